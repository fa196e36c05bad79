using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.DinoTests;

/// <summary>A random source that always answers the same value.</summary>
public sealed class FixedRandom : IRandomSource
{
    public double Value;
    public FixedRandom(double value) => Value = value;
    public double NextDouble() => Value;
}

/// <summary>
/// A bare planet of ground cells (radius 50) with a dino parent, and dinos cloned from the shipped model of a
/// kind, without a running game (so they wear their plain model).
/// </summary>
public abstract class DinoPlanet : HeadlessFixture
{
    readonly Func<IncrementalState?> gameEconomy;
    protected readonly WorldBehaviour Planet;
    protected readonly SphereGrid Grid;
    readonly Dictionary<string, SceneObject> templates = new();

    protected DinoPlanet(float frameDelta = 0.05f) : base(frameDelta)
    {
        BootCatalogue();
        var root = new SceneObject("WorldEarth");
        Planet = root.AddComponent<WorldBehaviour>();
        Planet.World = new World { Name = "Earth" };
        Grid = root.AddComponent<SphereGrid>();
        Grid.CreateCells();
        Planet.Grid = Grid;
        Planet.DinoParent = new SceneObject("Dinos", root);
        gameEconomy = DinoBehaviour.EconomySource;
        DinoBehaviour.EconomySource = () => null;
    }

    protected SceneObject Template(string kind, SphereGrid.TerrainType terrain = SphereGrid.TerrainType.Ground)
    {
        if (templates.TryGetValue(kind, out var t)) return t;
        t = DinoModels.Build(null!, new Dino { Name = kind, walkableTerrain = terrain, Scene = "Dinos/Dino" + kind + ".scene" });
        t.SetActive(false);
        templates[kind] = t;
        return t;
    }

    /// <summary>A dino of the kind standing on the cell and living its life.</summary>
    protected DinoBehaviour Spawn(SphereGrid.Cell cell, string kind = "Raptor")
    {
        var dino = Planet.SpawnDino(Template(kind), Grid.GetDirection(cell));
        dino.SetPosition(cell);
        dino.StartMoving();
        return dino;
    }

    /// <summary>A cell in the middle of face 0, far from the cube corners.</summary>
    protected SphereGrid.Cell Middle(int di = 0, int dj = 0) => Grid.Cells[Grid.CellIndex(0, 5 + di, 5 + dj)];

    public override void Dispose()
    {
        DinoBehaviour.EconomySource = gameEconomy;
        base.Dispose();
    }
}
