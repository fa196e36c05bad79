using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The tech tree, the bottom entry of the panel stack: a carousel with one column per age that always comes
/// back to the current age, and fold-out lists of each age's technologies.
/// </summary>
public class TechListPanel : Panel
{
    public TechAgeItem? AgeTemplate;
    public OstrelScrollRect? AgesScroll;
    public SceneObject? TechsBackground;
    public TextSource? AgeChangeTitle;
    public Button? CloseButton;
    public HorizontalLayoutGroup? ContentLayout;

    public readonly List<TechAgeItem> ageItems = new();

    /// <summary>
    /// The speed SmoothDamp carries from frame to frame; it is reset to 0 while the player scrolls,
    /// so a later glide starts from rest.
    /// </summary>
    public float scrollVelocity;
    /// <summary>
    /// Negative infinity makes the 0.2 s pause count as over before any scrolling has happened.
    /// </summary>
    public float lastScrollingTime = float.NegativeInfinity;
    /// <summary>
    /// True while the carousel may be away from its target and must still be moved.
    /// </summary>
    public bool dirtyScroll;
    /// <summary>
    /// True makes the next correction land on the target at once; false lets it glide there.
    /// </summary>
    public bool jumpScroll = true;
    public Age? lastScrollAge;
    public bool techsVisible;

    public const float NarrowPadding = 200, WidePadding = 800;
    const float OpenTopOffset = 200;

    public bool TechsVisible => techsVisible;
    /// <summary>
    /// The back key is taken only while the lists are open, when it closes them.
    /// </summary>
    public override bool HandlesBackButton => techsVisible;
    public override void OnBackButton() => Toggle(false, true);

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    protected override void Start()
    {
        base.Start();
        if (TechsBackground != null) TechsBackground.SetActive(false);
        if (Game.HasInstance) Game.Instance.StartRoutine(SetUp());
    }

