using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// 200 dinos of the land kinds walking on a planet: one frame with their behaviour alone (animators off) and
/// with their animation, and one re-dressing in the late game's outfits. Divide a frame by 200 for the cost per dino.
/// </summary>
[MemoryDiagnoser]
public class DinoBenchmark
{
    public const int Count = 200;
    HeadlessHost? host;
    readonly List<DinoBehaviour> dinos = new();

    [Params(false, true)]
    public bool Animated;

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ => { });
        host.Boot(catalogue);
        // Late in the game, so every dino is dressed (the last age's Earth outfit).
        var economy = LateGame.Economy();
        DinoBehaviour.EconomySource = () => economy;
        var root = new SceneObject("WorldEarth");
        var planet = root.AddComponent<WorldBehaviour>();
        planet.World = new World { Name = "Earth" };
        var grid = root.AddComponent<SphereGrid>();
        grid.CreateCells();
        planet.Grid = grid;
        planet.DinoParent = new SceneObject("Dinos", root);
        var kinds = new[] { "Raptor", "Triceratops", "Stegosaurus", "Parasaurolophus", "Ankylosaurus", "Brachiosaurus", "Pachycephalosaurus", "Spinosaurus", "TRex" };
        var templates = kinds.Select(k =>
        {
            var t = DinoModels.Build(null!, new Dino { Name = k, Scene = "Dinos/Dino" + k + ".scene" });
            t.SetActive(false);
            return t;
        }).ToArray();
        for (int i = 0; i < Count; i++)
        {
            var cell = grid.ChooseRandomEmptyPosition(SphereGrid.TerrainType.Ground);
            var dino = planet.SpawnDino(templates[i % templates.Length], grid.GetDirection(cell));
            dino.SetPosition(cell);
            dino.StartMoving();
            if (!Animated && dino.Animator != null) dino.Animator.Enabled = false;
            dinos.Add(dino);
        }
        // Into the steady state: everyone has walked and paused a few times.
        for (int i = 0; i < 60 * 60; i++) EngineLoop.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => EngineLoop.Frame(1f / 60f);

    [Benchmark]
    public void ReDress() => dinos[0].UpdateClothes();
}
