using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The low-poly rounded-cube planet surface, built from the surface grid so every tile is one cell: land
/// cells stand a little above the water cells, with a low bank where they meet.
/// </summary>
public static class PlanetMesh
{
    public const float Roundness = 0.7f;
    /// <summary>Water cells lie this fraction of the surface distance below the land.</summary>
    public const float WaterLevel = 0.975f;
    /// <summary>Quads along each edge of a cell: even, so the cell centre where a dino stands is a vertex of the drawn ground.</summary>
    const int CellSubdivisions = 2;

    /// <summary>The point of the rounded cube's surface in a direction, for a given radius.</summary>
    public static Vector3 SurfacePoint(Vector3 direction, float radius, float roundness = Roundness)
        => Surface(direction, radius, roundness).position;

    /// <summary>The rounded cube's surface point and outward normal in a direction.</summary>
    public static (Vector3 position, Vector3 normal) Surface(Vector3 direction, float radius, float roundness = Roundness)
    {
        var d = MathX.SafeNormalize(direction);
        if (d == Vector3.Zero) d = MathX.Up;
        float m = MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z)));
        var p = d / m;
        float inner = 1f - roundness;
        var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
        var n = MathX.SafeNormalize(p - core);
        if (n == Vector3.Zero) n = d;
        return ((core + n * (1 - inner)) * radius, n);
    }

    /// <summary>The land surface of a planet's own authored grid (its water is a mesh of its own).</summary>
    public static Mesh Build(string planet)
    {
        var grid = Scenes.BuildDetached(() => new SceneObject("Grid").AddComponent<SphereGrid>());
        PlanetTerrain.Author(grid, planet, PlanetLayout.ObjectFaces(planet));
        return Build(grid, c => PlanetTerrain.ColorOf(grid, c, planet), c => !SphereGrid.HasTerrain(c.terrain, SphereGrid.TerrainType.Water), "Planet" + planet);
    }

    /// <summary>Whether the noise lies low enough in a direction for sea (a rough test; the grid holds the real water).</summary>
    public static bool IsSea(Vector3 direction, int seed) => Height(direction, seed) < -0.12f;

    /// <summary>Terrain height noise in -1..1 of a unit direction.</summary>
    public static float Height(Vector3 direction, int seed) => Noise.Fractal(direction * 2.3f, seed);

    /// <summary>The level factor of a cell's surface: water lies lower than everything else.</summary>
    public static float Level(SphereGrid.Cell cell) => SphereGrid.HasTerrain(cell.terrain, SphereGrid.TerrainType.Water) ? WaterLevel : 1f;

    /// <summary>A direction on face f at the face coordinates (u, v) in -1..1, as the grid lays its cells.</summary>
    public static Vector3 FaceDirection(int face, float u, float v)
    {
        var n = SphereGrid.GetAxis(face);
        return MathX.SafeNormalize(n + new Vector3(n.Z, n.X, n.Y) * u + new Vector3(n.Y, n.Z, n.X) * v);
    }

    /// <summary>
    /// The surface mesh of the cells that <paramref name="include"/> accepts, each cell one flat-coloured tile
    /// with the rounded surface's own normals; banks drop from a higher cell to a lower straight neighbour.
    /// </summary>
    public static Mesh Build(SphereGrid grid, Func<SphereGrid.Cell, Color> colorOf, Func<SphereGrid.Cell, bool> include, string name, int subdivisions = CellSubdivisions)
    {
        var b = new MeshBuilder();
        int size = grid.Size;
        int s = Math.Max(1, subdivisions);
        float step = 2f / (size * s);
        foreach (var cell in grid.Cells)
        {
            if (!include(cell)) continue;
            var color = colorOf(cell);
            float level = Level(cell);
            float u0 = cell.I * 2f / size - 1, v0 = cell.J * 2f / size - 1;
            int first = b.VertexCount;
            for (int y = 0; y <= s; y++)
                for (int x = 0; x <= s; x++)
                {
                    var (pos, n) = PlanetShape.Ground(FaceDirection(cell.Axis, u0 + x * step, v0 + y * step), level);
                    b.AddVertex(pos, n, color);
                }
            // The column and row directions of the negative faces turn the other way round.
            var n0 = SphereGrid.GetAxis(cell.Axis);
            bool positive = Vector3.Dot(Vector3.Cross(new Vector3(n0.Z, n0.X, n0.Y), new Vector3(n0.Y, n0.Z, n0.X)), n0) > 0;
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                {
                    int a = first + y * (s + 1) + x;
                    if (positive) b.AddQuad(a, a + 1, a + s + 2, a + s + 1);
                    else b.AddQuad(a, a + s + 1, a + s + 2, a + 1);
                }
            AddBanks(b, grid, cell, color, u0, v0, step, s);
        }
        return b.Build(name);
    }

    static void AddBanks(MeshBuilder b, SphereGrid grid, SphereGrid.Cell cell, Color color, float u0, float v0, float step, int s)
    {
        float top = Level(cell);
        int k = 0;
        var bank = Color.Hex("#e3d19a");
        foreach (var neighbour in grid.AdjacentCells(cell))
        {
            // Straight neighbours only: (0, +1), (-1, 0), (+1, 0), (0, -1) in the sequence's order.
            int index = k++;
            if (index is not (1 or 3 or 4 or 6)) continue;
            float low = Level(neighbour);
            if (low >= top) continue;
            var edge = new Vector3[s + 1];
            for (int e = 0; e <= s; e++)
            {
                (float u, float v) = index switch
                {
                    1 => (u0 + e * step, v0 + s * step),
                    6 => (u0 + (s - e) * step, v0),
                    3 => (u0, v0 + e * step),
                    _ => (u0 + s * step, v0 + (s - e) * step),
                };
                edge[e] = FaceDirection(cell.Axis, u, v);
            }
            var outward = MathX.SafeNormalize(grid.GetDirection(neighbour) - grid.GetDirection(cell));
            for (int e = 0; e < s; e++)
            {
                var a = PlanetShape.Ground(edge[e], top).position;
                var c = PlanetShape.Ground(edge[e + 1], top).position;
                var a2 = PlanetShape.Ground(edge[e], low).position;
                var c2 = PlanetShape.Ground(edge[e + 1], low).position;
                var n = MathX.SafeNormalize(Vector3.Cross(c - a, a2 - a));
                if (Vector3.Dot(n, outward) < 0) n = -n;
                int i0 = b.AddVertex(a, n, bank), i1 = b.AddVertex(c, n, bank), i2 = b.AddVertex(c2, n, bank), i3 = b.AddVertex(a2, n, bank);
                // Front faces (whose winding gives a normal along the facing) look toward the lower neighbour.
                if (Vector3.Dot(Vector3.Cross(c - a, c2 - a), outward) > 0) b.AddQuad(i0, i1, i2, i3);
                else b.AddQuad(i0, i3, i2, i1);
            }
        }
    }
}