    IEnumerator SetUp()
    {
        while (!GameReady) yield return null;
        if (AgeTemplate != null)
        {
            foreach (var age in Ages.List)
            {
                if (age is null) continue;
                var clone = SceneObject.Instantiate(AgeTemplate.Owner, AgeTemplate.Owner.Parent);
                clone.Name = "Age" + age.Name;
                clone.SetActive(true);
                var item = clone.GetComponent<TechAgeItem>()!;
                item.Setup(age, this);
                ageItems.Add(item);
            }
            AgeTemplate.Owner.SetActive(false);
            TechRowText.Share(ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>(true)));
        }
        if (CloseButton != null)
        {
            CloseButton.OnClick.AddListener(() => Toggle(false, true));
            CloseButton.Owner.SetActive(false);
        }
        yield return null;
        ResetPosition();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // After being enabled, the carousel jumps to the current age instead of gliding across.
        dirtyScroll = true;
        jumpScroll = true;
    }

    /// <summary>Flips the lists open or closed, animated (for a control of the content).</summary>
    public void Toggle() => Toggle(!techsVisible, true);

    public void Toggle(bool active, bool animated)
    {
        if (active == techsVisible) return;
        techsVisible = active;
        var viewport = AgesScroll != null ? AgesScroll.Viewport : null;
        if (viewport != null)
            viewport.SizeDelta = new Vector2(viewport.SizeDelta.X, active ? OpenTopOffset : 0);
        if (active)
        {
            if (animated) PlaySingle("AgesIntro");
            else Sample("AgesIntro", 1);
            if (TechsBackground != null) TechsBackground.SetActive(true);
            if (CloseButton != null) CloseButton.Owner.SetActive(true);
        }
        else
        {
            if (CloseButton != null) CloseButton.Owner.SetActive(false);
            if (animated)
            {
                PlaySingle("AgesOutro");
                if (Game.HasInstance) Game.Instance.StartRoutine(HideBackgroundAfterOutro());
            }
            else
            {
                Sample("AgesOutro", 1);
                if (TechsBackground != null) TechsBackground.SetActive(false);
            }
        }
        foreach (var item in ageItems)
            if (item != null) item.ToggleList(techsVisible);
    }

    IEnumerator HideBackgroundAfterOutro()
    {
        Timelines.TryGetValue("AgesOutro", out var outro);
        while (outro != null && outro.Playing) yield return null;
        // Opened again while closing: the backdrop stays.
        if (!techsVisible && TechsBackground != null) TechsBackground.SetActive(false);
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        ResetPosition();
    }

    public override void Hide()
    {
        base.Hide();
        // Closes without animation, so the backdrop is switched off in the same call and the lists
        // are folded for the next showing.
        Toggle(false, false);
    }

    /// <summary>True when some column shows its new-tech hint.</summary>
    public bool ShowingNewTechTutorial()
    {
        foreach (var item in ageItems)
            if (item != null && item.NewTechTutorial != null && item.NewTechTutorial.ActiveSelf) return true;
        return false;
    }

    TechAgeItem? CurrentColumn()
    {
        if (ageItems.Count == 0) return null;
        var age = Game.HasInstance ? Game.Instance.Incremental.LastUnlockedAge() : null;
        foreach (var item in ageItems)
            if (item != null && ReferenceEquals(item.Age, age)) return item;
        return ageItems[0];
    }

    /// <summary>The normalised carousel position that centres the current age's column.</summary>
    public float TargetScrollPosition()
    {
        var column = CurrentColumn();
        var content = AgesScroll != null ? AgesScroll.Content : null;
        var viewport = AgesScroll == null ? null : AgesScroll.Viewport != null ? AgesScroll.Viewport : AgesScroll.Owner.GetComponent<RectTransform>();
        if (column == null || content == null || viewport == null) return 0;
        // A normalised step is the span the content can move (its width less the view's), so the column
        // lands in the middle; past either end the carousel rests at that end.
        float span = content.Size.X - viewport.Size.X;
        if (span <= 0) return 0;
        return MathX.Clamp01((column.RectTransform.AnchoredPosition.X - viewport.Size.X * 0.5f) / span);
    }

    public void ResetPosition()
    {
        if (ageItems.Count == 0 || AgesScroll == null) return;
        AgesScroll.HorizontalNormalizedPosition = TargetScrollPosition();
    }

    protected override void Update()
    {
        base.Update();
        Glide();
        UpdatePadding(Device.ScreenWidth, Device.ScreenHeight);
    }

    void Glide()
    {
        var scroll = AgesScroll;
        if (scroll == null || !Game.HasInstance) return;
        var current = Game.Instance.Incremental.LastUnlockedAge();
        if (dirtyScroll && scroll.IsStatic && ageItems.Count > 0 && Time.GameTime - lastScrollingTime > 0.2f)
        {
            float target = TargetScrollPosition();
            float position = MathX.SmoothDamp(scroll.HorizontalNormalizedPosition, target, ref scrollVelocity, 0.5f, Time.Delta, 10000);
            dirtyScroll = MathF.Abs(position - target) > 0.001f;
            if (!dirtyScroll || jumpScroll) position = target;
            scroll.HorizontalNormalizedPosition = position;
            // The position was set by us: the scroll view must not read it as a fling.
            scroll.StopMovement();
            lastScrollAge = current;
        }
        else if (scroll.IsStatic)
        {
            if (!ReferenceEquals(current, lastScrollAge))
            {
                dirtyScroll = true;
                jumpScroll = false;
            }
        }
        else
        {
            scrollVelocity = 0;
            lastScrollingTime = Time.GameTime;
            dirtyScroll = true;
            jumpScroll = false;
        }
    }

    /// <summary>Wide screens keep the first and last columns off the edges; tall ones need less.</summary>
    public void UpdatePadding(float width, float height)
    {
        var layout = ContentLayout;
        if (layout == null || height <= 0) return;
        float aspect = width / height;
        if (layout.Padding.Left == NarrowPadding && aspect > 0.75f)
            layout.Padding = new Padding(WidePadding, WidePadding, 0, 0);
        else if (layout.Padding.Left == WidePadding && aspect <= 0.75f)
            layout.Padding = new Padding(NarrowPadding, NarrowPadding, 0, 0);
        FitCarousel(width, aspect);
    }

    /// <summary>Room kept at each side of a wide window for the column of round buttons there (canvas units).</summary>
    public const float HudInset = 180;

    /// <summary>
    /// In a wide window the carousel's window is narrowed to the centred column and its wide padding on each
    /// side, and kept clear of the round buttons at the screen's sides: the columns beside the centred one end
    /// at its edge, never at the screen's edge or under those buttons. A tall window shows the carousel whole
    /// and has the menu step aside while the lists are open.
    /// </summary>
    void FitCarousel(float width, float aspect)
    {
        var frame = AgesScroll != null ? AgesScroll.Owner.GetComponent<RectTransform>() : null;
        if (frame == null) return;
        float inset = 0;
        var canvas = Owner.GetComponentInParent<Canvas>(true);
        if (aspect > 0.75f && canvas != null && canvas.ScaleFactor > 0)
        {
            float canvasWidth = width / canvas.ScaleFactor;
            var layout = AgeTemplate != null ? AgeTemplate.Owner.GetComponent<LayoutElement>() : null;
            float column = layout != null ? layout.PreferredWidth : 0;
            float room = MathF.Min(canvasWidth - 2 * HudInset, 2 * WidePadding + column);
            inset = MathF.Max(0, (canvasWidth - room) / 2);
        }
        var size = new Vector2(-2 * inset, frame.SizeDelta.Y);
        if (frame.SizeDelta != size) frame.SizeDelta = size;

        // A tall window's open lists reach under the menu's round buttons at the left: the menu steps aside
        // while they are open (a wide window keeps its buttons clear of the lists).
        var mask = techsVisible && aspect <= 0.75f ? HidesMask | PanelMask.Bottom : HidesMask & ~PanelMask.Bottom;
        if (mask != HidesMask) HidesMask = mask;
    }
}
