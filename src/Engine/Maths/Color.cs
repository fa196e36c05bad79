/*
 * Holds a colour as four floats that no constructor or operator clamps, so products and scaled
 * values can leave 0..1. Range is enforced only at the edges: Lerp clamps its factor, and the byte
 * properties clamp each channel as they convert it.
 */
using System.Globalization;

namespace Dinorama.Engine;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the leading # is optional); gives null for anything else.</summary>
    public static Color? TryParseHex(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        // Strips one leading # at most, so "##ffffff" fails the parse.
        var s = text[0] == '#' ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return null;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return null;
        // Six digits carry no alpha, so they move up a byte and get opaque alpha: "#ff8000"
        // becomes 0xFF8000FF, giving R 1, G 128/255, B 0, A 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color Hex(string text) => TryParseHex(text) ?? throw new FormatException("Not a colour: " + text);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathX.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha along with the colour; chain WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";

    /// <summary>
    /// Clamping before the cast keeps the result within 0..255; 0.5 gives 127.5, which rounds to
    /// 128.
    /// </summary>
    public byte R8 => (byte)MathF.Round(MathX.Clamp01(R) * 255);
    public byte G8 => (byte)MathF.Round(MathX.Clamp01(G) * 255);
    public byte B8 => (byte)MathF.Round(MathX.Clamp01(B) * 255);
    public byte A8 => (byte)MathF.Round(MathX.Clamp01(A) * 255);
}
