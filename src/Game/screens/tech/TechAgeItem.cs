/*
 * Draws one age of the tech tree and folds its rows in and out. Setup clones a row for each of the
 * age's technologies and subscribes UpdateState to the economy's changes, which then keeps the
 * lock colours, the progress line and the new marker current. A press on the toggle does not fold
 * this age directly: it asks the shared TechListPanel, and ToggleList does the folding here.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// One age of the tech tree: its title, the progress line of the owned technologies, the new marker and hint,
/// and the fold-out list of the age's technology rows.
/// </summary>
public class TechAgeItem : GuiView
{
    public TextSource? TitleText;
    public TechListItem? ItemTemplate;
    public SceneObject? List;
    public Button? Toggle;
    public SceneObject? ButtonIcon;
    public SceneObject? NewMarker;
    public SceneObject? NewTechTutorial;
    public Image? AgeLineMarker;
    public RectTransform? ProgressLine;
    public SceneObject? BeforeLine;
    /// <summary>Shown in place of the rows, in a list folded down to its height, for an age with no technologies.</summary>
    public SceneObject? EmptyNote;
    public Graphic? ToggleOpenGraphic;
    public Graphic? ToggleCloseGraphic;
    public Age? Age;
    public AudioEvent? OpenSound;
    public AudioEvent? CloseSound;
    public TechListPanel? techList;
    RectTransform? rectTransform;

    /// <summary>
    /// A grey of 90 out of 255, for the title and line marker of an age still locked.
    /// </summary>
    static readonly Color Locked = new(0.3529412f, 0.3529412f, 0.3529412f, 1);

    /// <summary>
    /// An age without technologies opens on one short line saying so, in a list only as tall as that line,
    /// rather than on a tall empty panel.
    /// </summary>
    void ShowEmptyNote(bool empty)
    {
        if (EmptyNote == null) return;
        EmptyNote.SetActive(empty);
        if (!empty || List == null) return;
        var list = List.GetComponent<RectTransform>();
        var note = EmptyNote.GetComponent<RectTransform>();
        if (list == null || note == null) return;
        list.SizeDelta = new System.Numerics.Vector2(list.SizeDelta.X, note.SizeDelta.Y);
    }

    public RectTransform RectTransform
    {
        get
        {
            // Found or added at the first use and kept from then on.
            if (rectTransform == null) rectTransform = Owner.GetOrAddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>
    /// Needs a running Game. Call it once per item, since a second call would clone the rows again
    /// and add another toggle listener.
    /// </summary>
    public void Setup(Age age, TechListPanel techList)
    {
        Age = age;
        this.techList = techList;
        if (TitleText != null)
        {
            LocalizationHelper.LocalizeFont(TitleText.Owner.GetComponent<Label>());
            TitleText.SetText(age.DisplayName.ToUpperInvariant());
            TitleText.Apply();
        }
        if (BeforeLine != null) BeforeLine.SetActive(age.Name == "Paleo");

        if (ItemTemplate != null)
        {
            foreach (var tech in Techs.List)
            {
                if (tech is null || tech.Age != age.Name) continue;
                var clone = SceneObject.Instantiate(ItemTemplate.Owner, ItemTemplate.Owner.Parent);
                clone.Name = "Tech" + tech.Name;
                clone.SetActive(true);
                clone.GetComponent<TechListItem>()!.Setup(tech);
            }
        }
        // The age starts folded. Rows that miss changes while hidden catch up in their own
        // OnEnable.
        if (List != null) List.SetActive(false);
        if (ItemTemplate != null) ItemTemplate.Owner.SetActive(false);
        ShowEmptyNote(!Techs.List.Any(t => t is not null && t.Age == age.Name));

        var state = Game.Instance.Incremental;
        // Removed before it is added, so the handler is never subscribed twice.
        state.OnChange -= UpdateState;
        state.OnChange += UpdateState;
        var camera = Gui.HasInstance ? Gui.Views.DinoCamera : null;
        if (camera != null)
        {
            // The hint hides while the camera is up, so it is judged again whenever the camera
            // opens or closes, without waiting for a change in the economy.
            camera.onHide += UpdateTutorialState;
            camera.onShow += UpdateTutorialState;
        }
        if (Toggle != null) Toggle.OnClick.AddListener(ToggleOnClick);
        UpdateState();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // UpdateState skips an inactive item, so whatever changed in the meantime is drawn now.
        UpdateState();
    }

    protected override void OnDestroy()
    {
        // Without this the economy would go on calling a destroyed item. The check covers a Game
        // that is already gone.
        if (Game.HasInstance) Game.Instance.Incremental.OnChange -= UpdateState;
    }

    public void UpdateState()
    {
        // Events and OnEnable can call this before Setup has given an age, or while the item is
        // hidden; there is nothing to draw then.
        if (!IsAlive || !Owner.ActiveInHierarchy || Age is null || !Game.HasInstance) return;
        var state = Game.Instance.Incremental;
        bool unlocked = state.AgeUnlocked(Age);
        if (Toggle != null) Toggle.Interactable = unlocked;
        var colour = unlocked ? Color.White : Locked;
        if (AgeLineMarker != null) AgeLineMarker.Color = colour;
        var title = TitleText != null ? TitleText.Owner.GetComponent<Label>() : null;
        if (title != null) title.Color = colour;

        // The current age is the one that is unlocked while the next is not.
        bool current = unlocked && !state.NextAgeUnlocked(Age);
        if (ButtonIcon != null && ButtonIcon.ActiveSelf != current) ButtonIcon.SetActive(current);

        bool any = false;
        int owned = 0, total = 0;
        foreach (var tech in Techs.List)
        {
            if (tech is null || tech.Age != Age.Name) continue;
            total++;
            // One affordable technology that is not owned is enough for the marker, so CanBuy is
            // not asked again after the first hit.
            if (state.IsTechUnlocked(tech.Name)) owned++;
            else if (!any && state.CanBuy(tech.IncrementalUpgrade)) any = true;
        }
        // The line covers the owned share of the item's width: 3 of 4 technologies on a width of
        // 400 give 300. An age without technologies is skipped, as the total is the divisor.
        if (total > 0 && ProgressLine != null)
            ProgressLine.SizeDelta = new System.Numerics.Vector2(owned * RectTransform.Size.X / total, ProgressLine.SizeDelta.Y);

        if (NewMarker != null && NewMarker.ActiveSelf != any) NewMarker.SetActive(any);
        // Called after the marker is set, because the hint reads the marker's state.
        UpdateTutorialState();
    }

    public void UpdateTutorialState()
    {
        if (NewTechTutorial == null) return;
        bool photo = Gui.HasInstance && ((Gui.Views.DinoCamera != null && Gui.Views.DinoCamera.Visible) || (Gui.Views.DinoPhoto != null && Gui.Views.DinoPhoto.Visible));
        // The hint needs a lit marker, an unfinished tutorial and neither the camera nor the photo
        // on screen.
        bool show = NewMarker != null && NewMarker.ActiveSelf && !SaveManager.Current.NewTechTutorialComplete && !photo;
        if (NewTechTutorial.ActiveSelf != show) NewTechTutorial.SetActive(show);
    }

    public void ToggleOnClick()
    {
        if (techList == null) return;
        // Chosen before the toggle flips TechsVisible: lists that are visible now are about to
        // close.
        var sound = techList.TechsVisible ? CloseSound : OpenSound;
        sound?.Play(Gui.HasInstance ? AudioManager.GetSource(Gui.Instance) : null);
        techList.Toggle(!techList.TechsVisible, true);
    }

    public void ToggleList(bool active)
    {
        // A locked age takes the closing branch even when asked to open.
        bool open = active && Age is not null && Game.HasInstance && Game.Instance.Incremental.AgeUnlocked(Age);
        if (open)
        {
            if (Timelines.ContainsKey("Intro")) Play("Intro", null);
            if (List != null) List.SetActive(true);
            if (Toggle != null) Toggle.TargetGraphic = ToggleCloseGraphic;
        }
        else
        {
            // The list stays active until the outro ends, so the folding can be seen; without that
            // timeline it goes at once.
            if (Timelines.ContainsKey("Outro")) Play("Outro", () => { if (List != null) List.SetActive(false); });
            else if (List != null) List.SetActive(false);
            if (Toggle != null) Toggle.TargetGraphic = ToggleOpenGraphic;
        }
        ShowToggleGraphic(open);
    }

    // Only the graphic the toggle targets is drawn, so the arrow points the way the list will move.
    void ShowToggleGraphic(bool open)
    {
        if (ToggleOpenGraphic != null) ToggleOpenGraphic.Enabled = !open;
        if (ToggleCloseGraphic != null) ToggleCloseGraphic.Enabled = open;
    }
}
