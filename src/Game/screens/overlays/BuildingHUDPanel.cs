using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The owner of the building overlays: one stats overlay per owned building of the shown planet, cloned from
/// a hidden template and rebuilt whenever the set of buildings or the economy's rules change. The sites' build
/// buttons take their on-screen part from here too.
/// </summary>
public class BuildingHUDPanel : Panel
{
    public BuildingHUDStats? StatsTemplate;
    public BuildingHUDExchange? ExchangeTemplate;
    public SceneObject? DinoUnlockButton;
    /// <summary>The on-screen part of a site's build button.</summary>
    public BuildingHUDBase? NewTemplate;
    /// <summary>Where the build buttons' parts go (under the stats overlays).</summary>
    public SceneObject? NewParent;

    public readonly List<BuildingHUDStats> huds = new();
    public readonly List<BuildingHUDExchange> exchanges = new();

    /// <summary>The parts of one cloned build button, as its site's component wants them.</summary>
    public sealed record BuildView(BuildingHUDBase View, TextSource? Title, TextSource? Cost, Button? Button,
        Image? CostCurrency, Image? KindIcon, SceneObject? Message, Director? MessageOff);

    protected override void Start()
    {
        base.Start();
        if (StatsTemplate != null) StatsTemplate.Owner.SetActive(false);
        if (ExchangeTemplate != null) ExchangeTemplate.Owner.SetActive(false);
        if (NewTemplate != null) NewTemplate.Owner.SetActive(false);
    }

    public void Generate()
    {
        if (!Game.HasInstance) return;
        var game = Game.Instance;
        var state = game.Incremental;
        state.OnChange -= UpdateState;
        state.OnChange += UpdateState;

        foreach (var hud in huds)
            if (hud != null) SceneObject.DestroyNow(hud.Owner);
        huds.Clear();
        foreach (var exchange in exchanges)
            if (exchange != null) SceneObject.DestroyNow(exchange.Owner);
        exchanges.Clear();

        var world = game.World;
        if (world == null || StatsTemplate == null) return;
        BuildingSite? previous = null;
        foreach (var site in world.BuildingSites)
        {
            if (site == null) continue;
            var before = previous;
            previous = site;
            var kind = BuildingTypes.IsInList(site.BuildingType) ? BuildingTypes.ByName(site.BuildingType) : null;
            var building = state.GetBuildingOfType(kind);
            if (building is null) continue;
            var clone = SceneObject.Instantiate(StatsTemplate.Owner, StatsTemplate.Owner.Parent);
            clone.Name = "Stats" + site.BuildingType;
            clone.SetActive(true);
            var hud = clone.GetComponent<BuildingHUDStats>()!;
            hud.Setup(site, building);
            huds.Add(hud);
            if (before == null || ExchangeTemplate == null || !state.UseBartering) continue;
            var barter = SceneObject.Instantiate(ExchangeTemplate.Owner, ExchangeTemplate.Owner.Parent);
            barter.Name = "Exchange" + site.BuildingType;
            barter.SetActive(true);
            var exchange = barter.GetComponent<BuildingHUDExchange>()!;
            exchange.Setup(site, before);
            exchanges.Add(exchange);
        }
    }

    public BuildingHUDStats? GetBuildingHud(Building? building)
    {
        if (building is null) return null;
        foreach (var hud in huds)
            if (hud != null && ReferenceEquals(hud.Building, building)) return hud;
        return null;
    }

    public void UpdateState()
    {
        foreach (var hud in huds)
            if (hud != null) hud.UpdateState();
        foreach (var exchange in exchanges)
            if (exchange != null) exchange.UpdateState();
    }

    /// <summary>A fresh build-button part, hidden until its site shows it; none without a template.</summary>
    public BuildView? CreateBuildView()
    {
        if (NewTemplate == null) return null;
        var clone = SceneObject.Instantiate(NewTemplate.Owner, NewParent != null ? NewParent : NewTemplate.Owner.Parent);
        clone.SetActive(false);
        var view = clone.GetComponent<BuildingHUDBase>()!;
        var parts = clone.GetComponent<BuildViewParts>();
        if (parts == null) return new BuildView(view, null, null, null, null, null, null, null);
        return new BuildView(view, parts.Title, parts.Cost, parts.Button, parts.CostCurrency, parts.KindIcon, parts.Message, parts.MessageOff);
    }
}
