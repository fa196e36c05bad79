using System.Numerics;

namespace Dinorama.Engine;

/// <summary>The random numbers the game draws. Nothing creates its own generator.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SeededRandom();

    public static void Seed(int seed) => Source = new SeededRandom(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)Math.Min(1.0, Source.NextDouble() * (1.0 + 1e-7));

    /// <summary>A float between a and b, both ends included.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>An integer between a and b, both ends included.</summary>
    public static int Range(int a, int b)
    {
        if (b < a) (a, b) = (b, a);
        long span = (long)b - a + 1;
        long pick = (long)(Source.NextDouble() * span);
        if (pick >= span) pick = span - 1;
        return (int)(a + pick);
    }

    /// <summary>An integer in [min, maxExclusive); gives min when the range is empty.</summary>
    public static int Below(int min, int maxExclusive) => maxExclusive <= min ? min : Range(min, maxExclusive - 1);

    public static Vector3 OnUnitSphere
    {
        get
        {
            // Uniform by z and angle.
            double z = Source.NextDouble() * 2 - 1;
            double a = Source.NextDouble() * Math.PI * 2;
            double r = Math.Sqrt(1 - z * z);
            return new Vector3((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)), (float)z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * (float)Math.Cbrt(Source.NextDouble());

    /// <summary>The numbers 0..n-1 in random order.</summary>
    public static int[] Permutation(int n)
    {
        var p = new int[Math.Max(0, n)];
        for (int i = 0; i < p.Length; i++) p[i] = i;
        for (int i = p.Length - 1; i > 0; i--)
        {
            int j = Range(0, i);
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
