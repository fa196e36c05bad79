using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The dino collection: a carousel with an entry for every kind, owned or not (those not owned frozen in a
/// silhouette), the entry nearest the middle in focus, and the price of the next dino.
/// </summary>
public class DinoListPanel : Panel
{
    /// <summary>Half an entry's width: the padding that lets the first and last entries reach the middle.</summary>
    const int HalfEntry = 148;

    public DinoListItem? Template;
    public TextSource? NewDinoPrice;
    public OstrelScrollRect? Scroll;
    public Material? NotOwnedMaterial;
    public Button? CloseButton;
    public readonly List<DinoListItem> items = new();
    public DinoListItem? selectedItem;

    bool built;
    int paddedWidth = -1;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    protected override void Start()
    {
        base.Start();
        // On the driver, so the carousel is built while the panel is still hidden.
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(Init());
    }

    IEnumerator Init()
    {
        while (!GameReady) yield return Wait.NextFrame();
        if (built) yield break;
        built = true;
        if (Template != null)
        {
            var parent = Template.Owner.Parent;
            foreach (var kind in Dinos.List)
            {
                var clone = SceneObject.Instantiate(Template.Owner, Template.Owner.LocalPosition, Template.Owner.LocalRotation, parent);
                clone.Name = "Dino" + kind.Name;
                clone.SetActive(true);
                var item = clone.GetComponent<DinoListItem>()!;
                item.Setup(kind);
                items.Add(item);
            }
        }
        UpdateDinoMaterials();
        if (Template != null) Template.Owner.SetActive(false);

        var state = Game.Instance.Incremental;
        state.OnChange -= UpdateButton;
        state.OnChange += UpdateButton;
        state.OnUnlock -= OnUnlock;
        state.OnUnlock += OnUnlock;
        UpdateButton();
        UpdatePadding();
        if (CloseButton != null) CloseButton.OnClick.AddListener(ClickDinoButton);
    }

    /// <summary>
    /// p = (the carousel's width) / 2 - 148 on each side, no top or bottom padding. Worked out again when the
    /// carousel's width changes (the window turned between landscape and portrait), so the ends still reach the middle.
    /// </summary>
    void UpdatePadding()
    {
        var view = Scroll != null ? Scroll.Owner.GetComponent<RectTransform>() : null;
        var layout = Scroll != null && Scroll.Content != null ? Scroll.Content.Owner.GetComponent<HorizontalLayoutGroup>() : null;
        if (view == null || layout == null) return;
        int width = (int)view.Size.X;
        if (width == paddedWidth) return;
        paddedWidth = width;
        int p = width / 2 - HalfEntry;
        layout.Padding = new Padding(p, p, 0, 0);
    }

    static void ClickDinoButton() { if (Gui.Views.TopBar != null && Gui.Views.TopBar.DinoButton != null) Gui.Views.TopBar.DinoButton.Click(); }

    public override bool HandlesBackButton => true;

    public override void OnBackButton()
    {
        if (Visible) ClickDinoButton();
    }

    protected override void OnEnable() => UpdateButton();

    /// <summary>The price of the next dino, which depends only on how many non-adopted dinos are owned.</summary>
    public void UpdateButton()
    {
        if (!IsAlive || !Owner.ActiveInHierarchy || NewDinoPrice == null || !GameReady || Dinos.List.Length == 0) return;
        var price = Game.Instance.Incremental.GetPrice(Dinos.List[0].IncrementalUpgrade);
        NewDinoPrice.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
        NewDinoPrice.SetBigNum("Amount", price.Amount);
        NewDinoPrice.Apply();
    }

    public void OnUnlock(IncrementalUpgrade upgrade)
    {
        if (upgrade.Type == IncrementalUpgradeType.Dino) UpdateDinoMaterials();
    }

    public void UpdateClothes()
    {
        foreach (var item in items) item.UpdateClothes();
        UpdateDinoMaterials();
    }

    /// <summary>Owned kinds show their own materials and move; the others wear the silhouette, frozen.</summary>
    public void UpdateDinoMaterials()
    {
        var state = GameReady ? Game.Instance.Incremental : null;
        foreach (var item in items)
        {
            MaterialBackup.RestoreAll(item.Owner);
            bool owned = state?.FindDinoState(item.Dino?.Name) != null;
            var animator = item.DinoBehaviour != null ? item.DinoBehaviour.Animator : null;
            if (animator != null) animator.Speed = owned ? 1 : 0;
            if (owned || NotOwnedMaterial == null) continue;
            foreach (var renderer in item.Owner.GetComponentsInChildren<MeshRenderer>(true))
            {
                MaterialBackup.Backup(renderer);
                renderer.SharedMaterial = NotOwnedMaterial;
            }
        }
    }

    protected override void Update()
    {
        base.Update();
        UpdatePadding();
        UpdateFocus();
    }

    /// <summary>The entry nearest the carousel's middle is in focus (the first one on a tie).</summary>
    void UpdateFocus()
    {
        var view = Scroll != null ? Scroll.Owner.GetComponent<RectTransform>() : null;
        if (view == null || items.Count == 0 || !Matrix3x2.Invert(view.LocalToCanvas, out var toView)) return;
        DinoListItem? best = null;
        float bestX = float.MaxValue;
        foreach (var item in items)
        {
            var rect = item.Owner.GetComponent<RectTransform>();
            if (rect == null || !item.Owner.ActiveInHierarchy) continue;
            float x = MathF.Abs(Vector2.Transform(Vector2.Transform(Vector2.Zero, rect.LocalToCanvas), toView).X);
            if (x < bestX)
            {
                bestX = x;
                best = item;
            }
        }
        if (best == null || best == selectedItem) return;
        if (selectedItem != null) selectedItem.Focus = false;
        best.Focus = true;
        selectedItem = best;
    }
}
