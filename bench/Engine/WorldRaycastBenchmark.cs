using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The tap ray of the world input through the real Earth scene of a late game: the booted game on the
/// Earth with every building kind built on its sites and a hundred dinos walking. Each call casts one of
/// 64 rays through screen points of the orbit camera, as a tap does.
/// </summary>
[MemoryDiagnoser]
public class WorldRaycastBenchmark
{
    HeadlessHost? host;
    readonly RaycastHit[] hits = new RaycastHit[WorldInput.MaxHits];
    Ray[] rays = Array.Empty<Ray>();
    int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        var game = Game.Instance;
        foreach (var kind in BuildingTypes.List)
        {
            game.Incremental.Unlock(kind.IncrementalUpgrade);
            foreach (var planet in game.LoadedWorlds) planet.SpawnBuildingInstant(kind.Name);
        }
        var earth = game.GetWorld("Earth")!;
        var dino = Dinos.List.First(d => SphereGrid.HasTerrain(d.walkableTerrain, SphereGrid.TerrainType.Ground));
        for (int i = 0; i < 100; i++)
        {
            var cell = earth.Grid!.ChooseRandomEmptyPosition(dino.walkableTerrain);
            earth.SpawnDino(dino.Name, earth.Grid.GetDirection(cell))?.SetPosition(cell);
        }
        host.Step(10);

        var camera = game.WorldCamera!.Camera!;
        var aim = new Random(5);
        rays = new Ray[64];
        for (int i = 0; i < rays.Length; i++)
            rays[i] = camera.ScreenPointToRay(new Vector2(440 + aim.NextSingle() * 400, 160 + aim.NextSingle() * 400));
        int reached = 0;
        foreach (var r in rays) if (Physics.RaycastNonAlloc(r, hits, WorldInput.MaxTapDistance) > 0) reached++;
        if (reached < 48) throw new InvalidOperationException("Most rays reach nothing: " + reached);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark]
    public int TapRayThroughTheEarth() => Physics.RaycastNonAlloc(rays[next++ & 63], hits, WorldInput.MaxTapDistance);
}