/// <summary>A small deterministic value noise for procedural colouring.</summary>
public static class Noise
{
    static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
        }
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);

    public static float Value(Vector3 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Smooth(p.X - x0), fy = Smooth(p.Y - y0), fz = Smooth(p.Z - z0);
        static float L(float a, float b, float t) => a + (b - a) * t;
        float c00 = L(Hash(x0, y0, z0, seed), Hash(x0 + 1, y0, z0, seed), fx);
        float c10 = L(Hash(x0, y0 + 1, z0, seed), Hash(x0 + 1, y0 + 1, z0, seed), fx);
        float c01 = L(Hash(x0, y0, z0 + 1, seed), Hash(x0 + 1, y0, z0 + 1, seed), fx);
        float c11 = L(Hash(x0, y0 + 1, z0 + 1, seed), Hash(x0 + 1, y0 + 1, z0 + 1, seed), fx);
        return L(L(c00, c10, fy), L(c01, c11, fy), fz);
    }

    public static float Fractal(Vector3 p, int seed) => Value(p, seed) * 0.6f + Value(p * 2.1f, seed + 1) * 0.3f + Value(p * 4.3f, seed + 2) * 0.1f;
}

/// <summary>Stars: small quads scattered on a far sphere, facing its centre.</summary>
public static class Starfield
{
    public static Mesh Build(int count, float radius, int seed)
    {
        var b = new MeshBuilder();
        var random = new SeededRandom(seed);
        float R(float a, float c) => a + (c - a) * (float)random.NextDouble();
        for (int i = 0; i < count; i++)
        {
            double z = random.NextDouble() * 2 - 1, a = random.NextDouble() * Math.PI * 2, r = Math.Sqrt(1 - z * z);
            var d = new Vector3((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)), (float)z);
            var center = d * radius;
            var right = MathX.SafeNormalize(Vector3.Cross(MathX.Up, d));
            if (right == Vector3.Zero) right = MathX.Right;
            var up = Vector3.Cross(d, right);
            float s = R(0.4f, 1.3f) * radius / 300f;
            float bright = R(0.5f, 1f);
            var c = new Color(bright, bright, MathF.Min(1, bright * 1.1f));
            var n = -d;
            int v0 = b.AddVertex(center - right * s - up * s, n, c);
            int v1 = b.AddVertex(center - right * s + up * s, n, c);
            int v2 = b.AddVertex(center + right * s + up * s, n, c);
            int v3 = b.AddVertex(center + right * s - up * s, n, c);
            // Seen only from inside the sky, so one side is enough.
            b.AddQuad(v0, v1, v2, v3);
        }
        return b.Build("Stars");
    }
}
