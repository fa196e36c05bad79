/*
 * Compares the grid and meshes shown by a booted planet scene with a set the test makes for
 * itself. Prepare runs before the boot, so its results can be there when the scenes load. A fresh
 * grid is then authored from the same planet name and object faces, and Make builds its meshes.
 * Cells and mesh arrays are compared value by value, so authoring and mesh making must give the
 * same result on each run.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.WorldTests;

/// <summary>A planet scene built with the grid and meshes made ahead on a worker has what it would author and make itself.</summary>
public sealed class PlanetMeshesTests
{
    /// <summary>
    /// The two grids hold different cell objects, so each cell is flattened to a tuple, which
    /// compares by value, distance included.
    /// </summary>
    static (int, int, int, SphereGrid.TerrainType, bool, float) Cell(SphereGrid.Cell c) => (c.Axis, c.I, c.J, c.terrain, c.Walkable, c.Distance);

    [Theory]
    [InlineData("Earth")]
    [InlineData("Moon")]
    [InlineData("Mars")]
    public void TheGridAndMeshesMadeAheadAreThoseTheSceneWouldMake(string name)
    {
        using var game = new GameHarness();
        PlanetMeshes.Prepare(new[] { "Earth", "Moon", "Mars" });
        Assert.True(game.RunToReady());
        var world = game.Driver.GetWorld(name)!;
        var fresh = new SphereGrid();
        PlanetTerrain.Author(fresh, name, PlanetLayout.ObjectFaces(name));
        var grid = world.Grid!;
        Assert.Equal((fresh.Size, fresh.Radius), (grid.Size, grid.Radius));
        Assert.Equal(fresh.Cells.Select(Cell), grid.Cells.Select(Cell));
        var own = PlanetMeshes.Make(fresh, name);
        var planet = world.Owner.FindDeep("Planet")!;
        var shown = new[]
        {
            (own.Land, planet.GetComponent<MeshRenderer>()!.Mesh),
            (own.Collision, planet.GetComponent<MeshCollider>()!.Mesh),
            (own.Props, world.Owner.FindDeep("Props")!.GetComponent<MeshRenderer>()!.Mesh),
            (own.Water, world.Owner.FindDeep("Water")?.GetComponent<MeshRenderer>()!.Mesh),
        };
        Assert.Equal(name == "Earth", own.Water != null);
        foreach (var (expected, mesh) in shown)
        {
            // A mesh that was not made must also be missing from the scene, as the water is on the
            // Moon and Mars.
            if (expected == null) { Assert.Null(mesh); continue; }
            Assert.NotNull(mesh);
            Assert.Equal(expected.Name, mesh.Name);
            Assert.Equal(expected.Vertices, mesh.Vertices);
            Assert.Equal(expected.Normals, mesh.Normals);
            Assert.Equal(expected.Colors, mesh.Colors);
            Assert.Equal(expected.Indices, mesh.Indices);
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
