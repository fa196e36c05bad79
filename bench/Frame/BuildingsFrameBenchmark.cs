using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The Earth with every building site built at its top level, against the bare planet: one headless frame
/// (the work animations move their parts) and the sorting of the world camera's renderers into batches,
/// where the moving parts are baked again.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
[MinColumn, MaxColumn, MedianColumn]
public class BuildingsFrameBenchmark
{
    [Params(false, true)]
    public bool Built;

    HeadlessHost? host;
    readonly RenderBatcher batcher = new();
    readonly ViewVolume view = new();
    Camera? camera;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        if (Built)
        {
            var economy = Game.Instance.Incremental;
            foreach (var kind in BuildingTypes.List.Take(7))
            {
                economy.Unlock(kind.IncrementalUpgrade);
                var building = economy.Buildings.Last();
                building.ImprovementLevel = 1 + 2 * GameVars.LevelUpIteration;
                building.LevelIterations = 2;
                Game.Instance.World!.SpawnBuildingInstant(kind.Name);
            }
        }
        host.Step(40);
        camera = Camera.Main ?? throw new InvalidOperationException("The game has no world camera.");
        int parts = MeshRenderer.AllEnabled.Count(r => r.Owner.GetComponentInParent<BuildingBehaviour>() != null);
        if (Built != parts > 0) throw new InvalidOperationException($"{parts} building renderers with Built = {Built}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark]
    public void Frame() => EngineLoop.Frame(1f / 60f);

    [Benchmark]
    public int Batching()
    {
        EngineLoop.Frame(1f / 60f);
        view.SetView(camera!, 1280, 720);
        view.AddSceneOccluders();
        batcher.Collect(MeshRenderer.AllEnabled, view, camera!.CullingMask, ++frame);
        return batcher.Batches.Count;
    }
}
