using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The barter button between two neighbouring sites: it sits at the receiving site and trades the next
/// site's currency into the receiving building's. A tap trades a tenth of the stock (at least one); held,
/// each repeat trades the same amount again until the stock runs out.
/// </summary>
public class BuildingHUDExchange : BuildingHUDBase
{
    public RepeatButton? Button;

    public BuildingBehaviour? sourceBehaviour;
    public BuildingBehaviour? targetBehaviour;
    public BuildingSite? siteTarget;
    /// <summary>Game time of the last trade.</summary>
    public float lastClick;
    /// <summary>The amount of the last trade.</summary>
    public IncrementalAmount lastAmount = new(IncrementalCurrency.Taps, BigNum.Zero);

    /// <summary>Trades closer together than this repeat the last amount.</summary>
    public const float RepeatWindow = 0.2f;
    /// <summary>The single-precision tenth, as the trade has always taken it.</summary>
    public const double TradeShare = 0.1f;

    BuildingSite? siteSource;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    public BuildingSite? SiteSource => siteSource;

    public void Setup(BuildingSite siteSource, BuildingSite siteTarget)
    {
        this.siteSource = siteSource;
        this.siteTarget = siteTarget;
        sourceBehaviour = BuildingOf(siteSource);
        targetBehaviour = BuildingOf(siteTarget);
        if (Button != null)
        {
            Button.OnClick.AddListener(ButtonClick);
            Button.FirstTap.AddListener(OnTap);
            Button.RepeatTap.AddListener(OnTap);
        }
        FrameUpdate();
    }

    static BuildingBehaviour? BuildingOf(BuildingSite? site)
    {
        if (site == null) return null;
        var placed = site.BuildingBehaviour;
        return placed != null ? placed : site.Owner.GetComponentInChildren<BuildingBehaviour>();
    }

    static bool Alive(BuildingBehaviour? b) => b != null;

    bool BothBuilt => Alive(sourceBehaviour) && Alive(targetBehaviour)
        && sourceBehaviour!.Building != null && targetBehaviour!.Building != null;

    protected override void Update()
    {
        base.Update();
        FrameUpdate();
    }

    // Placed again after the cameras moved, as the stats overlays are.
    protected override void LateUpdate() => FrameUpdate();

    void FrameUpdate()
    {
        if (!GameReady || siteTarget == null) return;
        var pivot = siteTarget.ExchangePivot;
        Position(pivot != null ? pivot.Position : siteTarget.Owner.Position);
    }

    /// <summary>Interactable exactly while the source building's currency is held.</summary>
    public void UpdateState()
    {
        if (Button == null || !Game.HasInstance) return;
        bool any = false;
        if (Alive(sourceBehaviour) && sourceBehaviour!.Building != null)
        {
            var state = Game.Instance.Incremental;
            any = state.GetAmount(sourceBehaviour.Building.GenerationCurrency(state)).Amount > BigNum.Zero;
        }
        if (Button.Interactable != any) Button.Interactable = any;
        var face = Button.TargetGraphic;
        if (face != null && face.RaycastTarget != any) face.RaycastTarget = any;
    }

    /// <summary>One trade: every click, each repeat of a held press included.</summary>
    public void ButtonClick()
    {
        if (!BothBuilt || !Game.HasInstance) return;
        var state = Game.Instance.Incremental;
        var source = sourceBehaviour!.Building!.GenerationCurrency(state);
        var target = targetBehaviour!.Building!.GenerationCurrency(state);
        var stock = state.GetAmount(source).Amount;
        if (stock == BigNum.Zero) return;

        float now = Time.GameTime;
        var amount = now - lastClick < RepeatWindow
            ? new IncrementalAmount(lastAmount.Currency, lastAmount.Amount)
            : new IncrementalAmount(source, BigNum.Max((stock * TradeShare).Floor(), 1.0));
        if (amount.Amount > stock) amount.Amount = stock;

        state.Exchange(amount, target);
        lastClick = now;
        lastAmount = amount;
    }

    /// <summary>A press or a repeat: coins fly from the source building's overlay to the receiving one's.</summary>
    public void OnTap()
    {
        if (!BothBuilt || !Gui.HasInstance) return;
        var panel = Gui.Views.BuildingStats;
        if (panel == null) return;
        var from = panel.GetBuildingHud(sourceBehaviour!.Building);
        var to = panel.GetBuildingHud(targetBehaviour!.Building);
        if (from == null || to == null) return;
        var state = Game.Instance.Incremental;
        if (!(state.GetAmount(sourceBehaviour.Building!.GenerationCurrency(state)).Amount > BigNum.Zero)) return;
        if (to.ExchangeTarget != null) UpdateExchangeTargets(from, to.ExchangeTarget);
        PlayEffect(from.ExchangeTap);
    }

    /// <summary>Moves every particle target of the source overlay to where the receiving overlay takes them in.</summary>
    public void UpdateExchangeTargets(BuildingHUDStats source, SceneObject target)
    {
        foreach (var anchor in source.ExchangeSources)
            if (anchor != null) MoveTo(anchor, target);
    }

    /// <summary>Moves an interface object so its pivot lies on another's, whatever their parents.</summary>
    static void MoveTo(SceneObject anchor, SceneObject target)
    {
        var rect = anchor.GetComponent<RectTransform>();
        var to = target.GetComponent<RectTransform>();
        if (rect == null || to == null) return;
        var want = Vector2.Transform(Vector2.Zero, to.LocalToCanvas);
        var now = Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);
        var parent = rect.ParentRect;
        var toParent = parent != null && Matrix3x2.Invert(parent.LocalToCanvas, out var inverse) ? inverse : Matrix3x2.Identity;
        rect.AnchoredPosition += Vector2.TransformNormal(want - now, toParent);
    }

    static void PlayEffect(SceneObject? effect)
    {
        if (effect == null) return;
        if (effect.GetComponent<IUiEffect>() is { } ui) ui.Play();
        else
        {
            var particles = effect.GetComponent<ParticleSystem>();
            if (particles != null) particles.Play(withChildren: true);
        }
    }
}
