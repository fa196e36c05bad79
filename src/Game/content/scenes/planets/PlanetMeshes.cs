using System.Collections.Concurrent;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The meshes of a planet's surface: the land, the water (none on a planet without sea), the coarse ground that
/// taps hit, and the props. They and the grid follow from the planet's name alone, so the launch authors and
/// makes them on workers; the first scene of each planet takes what its worker made, any later one its own.
/// </summary>
public sealed class PlanetMeshes
{
    public required Mesh Land { get; init; }
    public required Mesh Collision { get; init; }
    public Mesh? Water { get; init; }
    public required Mesh Props { get; init; }

    static readonly ConcurrentDictionary<string, Task<(SphereGrid grid, PlanetMeshes meshes)>> ahead = new();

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

    /// <summary>Starts authoring the planets' grids and making their meshes on workers, a grid of their own each.</summary>
    public static void Prepare(IEnumerable<string> planets)
    {
        foreach (var planet in planets)
            ahead.TryAdd(planet, Task.Run(() =>
            {
                var grid = new SphereGrid();
                Author(grid, planet);
                return (grid, Make(grid, planet));
            }));
    }

    /// <summary>
    /// Authors a planet scene's grid and gives its meshes: the first time a planet asks, the cells and meshes
    /// the launch made (that grid is then the scene's alone); otherwise authored and made now.
    /// </summary>
    public static PlanetMeshes AuthorAndMake(SphereGrid grid, string planet)
    {
        if (ahead.TryRemove(planet, out var made))
        {
            // A worker's fault is met again, and reported, when the grid is authored here.
            try
            {
                var (authored, meshes) = made.Result;
                grid.Size = authored.Size;
                grid.Radius = authored.Radius;
                grid.Cells = authored.Cells;
                return meshes;
            }
            catch (AggregateException) { }
        }
        Author(grid, planet);
        return Make(grid, planet);
    }

    static void Author(SphereGrid grid, string planet) => PlanetTerrain.Author(grid, planet, PlanetLayout.ObjectFaces(planet));
}
