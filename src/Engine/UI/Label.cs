using System.Numerics;

namespace Dinorama.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text drawn in its rectangle. Rich text (colour, bold and sprite tags) is read unless <see cref="RichText"/>
/// is off, which player-typed text always sets.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";
    /// <summary>The font resource's name; the default font when empty.</summary>
    public string Font = "";
    public float FontSize = 36f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool RichText = true;
    public bool WordWrap = true;
    public bool Bold;
    public float LineSpacing = 1f;
    /// <summary>Shrinks the font (down to this size) until the text fits its rectangle; 0 never shrinks.</summary>
    public float MinFontSize;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(2, -3);

    public Label() { RaycastTarget = false; }
}

/// <summary>Measures text; the window host installs one that knows the fonts, the headless host keeps an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in canvas units of one line of plain text at a font size.</summary>
    Vector2 Measure(string text, string font, float fontSize, bool bold);
}

public static class TextMetrics
{
    sealed class Estimate : ITextMeasurer
    {
        public Vector2 Measure(string text, string font, float fontSize, bool bold)
            => new(text.Length * fontSize * (bold ? 0.6f : 0.55f), fontSize * 1.2f);
    }

    public static ITextMeasurer Measurer { get; set; } = new Estimate();
    public static Vector2 Measure(string text, string font, float fontSize, bool bold = false) => Measurer.Measure(text, font, fontSize, bold);
    internal static void Reset() => Measurer = new Estimate();
}

/// <summary>A font resource: one or more font files merged, each covering the characters the earlier ones lack.</summary>
public sealed class FontAsset
{
    public string Name { get; }
    /// <summary>File names in content/fonts, in order of preference.</summary>
    public IReadOnlyList<string> Files { get; }
    public string? BoldFile { get; }

    public FontAsset(string name, IReadOnlyList<string> files, string? boldFile = null)
    {
        Name = name;
        Files = files;
        BoldFile = boldFile;
    }

    static readonly Dictionary<string, FontAsset> registry = new(StringComparer.Ordinal);
    public static string DefaultName { get; set; } = "Default";

    public static void Register(FontAsset font) => registry[font.Name] = font;
    public static FontAsset? Find(string name) => registry.TryGetValue(string.IsNullOrEmpty(name) ? DefaultName : name, out var f) ? f : null;
    public static IReadOnlyCollection<FontAsset> All => registry.Values;
    internal static void Reset() { registry.Clear(); DefaultName = "Default"; }
}
