using System.Numerics;
using Dinorama.Engine.UI;

namespace Dinorama.Engine.Raylib.Text;

/// <summary>A glyph placed by layout: pen position on its baseline and em size, in canvas units from the rectangle's bottom-left.</summary>
public readonly record struct PlacedGlyph(GlyphEntry Entry, float X, float Baseline, float Size, int Color);

/// <summary>An inline sprite placed by layout: its left edge on the baseline and the em size of its line.</summary>
public readonly record struct PlacedSprite(Sprite Sprite, float X, float Baseline, float Size);

/// <summary>
/// Lays a label's text out in its rectangle: rich-text runs, word wrap (at spaces, and in CJK text, which has
/// none, where its line-breaking rules allow, preferring a phrase's edge), line spacing, alignment and
/// shrink-to-fit. The result is kept and only
/// rebuilt when one of its inputs changes, so drawing a still label allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public readonly List<PlacedGlyph> Glyphs = new();
    public readonly List<PlacedSprite> Sprites = new();

    /// <summary>An inline sprite's height in ems, and the gap kept on each side of it.</summary>
    public const float SpriteHeight = 1.05f, SpriteGap = 0.06f;
    /// <summary>How far below the baseline an inline sprite reaches, in ems.</summary>
    public const float SpriteDrop = 0.17f;
    public readonly List<Color> Colors = new();
    public float FontSize { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Where the text ends: the pen after its last character, on the last line's baseline.</summary>
    public Vector2 End { get; private set; }
    /// <summary>The height of the text's characters above and below the baseline, in canvas units (a cursor's extent).</summary>
    public float Ascent { get; private set; }
    public float Descent { get; private set; }
    /// <summary>Width of the widest line and height of the block, in canvas units.</summary>
    public Vector2 BlockSize { get; private set; }

    readonly List<RichChar> chars = new();
    readonly List<(int start, int end, float width)> lines = new();

    // Inputs of the last build.
    string? text;
    string font = "";
    float fontSize, minFontSize, lineSpacing;
    /// <summary>Extra space after each character, in ems (the label's character spacing).</summary>
    float characterSpacing;
    bool bold, rich, wrap, ellipsis;
    TextAnchor alignment;
    Vector2 rect;
    FontFace? face;

    /// <summary>Rebuilds when anything that shapes the text changed (the font behind its name too); true when it did.</summary>
    public bool Update(FontLibrary fonts, Label label, Vector2 rectSize)
    {
        if (ReferenceEquals(text, label.Text) || text == label.Text)
        {
            if (font == label.Font && fontSize == label.FontSize && minFontSize == label.MinFontSize && bold == label.Bold
                && rich == label.RichText && wrap == label.WordWrap && lineSpacing == label.LineSpacing
                && alignment == label.Alignment && rect == rectSize && face == fonts.Face(label.Font, false)
                && characterSpacing == label.CharacterSpacing && ellipsis == label.Ellipsis)
                return false;
        }
        characterSpacing = label.CharacterSpacing;
        ellipsis = label.Ellipsis;
        Build(fonts, label.Text ?? "", label.Font, label.FontSize, label.MinFontSize, label.Bold, label.RichText,
            label.WordWrap, label.LineSpacing, label.Alignment, rectSize);
        return true;
    }

    public void Build(FontLibrary fonts, string text, string font, float fontSize, float minFontSize, bool bold, bool rich,
        bool wrap, float lineSpacing, TextAnchor alignment, Vector2 rectSize)
    {
        this.text = text; this.font = font; this.fontSize = fontSize; this.minFontSize = minFontSize; this.bold = bold;
        this.rich = rich; this.wrap = wrap; this.lineSpacing = lineSpacing; this.alignment = alignment; rect = rectSize;

        Glyphs.Clear();
        Sprites.Clear();
        RichText.Parse(text, rich, bold, chars, Colors);
        var regular = face = fonts.Face(font, false);
        var boldFace = fonts.Face(font, true) ?? regular;
        if (regular == null || boldFace == null || fontSize <= 0) { LineCount = 0; BlockSize = default; FontSize = fontSize; return; }

        float size = fontSize;
        if (minFontSize > 0 && minFontSize < fontSize && !Fits(regular, boldFace, size, rectSize))
        {
            // Largest size that fits, found by halving the range.
            float lo = minFontSize, hi = fontSize;
            if (!Fits(regular, boldFace, lo, rectSize)) size = lo;
            else
            {
                for (int i = 0; i < 8 && hi - lo > 0.25f; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Fits(regular, boldFace, mid, rectSize)) lo = mid; else hi = mid;
                }
                size = lo;
            }
        }
        FontSize = size;
        BreakLines(regular, boldFace, size, rectSize.X);
        if (ellipsis) Shorten(regular, boldFace, size, rectSize);
        Place(regular, boldFace, size, rectSize);
    }

    bool Fits(FontFace regular, FontFace boldFace, float size, Vector2 rectSize)
    {
        BreakLines(regular, boldFace, size, rectSize.X);
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, l.width);
        float height = BlockHeight(regular, size, lines.Count);
        const float slack = 0.01f;
        return (rectSize.X <= 0 || widest <= rectSize.X + slack) && (rectSize.Y <= 0 || height <= rectSize.Y + slack);
    }

    float BlockHeight(FontFace face, float size, int count)
        => count == 0 ? 0 : (face.Ascent + face.Descent) * size + (count - 1) * face.LineHeight * size * lineSpacing;

    float Advance(FontFace regular, FontFace boldFace, RichChar c)
    {
        if (c.Sprite != null) return SpriteHeight * c.Sprite.Aspect + 2 * SpriteGap;
        var face = c.Bold ? boldFace : regular;
        if (c.Codepoint == '\t') return 4 * (face.Glyph(' ')?.Advance ?? 0.3f);
        var g = face.Glyph(c.Codepoint);
        return g == null ? 0 : g.Advance + characterSpacing;
    }

    void BreakLines(FontFace regular, FontFace boldFace, float size, float width)
    {
        lines.Clear();
        bool wraps = wrap && width > 0;
        int start = 0, paragraph = 0;
        // The last place a line may break at each level: anywhere allowed, between words, at a phrase's edge.
        int anyBreak = -1, wordBreak = -1, phraseBreak = -1;
        float x = 0;
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                lines.Add((start, i, LineWidth(regular, boldFace, size, start, i)));
                if (wraps) AvoidOrphan(regular, boldFace, size, width, paragraph);
                start = paragraph = i + 1; anyBreak = wordBreak = phraseBreak = -1; x = 0;
                continue;
            }
            if (i > start)
            {
                int level = BreakLevel(i);
                if (level >= 0) anyBreak = i;
                if (level >= 1) wordBreak = i;
                if (level >= 2) phraseBreak = i;
            }
            float adv = Advance(regular, boldFace, chars[i]) * size;
            if (wraps && x + adv > width && i > start && !IsSpace(cp))
            {
                int at = ChooseBreak(regular, boldFace, size, width, start, i, anyBreak, wordBreak, phraseBreak);
                lines.Add((start, at, LineWidth(regular, boldFace, size, start, at)));
                start = SkipSpaces(at);
                anyBreak = wordBreak = phraseBreak = -1;
                x = 0;
                for (int j = start; j < i; j++) x += Advance(regular, boldFace, chars[j]) * size;
            }
            x += adv;
        }
        if (start < chars.Count || lines.Count == 0 || (chars.Count > 0 && chars[^1].Codepoint == '\n'))
        {
            lines.Add((start, chars.Count, LineWidth(regular, boldFace, size, start, chars.Count)));
            if (wraps) AvoidOrphan(regular, boldFace, size, width, paragraph);
        }
    }

    // A wrapped line does not start with the spaces it was broken at.
    int SkipSpaces(int at)
    {
        while (at < chars.Count && IsSpace(chars[at].Codepoint)) at++;
        return at;
    }

    /// <summary>
    /// Where a full line breaks: at the last phrase edge when that leaves the line at least a third full, else
    /// at the last word edge when that leaves it half full, else at the last place allowed at all (or at the
    /// overflowing character).
    /// </summary>
    int ChooseBreak(FontFace regular, FontFace boldFace, float size, float width, int start, int overflow, int any, int word, int phrase)
    {
        if (phrase > start && LineWidth(regular, boldFace, size, start, phrase) >= width / 3) return phrase;
        if (word > start && LineWidth(regular, boldFace, size, start, word) >= width * 0.5f) return word;
        return any > start ? any : overflow;
    }

    /// <summary>
    /// A paragraph whose last line holds only one or two characters of a phrase takes the whole phrase down
    /// from the line above instead, when the phrase's edge is on that line and the last line still fits.
    /// </summary>
    void AvoidOrphan(FontFace regular, FontFace boldFace, float size, float width, int paragraph)
    {
        if (lines.Count < 2) return;
        var (lastStart, lastEnd, _) = lines[^1];
        var (prevStart, prevEnd, _) = lines[^2];
        if (prevStart < paragraph) return;
        int visible = 0;
        for (int i = lastStart; i < lastEnd; i++)
            if (!IsSpace(chars[i].Codepoint) && !IsClosing(chars[i].Codepoint)) visible++;
        if (visible == 0 || visible > 2 || !IsCjk(chars[lastStart].Codepoint)) return;
        // Already at a phrase edge: nothing better to move.
        if (BreakLevel(lastStart) >= 2) return;
        for (int at = prevEnd - 1; at > prevStart; at--)
        {
            if (BreakLevel(at) < 2) continue;
            if (LineWidth(regular, boldFace, size, at, lastEnd) > width) return;
            lines[^2] = (prevStart, at, LineWidth(regular, boldFace, size, prevStart, at));
            lines[^1] = (at, lastEnd, LineWidth(regular, boldFace, size, at, lastEnd));
            return;
        }
    }

    /// <summary>
    /// Keeps the lines that fit the rectangle's height and cuts the last kept one short enough to end in "…"
    /// within its width, when anything was left out.
    /// </summary>
    void Shorten(FontFace regular, FontFace boldFace, float size, Vector2 rectSize)
    {
        const float slack = 0.01f;
        int keep = lines.Count;
        while (keep > 1 && rectSize.Y > 0 && BlockHeight(regular, size, keep) > rectSize.Y + slack) keep--;
        var (start, end, width) = lines[keep - 1];
        bool cut = keep < lines.Count || (rectSize.X > 0 && width > rectSize.X + slack);
        if (!cut) return;
        lines.RemoveRange(keep, lines.Count - keep);
        var last = end > start ? chars[end - 1] : new RichChar('…', bold, -1);
        var dots = new RichChar('…', last.Bold, last.Color);
        float room = rectSize.X > 0 ? rectSize.X - Advance(regular, boldFace, dots) * size : float.MaxValue;
        while (end > start && (LineWidth(regular, boldFace, size, start, end) > room || IsSpace(chars[end - 1].Codepoint))) end--;
        chars.Insert(end, dots);
        lines[keep - 1] = (start, end + 1, LineWidth(regular, boldFace, size, start, end + 1));
    }

    float LineWidth(FontFace regular, FontFace boldFace, float size, int start, int end)
    {
        while (end > start && IsSpace(chars[end - 1].Codepoint)) end--;
        float w = 0;
        for (int i = start; i < end; i++) w += Advance(regular, boldFace, chars[i]) * size;
        return w;
    }

    void Place(FontFace regular, FontFace boldFace, float size, Vector2 rectSize)
    {
        LineCount = lines.Count;
        float height = BlockHeight(regular, size, lines.Count);
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, l.width);
        BlockSize = new Vector2(widest, height);

        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rectSize.Y,
            1 => (rectSize.Y + height) * 0.5f,
            _ => height,
        };
        float step = regular.LineHeight * size * lineSpacing;
        float baseline = top - regular.Ascent * size;
        Ascent = regular.Ascent * size;
        Descent = regular.Descent * size;
        foreach (var (start, end, width) in lines)
        {
            float x = column switch
            {
                0 => 0,
                1 => (rectSize.X - width) * 0.5f,
                _ => rectSize.X - width,
            };
            for (int i = start; i < end; i++)
            {
                var c = chars[i];
                if (c.Sprite != null)
                {
                    Sprites.Add(new PlacedSprite(c.Sprite, x + SpriteGap * size, baseline, size));
                    x += Advance(regular, boldFace, c) * size;
                    continue;
                }
                var face = c.Bold ? boldFace : regular;
                if (c.Codepoint == '\t') { x += Advance(regular, boldFace, c) * size; continue; }
                var g = face.Glyph(c.Codepoint);
                if (g == null) continue;
                if (!IsSpace(c.Codepoint)) Glyphs.Add(new PlacedGlyph(g, x, baseline, size, c.Color));
                x += (g.Advance + characterSpacing) * size;
            }
            End = new Vector2(x, baseline);
            baseline -= step;
        }
    }

    // ---------- line breaking ----------

    /// <summary>
    /// Whether a line may break before character i, and how good a place it is: -1 never (before closing
    /// punctuation, small kana and the like, after an opening bracket), 0 between two characters of one
    /// CJK word, 1 where the script changes inside a phrase, 2 at a space or a phrase's edge (after
    /// punctuation, or where kana give way to a new word in kanji or katakana).
    /// </summary>
    int BreakLevel(int i)
    {
        int prev = chars[i - 1].Codepoint, cur = chars[i].Codepoint;
        if (IsSpace(prev)) return IsSpace(cur) ? -1 : 2;
        if (IsClosing(cur) || IsOpening(prev)) return -1;
        if (!IsCjk(cur) && !IsCjk(prev)) return -1;
        if (IsOpening(cur) || IsClosing(prev)) return 2;
        var a = ScriptOf(prev);
        var b = ScriptOf(cur);
        if (a == b) return 0;
        // Okurigana and particles belong to the word before them; after a particle a new kanji or katakana
        // word starts a phrase. Other kana before kanji may be inside one word (受け取る), so only a word edge.
        if (a == Script.Hiragana && b is Script.Kanji or Script.Katakana) return IsParticle(prev) ? 2 : 1;
        if (b == Script.Hiragana) return 0;
        return 1;
    }

    static bool IsParticle(int cp) => cp is 'は' or 'が' or 'を' or 'に' or 'で' or 'と' or 'も' or 'の' or 'へ' or 'や' or 'か' or 'て';

    enum Script { Other, Hiragana, Katakana, Kanji }

    static Script ScriptOf(int cp) => cp switch
    {
        >= 0x3041 and <= 0x309F => Script.Hiragana,
        >= 0x30A0 and <= 0x30FF or >= 0xFF66 and <= 0xFF9F => Script.Katakana,
        >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF or 0x3005 => Script.Kanji,
        _ => Script.Other,
    };

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200B);

    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FFFF);

    // Characters that may not start a line, and ones that may not end it.
    static bool IsClosing(int cp) => cp is '、' or '。' or '，' or '．' or '」' or '』' or '）' or '】' or '〕' or '〉' or '》' or '〙' or '〗'
        or '！' or '？' or 'ー' or '・' or '：' or '；' or '…' or '‥' or '〜' or '～' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '゛' or '゜'
        or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ'
        or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ'
        or '!' or '?' or '.' or ',' or ')' or ']' or '}' or ':' or ';' or '%' or '”' or '’';
    static bool IsOpening(int cp) => cp is '「' or '『' or '（' or '(' or '[' or '{' or '【' or '〔' or '〈' or '《' or '〘' or '〖' or '“' or '‘';
}
