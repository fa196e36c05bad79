using System.Numerics;
using Dinorama.Engine;

/// <summary>The low-poly rounded-cube planet: land, shore and sea coloured by a smooth noise.</summary>
public static class PlanetMesh
{
    public const float Roundness = 0.62f;

    /// <summary>The point of the rounded cube's surface in a direction, for a given radius.</summary>
    public static Vector3 SurfacePoint(Vector3 direction, float radius, float roundness = Roundness)
    {
        var d = MathX.SafeNormalize(direction);
        if (d == Vector3.Zero) d = MathX.Up;
        float m = MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z)));
        var p = d / m;
        float inner = 1f - roundness;
        var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
        var dir = MathX.SafeNormalize(p - core);
        if (dir == Vector3.Zero) dir = d;
        return (core + dir * (1 - inner)) * radius;
    }

    /// <summary>Terrain height noise in -1..1 of a unit direction.</summary>
    public static float Height(Vector3 direction, int seed) => Noise.Fractal(direction * 2.3f, seed);

    /// <summary>
    /// The planet mesh: smooth normals (the rounded surface's own) with one colour per quad, so land and sea
    /// read as crisp low-poly tiles.
    /// </summary>
    public static Mesh Build(string planet, int seed, float radius, int resolution = 16)
    {
        var (land, shore, sea, peak) = Palette.PlanetColors(planet);
        Color ColorAt(Vector3 dir)
        {
            float h = Height(dir, seed);
            if (h < -0.12f) return sea;
            if (h < -0.04f) return shore;
            // A faint shade by height keeps large fields from looking flat.
            var c = h > 0.22f ? peak : land;
            return Color.Lerp(c, Color.White, MathX.Clamp01(h) * 0.12f);
        }
        var b = new MeshBuilder();
        float inner = 1f - Roundness;
        (Vector3 pos, Vector3 normal) Surface(Vector3 cube)
        {
            var core = Vector3.Clamp(cube, new Vector3(-inner), new Vector3(inner));
            var n = MathX.SafeNormalize(cube - core);
            if (n == Vector3.Zero) n = MathX.SafeNormalize(cube);
            return ((core + n * (1 - inner)) * radius, n);
        }
        for (int face = 0; face < 6; face++)
        {
            var (normal, axisA, axisB) = MeshBuilder.FaceAxes(face);
            for (int y = 0; y < resolution; y++)
                for (int x = 0; x < resolution; x++)
                {
                    Vector3 Corner(int cx, int cy) => normal + axisA * (cx / (float)resolution * 2 - 1) + axisB * (cy / (float)resolution * 2 - 1);
                    var center = normal + axisA * ((x + 0.5f) / resolution * 2 - 1) + axisB * ((y + 0.5f) / resolution * 2 - 1);
                    var color = ColorAt(MathX.SafeNormalize(center));
                    int i0 = -1;
                    foreach (var (cx, cy) in new[] { (x, y), (x, y + 1), (x + 1, y + 1), (x + 1, y) })
                    {
                        var (pos, n) = Surface(Corner(cx, cy));
                        int i = b.AddVertex(pos, n, color);
                        if (i0 < 0) i0 = i;
                    }
                    b.AddQuad(i0, i0 + 1, i0 + 2, i0 + 3);
                }
        }
        return b.Build("Planet" + planet);
    }

    public static bool IsSea(Vector3 direction, int seed) => Height(direction, seed) < -0.12f;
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
            b.AddQuad(v0, v1, v2, v3);
            b.AddQuad(v0, v3, v2, v1);
        }
        return b.Build("Stars");
    }
}
