using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// The light of one camera pass as the world shader takes it, and the same soft key light worked out on the
/// CPU (<see cref="Shade"/>) for backends that colour batch vertices themselves. Keep the two in step.
/// </summary>
public readonly record struct Lighting(Vector3 Direction, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector3 FogColor, float FogDensity)
{
    /// <summary>
    /// The lit colour of a point on a lit surface: diffuse wrapped past the terminator, a sky/ground ambient,
    /// a broad highlight, a rim on the silhouette, a soft shoulder instead of clipping, then emission and fog.
    /// <paramref name="normal"/> is of unit length; <see cref="Direction"/> is the way the light travels, normalised.
    /// </summary>
    public Vector3 Shade(Vector3 baseColor, Vector3 position, Vector3 normal, Vector3 emission, float rim, float shininess)
    {
        var l = -Direction;
        var toEye = Eye - position;
        float eyeDistance = toEye.Length();
        var v = eyeDistance > 0 ? toEye / eyeDistance : Vector3.UnitZ;
        float ndl = Vector3.Dot(normal, l);
        const float wrap = 0.35f;
        float diffuse = Math.Clamp((ndl + wrap) / (1 + wrap), 0f, 1f);
        diffuse = diffuse * diffuse * (3 - 2 * diffuse);
        float sky = normal.Y * 0.5f + 0.5f;
        var ambient = Ambient * (0.55f + 0.3f * sky);
        var color = baseColor * (ambient + LightColor * (diffuse * 0.8f));
        if (ndl >= 0 && shininess > 0)
        {
            var h = l + v;
            float hl = h.Length();
            float x = hl > 0 ? MathF.Max(Vector3.Dot(normal, h) / hl, 0) : 0;
            // x to the 20th by squaring.
            float x4 = x * x;
            x4 *= x4;
            float x20 = x4 * x;
            x20 *= x20;
            x20 *= x20;
            color += LightColor * (x20 * shininess);
        }
        if (rim > 0)
        {
            float edge = 1 - Math.Clamp(Vector3.Dot(normal, v), 0f, 1f);
            float fresnel = edge * edge * edge;
            color += (Vector3.One + LightColor) * 0.5f * (rim * fresnel * (0.6f + 0.4f * Math.Clamp(ndl + 0.5f, 0f, 1f)));
        }
        color = new Vector3(Shoulder(color.X), Shoulder(color.Y), Shoulder(color.Z)) + emission;
        if (FogDensity > 0) color = Vector3.Lerp(FogColor, color, MathF.Exp(-FogDensity * eyeDistance));
        return color;
    }

    /// <summary>Brightly lit pastels keep their hue: above 0.8 a channel eases toward 1 instead of clipping.</summary>
    static float Shoulder(float c) => c <= 0.8f ? c : 0.8f + 0.2f * (1 - MathF.Exp(-(c - 0.8f) / 0.2f));
}
