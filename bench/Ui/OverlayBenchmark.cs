using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// Twenty stats overlays on screen: one frame of their own work (placement over the world point, the cycle
/// timer, the level progress and the hint test) and the text refresh an economy change asks for, when no
/// amount changed and when the stock changed.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
[MinColumn, MaxColumn, MedianColumn]
public class OverlayBenchmark
{
    const int Overlays = 20;
    HeadlessHost? host;
    readonly List<BuildingHUDStats> huds = new();
    IncrementalState? economy;
    IncrementalCurrency produced;
    double stock = 1000;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        economy = Game.Instance.Incremental;
        var kind = BuildingTypes.List[0];
        economy.Unlock(kind.IncrementalUpgrade);
        Game.Instance.World!.SpawnBuildingInstant(kind.Name);
        var panel = Gui.Views.BuildingStats!;
        panel.Generate();
        var template = panel.huds[0];
        var site = template.Site!;
        var building = template.Building!;
        produced = building.GenerationCurrency(economy);
        huds.Add(template);
        while (huds.Count < Overlays)
        {
            var clone = SceneObject.Instantiate(template.Owner, template.Owner.Parent);
            clone.SetActive(true);
            var hud = clone.GetComponent<BuildingHUDStats>()!;
            hud.Setup(site, building);
            huds.Add(hud);
        }
        host.Step(10);
        if (!huds.TrueForAll(h => h.Content!.ActiveSelf)) throw new InvalidOperationException("An overlay is not on screen.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    /// <summary>Placement and timers of all twenty, as every frame runs them.</summary>
    [Benchmark]
    public void Place()
    {
        foreach (var hud in huds) hud.FrameUpdate();
    }

    /// <summary>A frame's placement and a refresh of every text where no amount changed.</summary>
    [Benchmark]
    public void PlaceAndRefreshUnchanged()
    {
        foreach (var hud in huds)
        {
            hud.FrameUpdate();
            hud.UpdateState();
        }
    }

    /// <summary>A frame's placement and a refresh where the stock shown changed (its text is written anew).</summary>
    [Benchmark]
    public void PlaceAndRefreshChanged()
    {
        stock += 1;
        economy!.SetAmount(new IncrementalAmount(produced, stock));
        foreach (var hud in huds)
        {
            hud.FrameUpdate();
            hud.UpdateState();
        }
    }
}
