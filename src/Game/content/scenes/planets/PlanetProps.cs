using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The small things that make a planet feel lived on: trees on the Earth's high ground, boulders and
/// craters on the Moon, rocks and spires on Mars. All of a planet's props are one mesh, so they cost one batch.
/// </summary>
public static class PlanetProps
{
    public static Mesh Build(SphereGrid grid, string planet)
    {
        var b = new MeshBuilder();
        var random = new SeededRandom(PlanetTerrain.SeedOf(planet) * 31 + 7);
        float R(float a, float c) => a + (c - a) * (float)random.NextDouble();
        foreach (var cell in grid.Cells)
        {
            if (cell.terrain == SphereGrid.TERRAIN_EMPTY || !cell.Walkable) continue;
            switch (planet)
            {
                case "Earth":
                    if (!PlanetTerrain.IsForest(grid, cell, planet)) continue;
                    // Off the lines the dinos walk along (centre to centre and corner to corner).
                    AddTree(b, grid, cell, R(0.28f, 0.36f), R(0.08f, 0.16f), random, R);
                    if (random.NextDouble() < 0.3) AddTree(b, grid, cell, -R(0.1f, 0.16f), -R(0.28f, 0.36f), random, R);
                    break;
                case "Moon":
                    if (random.NextDouble() < 0.07) AddCrater(b, grid, cell, R);
                    else if (random.NextDouble() < 0.2) AddBoulder(b, grid, cell, R(0.25f, 0.35f), R(-0.15f, 0.15f), Color.Hex("#9ea7c0"), R);
                    break;
                case "Mars":
                    if (random.NextDouble() < 0.2) AddBoulder(b, grid, cell, R(0.25f, 0.35f), R(-0.15f, 0.15f), Color.Hex("#a95a3f"), R);
                    else if (random.NextDouble() < 0.06) AddSpire(b, grid, cell, R);
                    break;
            }
        }
        return b.Build("Props" + planet);
    }

    /// <summary>A ground pose inside a cell, offset from its centre by fractions of the cell's width.</summary>
    static (Vector3 position, Quaternion rotation) InCell(SphereGrid grid, SphereGrid.Cell c, float du, float dv, float turn = 0)
    {
        float u = (c.I + 0.5f + du) * 2f / grid.Size - 1, v = (c.J + 0.5f + dv) * 2f / grid.Size - 1;
        var dir = PlanetMesh.FaceDirection(c.Axis, u, v);
        var (p, r) = PlanetShape.StandOn(dir, MathX.Forward);
        return (p, r * MathX.Euler(0, turn, 0));
    }

    static void AddTree(MeshBuilder b, SphereGrid grid, SphereGrid.Cell c, float du, float dv, SeededRandom random, Func<float, float, float> R)
    {
        var (p, r) = InCell(grid, c, du, dv, R(0, 360));
        float s = R(0.8f, 1.25f);
        var trunk = Color.Hex("#8a5f3f");
        Vector3 At(float y) => p + MathX.Rotate(r, new Vector3(0, y * s, 0));
        // Sunk a little so the trunk meets the ground on a slope; its top is inside the crown.
        b.Add(MeshBuilder.Cylinder(0.32f, 1.6f, 4, bottomCap: false, topCap: false), At(-0.2f), r, new Vector3(s), trunk);
        if (random.NextDouble() < 0.5)
        {
            var leaf = Color.Lerp(Color.Hex("#3f8f4e"), Color.Hex("#4f9f55"), R(0, 1));
            b.Add(MeshBuilder.Cone(1.5f, 2.2f, 5), At(1.1f), r, new Vector3(s), leaf);
            b.Add(MeshBuilder.Cone(1.1f, 1.9f, 5), At(2.3f), r, new Vector3(s), Color.Lerp(leaf, Color.White, 0.08f));
        }
        else
        {
            var leaf = Color.Lerp(Color.Hex("#5fae4f"), Color.Hex("#78bf5a"), R(0, 1));
            b.Add(MeshBuilder.Sphere(1.35f, 6, 3), At(2.3f), r, new Vector3(s, s * 1.05f, s), leaf);
        }
    }

    static void AddBoulder(MeshBuilder b, SphereGrid grid, SphereGrid.Cell c, float du, float dv, Color color, Func<float, float, float> R)
    {
        var (p, r) = InCell(grid, c, du, dv, R(0, 360));
        float s = R(0.7f, 1.4f);
        b.Add(MeshBuilder.Sphere(1f, 6, 4), p - MathX.Rotate(r, new Vector3(0, 0.25f * s, 0)), r * MathX.Euler(R(-12, 12), 0, R(-12, 12)), new Vector3(1.3f * s, 0.9f * s, 1.1f * s), Color.Lerp(color, Color.White, R(0, 0.12f)));
    }

    static void AddSpire(MeshBuilder b, SphereGrid grid, SphereGrid.Cell c, Func<float, float, float> R)
    {
        var (p, r) = InCell(grid, c, R(-0.3f, -0.2f), R(0.2f, 0.3f), R(0, 360));
        float s = R(0.8f, 1.3f);
        // A squat mesa of two rounded tiers.
        b.Add(MeshBuilder.Cylinder(1.6f, 1.4f, 7, topRadius: 1.1f), p - MathX.Rotate(r, new Vector3(0, 0.3f, 0)), r, new Vector3(s), Color.Hex("#b86545"));
        b.Add(MeshBuilder.Cylinder(1.0f, 0.9f, 7, topRadius: 0.6f), p + MathX.Rotate(r, new Vector3(0, 1.05f * s, 0)), r, new Vector3(s), Color.Hex("#c77352"));
    }

    static void AddCrater(MeshBuilder b, SphereGrid grid, SphereGrid.Cell c, Func<float, float, float> R)
    {
        var (p, r) = InCell(grid, c, R(-0.1f, 0.1f), R(-0.1f, 0.1f));
        float s = R(0.9f, 1.3f);
        var rim = Color.Hex("#c6cddf");
        // A low rim of a few broad lumps around a darker floor.
        const int lumps = 6;
        for (int k = 0; k < lumps; k++)
        {
            float a = k * 360f / lumps + R(-12, 12);
            var offset = MathX.Rotate(r * MathX.Euler(0, a, 0), new Vector3(0, -0.25f, 2.3f * s));
            b.Add(MeshBuilder.Sphere(1f, 7, 4), p + offset, r * MathX.Euler(0, a, 0), new Vector3(1.9f * s, 0.5f * s, 1.0f * s), rim);
        }
        b.Add(MeshBuilder.Cylinder(2.2f * s, 0.12f, 12, bottomCap: false), p - MathX.Rotate(r, new Vector3(0, 0.06f, 0)), r, Vector3.One, Color.Hex("#8f98b3"));
    }
}
