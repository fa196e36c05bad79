/*
 * Stands each building and object model on several spots of the planet and measures how far its
 * points lie above or below the ground. Models supplies the mesh and level pairs, ShapeOf builds
 * the shape, and Points lists its vertices in the model's own space. The test moves those into the
 * world with World, and Height gives the signed distance to the surface.
 */
using System.Numerics;
using Dinorama.Engine;

namespace GameTests.Buildings;

/// <summary>Every model put on the rounded planet, where it is flat, along an edge and at the roundest corner.</summary>
public sealed class BuildingSurfaceTests
{
    const float Radius = WorldScenes.SurfaceRadius;

    static readonly Vector3[] Spots =
    {
        new(0, 1, 0),          // the middle of a face
        new(1, 1, 0),          // along an edge
        new(1, 1, 1),          // the corner
        new(0.75f, 1, 0.4f),   // a rounded slope between them
    };

    public static IEnumerable<object[]> Models()
    {
        var meshes = new[] { "PumpkinFarm", "OreMine", "Bakery", "BoltWorkshop", "PowerPlant", "ChipFactory", "Bank",
            "MoonQuarry", "MoonGreenhouse", "MoonCollider", "MoonLab", "MarsDrill", "MarsDomeFarm", "MarsTerraformer" };
        foreach (var m in meshes)
            for (int level = 0; level < BuildingShapes.Levels; level++)
                yield return new object[] { m, level };
        // Level -1 tells ShapeOf to build the model through ObjectModels, which takes no level.
        foreach (var o in new[] { "MoonRocket", "MarsPortal", "StoneCircle", "Observatory", "MoonFlag", "MarsDome" })
            yield return new object[] { o, -1 };
    }

    static BuildingShape ShapeOf(string mesh, int level) => level < 0 ? ObjectModels.Make(mesh) : BuildingShapes.Get(mesh, level);

    // The planet is a cube of this half size grown by a sphere of the rounding radius.
    static readonly float Core = (1 - PlanetMesh.Roundness) * Radius, Round = PlanetMesh.Roundness * Radius;

    /// <summary>
    /// The closest point of the inner cube. Straight above a face, at (0, Radius, 0), it is (0,
    /// Core, 0); the distance is Radius - Core, which equals Round, so Height gives 0.
    /// </summary>
    static Vector3 Nearest(Vector3 p) => Vector3.Clamp(p, new Vector3(-Core), new Vector3(Core));

    /// <summary>How far a world point is above the planet's surface (negative below it).</summary>
    static float Height(Vector3 point) => Vector3.Distance(point, Nearest(point)) - Round;

    static IEnumerable<Vector3> Points(BuildingShape shape)
    {
        foreach (var v in shape.Body.Vertices) yield return v;
        foreach (var p in shape.Parts)
        {
            // Parts with a Shared value are left out of the ground check.
            if (p.Shared != null) continue;
            foreach (var v in p.Build("Part").Vertices) yield return p.Pivot + MathX.Rotate(p.Rotation, v * p.Size);
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_base_meets_the_ground_all_round_and_nothing_else_dips_below_it(string mesh, int level)
    {
        var shape = ShapeOf(mesh, level);
        var pad = shape.Body.Vertices.Where(v => v.Y < -BuildingShape.PadDepth / 2).ToArray();
        Assert.NotEmpty(pad);
        float padRadius = pad.Max(v => new Vector2(v.X, v.Z).Length());

        foreach (var spot in Spots)
        {
            var at = PlanetMesh.SurfacePoint(spot, Radius);
            // The line from the inner cube to the surface point is the ground's normal there, also
            // on edges and corners.
            var up = Vector3.Normalize(at - Nearest(at));
            var rotation = MathX.FromToRotation(MathX.Up, up) * MathX.Euler(0, 37, 0);
            Vector3 World(Vector3 local) => at + MathX.Rotate(rotation, local);

            for (int a = 0; a < 24; a++)
            {
                // 24 directions, 15 degrees apart, just inside the pad's widest radius.
                var rim = new Vector3(MathF.Cos(a * MathF.PI / 12), 0, MathF.Sin(a * MathF.PI / 12)) * padRadius * 0.98f;
                // On rounded spots the ground falls away from the model towards the rim, so the
                // pad must reach deep enough to cover that drop.
                Assert.True(Height(World(rim - new Vector3(0, BuildingShape.PadDepth * 0.95f, 0))) < 0, $"{mesh} {level} floats over the ground at {spot}");
                Assert.True(Height(World(rim + new Vector3(0, 0.2f, 0))) > 0, $"{mesh} {level}'s base sinks into the ground at {spot}");
            }
            foreach (var v in Points(shape))
                if (v.Y > 0.3f)
                    Assert.True(Height(World(v)) > 0, $"{mesh} {level} has a part under the ground at {spot}: {v}");
        }
    }
}
