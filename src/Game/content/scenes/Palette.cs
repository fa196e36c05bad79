using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>The game's colours: pastel, warming from the Paleo greens to the Space whites and blues.</summary>
public static class Palette
{
    public static readonly Color Night = Color.Hex("#0d1233");
    public static readonly Color NightHorizon = Color.Hex("#2c3470");
    public static readonly Color Cream = Color.Hex("#fff6d8");
    public static readonly Color Accent = Color.Hex("#ffb84d");
    public static readonly Color Muted = Color.Hex("#8a90a8");
    public static readonly Color PanelDark = Color.Hex("#1d2450");
    public static readonly Color Shadow = new(0.02f, 0.03f, 0.1f, 0.45f);

    // The interface: deep-blue cards on a dimmed world, cream text, one warm accent for what can be done now
    // and a muted slate for what cannot.
    public static readonly Color Dim = new(0.03f, 0.04f, 0.12f, 0.55f);
    public static readonly Color Card = Color.Hex("#27306a");
    public static readonly Color CardEdge = Color.Hex("#3b4690");
    public static readonly Color CardInset = Color.Hex("#1d2450");
    public static readonly Color CardShadow = new(0.01f, 0.02f, 0.08f, 0.5f);
    public static readonly Color TextMain = Cream;
    public static readonly Color TextSoft = Color.Hex("#c9cde6");
    public static readonly Color AccentText = Color.Hex("#3a2206");
    public static readonly Color MutedFill = Color.Hex("#4a5384");

    /// <summary>Land, shore, sea and high-ground colours of a planet.</summary>
    public static (Color land, Color shore, Color sea, Color peak) PlanetColors(string planet) => planet switch
    {
        "Moon" => (Color.Hex("#b9c1d6"), Color.Hex("#d7dcea"), Color.Hex("#8d97b3"), Color.Hex("#a3acc4")),
        "Mars" => (Color.Hex("#d9825b"), Color.Hex("#e8a77c"), Color.Hex("#b55f3f"), Color.Hex("#c46c47")),
        _ => (Color.Hex("#7cc46a"), Color.Hex("#e8d69a"), Color.Hex("#5fb6e0"), Color.Hex("#5aa35a")),
    };

    /// <summary>A soft pastel colour picked from a name, so each kind keeps its own.</summary>
    public static Color FromName(string name, float saturation = 0.45f, float value = 0.92f)
    {
        uint h = 2166136261;
        foreach (var c in name) { h ^= c; h *= 16777619; }
        h ^= h >> 16; h *= 0x7feb352d; h ^= h >> 15;
        // Twelve well-spread hues, so neighbours in a list rarely share a colour.
        return FromHsv((h % 12) / 12f + 0.02f, saturation, value);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        h = (h % 1 + 1) % 1 * 6;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
