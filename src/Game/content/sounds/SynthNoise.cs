namespace Dinorama.Content;

/// <summary>A small deterministic noise source (xorshift), so every start makes the same sounds.</summary>
public struct SynthNoise
{
    uint state;
    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1) * 0.5f;

    public int Below(int n) => Math.Min(n - 1, (int)(Unit() * n));
}
