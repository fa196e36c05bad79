using System.Numerics;

namespace Dinorama.Engine.UI;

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
    /// <summary>A multiple of the font's line height between baselines (1 is the font's own).</summary>
    public float LineSpacing = 1f;
    /// <summary>Extra space after each character, in ems (0 is the font's own spacing).</summary>
    public float CharacterSpacing;
    /// <summary>Shrinks the font (down to this size) until the text fits its rectangle; 0 never shrinks.</summary>
    public float MinFontSize;
    /// <summary>
    /// Text that does not fit its rectangle even at the least size is cut after the last line (or the last
    /// characters) that fit and ends in "…", rather than running past the rectangle.
    /// </summary>
    public bool Ellipsis;
    /// <summary>Draws a text cursor after the last character (a text field being edited); the text itself is unchanged.</summary>
    public bool ShowCaret;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(2, -3);

    public Label() { RaycastTarget = false; }

    string? measuredText, measuredFont;
    float measuredSize, measuredSpacing, measuredCharacterSpacing;
    bool measuredBold, measuredRich;
    Vector2 measured;

    /// <summary>
    /// The size the text asks for in a layout: its widest line unwrapped, and its lines' height. Worked out
    /// again only when the text or its font settings change.
    /// </summary>
    public Vector2 PreferredSize
    {
        get
        {
            var text = Text ?? "";
            if (ReferenceEquals(text, measuredText) && Font == measuredFont && FontSize == measuredSize && Bold == measuredBold
                && RichText == measuredRich && LineSpacing == measuredSpacing && CharacterSpacing == measuredCharacterSpacing)
                return measured;
            measuredText = text; measuredFont = Font; measuredSize = FontSize; measuredBold = Bold; measuredRich = RichText; measuredSpacing = LineSpacing; measuredCharacterSpacing = CharacterSpacing;
            var plain = RichText ? RichTextTags.Strip(text) : text;
            float widest = 0;
            int lines = 0;
            foreach (var line in plain.Split('\n'))
            {
                lines++;
                widest = MathF.Max(widest, TextMetrics.Measure(line, Font, FontSize, Bold).X + CharacterSpacing * FontSize * line.Length);
            }
            float lineHeight = TextMetrics.Measure("M", Font, FontSize, Bold).Y;
            measured = new Vector2(widest, lineHeight * (1 + (lines - 1) * LineSpacing));
            return measured;
        }
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        measuredText = null;
    }
}
