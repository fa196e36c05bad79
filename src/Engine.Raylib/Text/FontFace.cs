namespace Dinorama.Engine.Raylib.Text;

/// <summary>A character of a face: the file that supplies it, its advance and its atlas slots (one per size class).</summary>
public sealed class GlyphEntry
{
    public int Codepoint { get; }
    public TrueTypeFile File { get; }
    /// <summary>Advance width in ems.</summary>
    public float Advance { get; }
    /// <summary>Drawn thicker than the file draws it: the bold of a file that has no bold face.</summary>
    public bool Emboldened { get; }
    internal readonly int[] Slots = { -1, -1 };

    /// <summary>How much an emboldened glyph's strokes widen, in ems (and how much further its pen moves).</summary>
    public const float EmboldenEm = 0.045f;

    internal GlyphEntry(int codepoint, TrueTypeFile file, float advance, bool emboldened = false)
    {
        Codepoint = codepoint;
        File = file;
        Emboldened = emboldened;
        Advance = advance + (emboldened ? EmboldenEm : 0);
    }
}

/// <summary>
/// One variant (regular or bold) of a font resource: its files in order of preference, merged so that each
/// character comes from the first file that has it. Vertical metrics are the first file's.
/// </summary>
public sealed class FontFace
{
    public string Name { get; }
    public IReadOnlyList<TrueTypeFile> Files { get; }
    /// <summary>Ascent and descent (both positive) and the distance between baselines, in ems.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }

    readonly Dictionary<int, GlyphEntry?> glyphs = new();
    readonly Dictionary<(TrueTypeFile, int), GlyphEntry> shared;
    readonly IReadOnlySet<TrueTypeFile>? embolden;

    /// <param name="shared">Glyphs by file and character, shared between faces that use the same file (the CJK
    /// fallback serves several fonts), so each is rasterised once.</param>
    /// <param name="embolden">The files this face draws thicker, having no bold of their own.</param>
    public FontFace(string name, IReadOnlyList<TrueTypeFile> files, Dictionary<(TrueTypeFile, int), GlyphEntry>? shared = null,
        IReadOnlySet<TrueTypeFile>? embolden = null)
    {
        this.shared = shared ?? new();
        this.embolden = embolden;
        if (files.Count == 0) throw new ArgumentException("A face needs at least one file", nameof(files));
        Name = name;
        Files = files;
        var primary = files[0];
        float em = primary.UnitsPerEm;
        Ascent = primary.Ascender / em;
        Descent = -primary.Descender / em;
        LineHeight = (primary.Ascender - primary.Descender + primary.LineGap) / em;
    }

    /// <summary>What a visible character that no file has is drawn as (a white square), so a text goes on past it.</summary>
    public const int StandIn = 0x25A1;

    /// <summary>
    /// The glyph for a character; for a visible character that none of the files has, the stand-in square;
    /// null for an invisible one (a control or format character, a combining mark) that none has.
    /// </summary>
    public GlyphEntry? Glyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        g = Own(codepoint);
        if (g == null && codepoint != StandIn && Visible(codepoint)) g = Glyph(StandIn);
        glyphs[codepoint] = g;
        return g;
    }

    /// <summary>Whether one of the files has the character itself.</summary>
    public bool Holds(int codepoint) => Own(codepoint) != null;

    GlyphEntry? Own(int codepoint)
    {
        foreach (var file in Files)
        {
            int index = file.GlyphIndex(codepoint);
            if (index == 0) continue;
            bool thick = embolden != null && embolden.Contains(file);
            // The emboldened glyphs of a file are shared under the character's complement, apart from its plain ones.
            var key = (file, thick ? ~codepoint : codepoint);
            if (!shared.TryGetValue(key, out var g))
            {
                g = new GlyphEntry(codepoint, file, file.AdvanceOf(index) / (float)file.UnitsPerEm, thick);
                shared[key] = g;
            }
            return g;
        }
        return null;
    }

    static bool Visible(int codepoint)
    {
        if (codepoint < 0x20 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) return false;
        return System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint) switch
        {
            System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
                or System.Globalization.UnicodeCategory.SpaceSeparator or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator or System.Globalization.UnicodeCategory.Surrogate => false,
            _ => true,
        };
    }

    /// <summary>Width in ems of a plain run of text (a character no file has counts as its stand-in).</summary>
    public float MeasureEm(ReadOnlySpan<char> text)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp == '\t') { w += 4 * (Glyph(' ')?.Advance ?? 0.3f); continue; }
            w += Glyph(cp)?.Advance ?? 0;
        }
        return w;
    }
}
