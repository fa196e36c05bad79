using System.Numerics;
using Dinorama.Engine;

/// <summary>The low-poly rounded-cube planet: grass, sand and sea coloured by a smooth noise.</summary>
public static class PlanetMesh
{
    public static Mesh Build(int seed, float radius = 10, int resolution = 12, float roundness = 0.62f,
        Color? land = null, Color? shore = null, Color? sea = null, Color? peak = null)
    {
        var landC = land ?? Color.Hex("#7cc46a");
        var shoreC = shore ?? Color.Hex("#e8d69a");
        var seaC = sea ?? Color.Hex("#5fb6e0");
        var peakC = peak ?? Color.Hex("#5a9e58");
        return MeshBuilder.CubeSphere(resolution, radius, roundness, dir =>
        {
            float h = Noise.Fractal(dir * 2.3f, seed);
            if (h < -0.12f) return seaC;
            if (h < -0.04f) return shoreC;
            return h > 0.22f ? peakC : landC;
        });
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
        float L(float a, float b, float t) => a + (b - a) * t;
        float c00 = L(Hash(x0, y0, z0, seed), Hash(x0 + 1, y0, z0, seed), fx);
        float c10 = L(Hash(x0, y0 + 1, z0, seed), Hash(x0 + 1, y0 + 1, z0, seed), fx);
        float c01 = L(Hash(x0, y0, z0 + 1, seed), Hash(x0 + 1, y0, z0 + 1, seed), fx);
        float c11 = L(Hash(x0, y0 + 1, z0 + 1, seed), Hash(x0 + 1, y0 + 1, z0 + 1, seed), fx);
        return L(L(c00, c10, fy), L(c01, c11, fy), fz);
    }

    public static float Fractal(Vector3 p, int seed) => Value(p, seed) * 0.6f + Value(p * 2.1f, seed + 1) * 0.3f + Value(p * 4.3f, seed + 2) * 0.1f;
}

/// <summary>Stars: small camera-facing quads scattered on a far sphere.</summary>
public static class Starfield
{
    public static Mesh Build(int count, float radius, int seed)
    {
        var b = new MeshBuilder();
        var saved = Rng.Source;
        Rng.Source = new SeededRandom(seed);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var d = Rng.OnUnitSphere;
                var center = d * radius;
                var right = MathX.SafeNormalize(Vector3.Cross(MathX.Up, d));
                if (right == Vector3.Zero) right = MathX.Right;
                var up = Vector3.Cross(d, right);
                float s = Rng.Range(0.4f, 1.3f);
                float bright = Rng.Range(0.5f, 1f);
                var c = new Color(bright, bright, MathF.Min(1, bright * 1.1f));
                var n = -d;
                int a = b.AddVertex(center - right * s - up * s, n, c);
                int bb = b.AddVertex(center - right * s + up * s, n, c);
                int cc = b.AddVertex(center + right * s + up * s, n, c);
                int dd = b.AddVertex(center + right * s - up * s, n, c);
                b.AddQuad(a, bb, cc, dd);
                b.AddQuad(a, dd, cc, bb);
            }
        }
        finally { Rng.Source = saved; }
        return b.Build("Stars");
    }
}
