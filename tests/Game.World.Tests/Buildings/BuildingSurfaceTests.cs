/*
 * Tests the geometry of building and object models against the curved ground at the places the
 * planet layouts give them. Places lists one row per model, level and place; the test then builds
 * the shape, moves its vertices to the planet with the site's pose and compares their distance
 * from the centre with the ground's. No scene is run for this.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Buildings;

/// <summary>Every model put where the planets place it: on the corner plots and on the faces.</summary>
public sealed class BuildingSurfaceTests
{
    public static IEnumerable<object[]> Places()
    {
        // Belongs to the iterator, so the content stays available until the rows have been read to
        // the end.
        using var content = new TestContent(shippedContent: true);
        foreach (var planet in new[] { "Earth", "Moon", "Mars" })
            foreach (var place in PlanetLayout.Of(planet))
            {
                if (place.Kind == PlanetLayout.Kind.Site)
                {
                    var mesh = BuildingTypes.ByName(place.Name)!.MeshName!;
                    for (int level = 0; level < BuildingShapes.Levels; level++)
                        yield return new object[] { planet, place.Name, mesh, level };
                }
                else if (place.Kind == PlanetLayout.Kind.Object)
                    yield return new object[] { planet, place.Name, GenericResources.ByName(place.Name)!.MeshName!, -1 };
            }
    }

    /// <summary>
    /// One-off objects have no levels; their rows carry -1, which selects the object model here.
    /// </summary>
    static BuildingShape ShapeOf(string mesh, int level) => level < 0 ? ObjectModels.Make(mesh) : BuildingShapes.Get(mesh, level);

    /// <summary>How far a world point is above the ground (negative below it), measured from the planet's centre.</summary>
    static float Height(Vector3 point) => point.Length() - PlanetShape.Ground(point).position.Length();

    static IEnumerable<Vector3> Points(BuildingShape shape)
    {
        foreach (var v in shape.Body.Vertices) yield return v;
        foreach (var p in shape.Parts)
        {
            if (p.Shared != null) continue;
            // The order matters: size, then rotation, then pivot. With size 2, a half turn about Y
            // and a pivot at x = 5, a vertex at x = 1 goes to 2, then -2, then 3.
            foreach (var v in p.Build("Part").Vertices) yield return p.Pivot + MathX.Rotate(p.Rotation, v * p.Size);
        }
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_base_meets_the_ground_all_round_and_nothing_else_dips_below_it(string planet, string place, string mesh, int level)
    {
        var shape = ShapeOf(mesh, level);
        // Model ground is at y = 0, and vertices deeper than half the pad's depth are taken as its
        // underside.
        var pad = shape.Body.Vertices.Where(v => v.Y < -BuildingShape.PadDepth / 2).ToArray();
        Assert.NotEmpty(pad);
        float padRadius = pad.Max(v => new Vector2(v.X, v.Z).Length());
        var (at, rotation) = PlanetSites.Pose(PlanetLayout.Of(planet).First(p => p.Name == place));
        Vector3 World(Vector3 local) => at + MathX.Rotate(rotation, local * LevelVisual.ModelScale);
        string where = $"{mesh} {level} on {planet} at {place}";

        for (int a = 0; a < 24; a++)
        {
            // Steps of 15 degrees go once round, just inside the rim. At each one the ground must
            // lie between a point near the pad's bottom and one 0.2 above the model's zero.
            var rim = new Vector3(MathF.Cos(a * MathF.PI / 12), 0, MathF.Sin(a * MathF.PI / 12)) * padRadius * 0.98f;
            Assert.True(Height(World(rim - new Vector3(0, BuildingShape.PadDepth * 0.95f, 0))) < 0, where + " floats over the ground");
            Assert.True(Height(World(rim + new Vector3(0, 0.2f, 0))) > 0, where + ": the base sinks into the ground");
        }
        foreach (var v in Points(shape))
            if (v.Y > 0.3f)
                Assert.True(Height(World(v)) > 0, $"{where} has a part under the ground: {v}");
    }
}
