using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A material's shading values as a batch vertex carries them: two whole numbers, exact in a float, that
/// the batch shader reads unchanged across a triangle. X holds the emission, 8 bits a channel (red lowest);
/// Y the flags in its lowest 2 bits (1 water, 2 unlit), then rim and shininess in 8 bits each over 0..2.
/// </summary>
public static class BatchMaterial
{
    public const float FlagWater = 1, FlagUnlit = 2;
    /// <summary>The largest rim and shininess a batch can carry; more is drawn as this.</summary>
    public const float MaxStrength = 2f;

    public static Vector2 Pack(Color emission, float rim, float shininess, bool water, bool unlit)
    {
        uint e = Byte(emission.R) | Byte(emission.G) << 8 | Byte(emission.B) << 16;
        uint m = (water ? 1u : 0) | (unlit ? 2u : 0) | Strength(rim) << 2 | Strength(shininess) << 10;
        return new Vector2(e, m);
    }

    /// <summary>What the shader reads back from a packed pair.</summary>
    public static (Color emission, float rim, float shininess, bool water, bool unlit) Unpack(Vector2 packed)
    {
        uint e = (uint)packed.X, m = (uint)packed.Y;
        var emission = new Color((e & 255) / 255f, (e >> 8 & 255) / 255f, (e >> 16 & 255) / 255f);
        return (emission, (m >> 2 & 255) * (MaxStrength / 255f), (m >> 10 & 255) * (MaxStrength / 255f), (m & 1) != 0, (m & 2) != 0);
    }

    static uint Byte(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
    static uint Strength(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, MaxStrength) / MaxStrength * 255f);
}
