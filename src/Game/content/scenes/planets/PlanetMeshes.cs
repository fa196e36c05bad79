using System.Collections.Concurrent;
using Dinorama.Engine;

/// <summary>
/// The meshes of a planet's surface: the land, the water (none on a planet without sea), the coarse ground that
/// taps hit, and the props. They follow from the planet's authored grid alone, so the launch makes them on
/// workers; the first scene of each planet takes what its worker made, and any later one makes its own.
/// </summary>
public sealed class PlanetMeshes
{
    public required Mesh Land { get; init; }
    public required Mesh Collision { get; init; }
    public Mesh? Water { get; init; }
    public required Mesh Props { get; init; }

    static readonly ConcurrentDictionary<string, Task<PlanetMeshes>> ahead = new();

    static PlanetMeshes() => EngineLoop.ResetHooks += () => ahead.Clear();

    /// <summary>The meshes of a planet from its grid, authored for that planet.</summary>
    public static PlanetMeshes Make(SphereGrid grid, string planet)
    {
        Color ColorOf(SphereGrid.Cell c) => PlanetTerrain.ColorOf(grid, c, planet);
        static bool IsWater(SphereGrid.Cell c) => SphereGrid.HasTerrain(c.terrain, SphereGrid.TerrainType.Water);
        return new PlanetMeshes
        {
            Land = PlanetMesh.Build(grid, ColorOf, c => !IsWater(c), "Planet" + planet),
            Collision = PlanetMesh.Build(grid, _ => Color.White, _ => true, "PlanetCollision" + planet, subdivisions: 1),
            Water = grid.Cells.Any(IsWater) ? PlanetMesh.Build(grid, ColorOf, IsWater, "Water" + planet) : null,
            Props = PlanetProps.Build(grid, planet),
        };
    }

    /// <summary>Starts making the planets' meshes on workers, each from a grid of its own authored as its scene authors one.</summary>
    public static void Prepare(IEnumerable<string> planets)
    {
        foreach (var planet in planets)
            ahead.TryAdd(planet, Task.Run(() =>
            {
                var grid = new SphereGrid();
                PlanetTerrain.Author(grid, planet, PlanetLayout.ObjectFaces(planet));
                return Make(grid, planet);
            }));
    }

    /// <summary>What the launch made for this planet, the first time it is asked; otherwise the meshes made now from the scene's grid.</summary>
    public static PlanetMeshes For(SphereGrid grid, string planet)
    {
        if (ahead.TryRemove(planet, out var made))
        {
            // A worker's fault is met again, and reported, when the meshes are made here.
            try { return made.Result; }
            catch (AggregateException) { }
        }
        return Make(grid, planet);
    }
}
