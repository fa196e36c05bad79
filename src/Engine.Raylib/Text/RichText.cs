using Dinorama.Engine.UI;

namespace Dinorama.Engine.Raylib.Text;

/// <summary>One character of a parsed text: the codepoint, bold or not, its colour (-1: the label's own), or an inline sprite.</summary>
public readonly record struct RichChar(int Codepoint, bool Bold, int Color, Sprite? Sprite = null)
{
    /// <summary>The codepoint an inline sprite stands as.</summary>
    public const int SpriteCodepoint = 0xFFFC;
}

/// <summary>
/// Reads the label markup: &lt;color=#rrggbb[aa]&gt;...&lt;/color&gt;, &lt;b&gt;...&lt;/b&gt;, and inline sprites
/// &lt;sprite=N&gt; and &lt;sprite="Set" name="Name"&gt; (see <see cref="SpriteAsset"/>). Other tags (sizes, ...)
/// and sprites that name nothing are dropped from the text; a '&lt;' that does not open a well-formed tag stays literal.
/// </summary>
public static class RichText
{
    /// <summary>Parses text into characters; colours used by tags go to the colour list (indexed by <see cref="RichChar.Color"/>).</summary>
    public static void Parse(string text, bool rich, bool bold, List<RichChar> into, List<Color> colors)
    {
        into.Clear();
        colors.Clear();
        int colorStack = 0;
        Span<int> stack = stackalloc int[16];
        int current = -1;
        int boldDepth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<' && RichTextTags.TryTag(text, i, out int end, out var name, out var value, out var attributes, out bool closing))
            {
                switch (name)
                {
                    case "b":
                        boldDepth = closing ? Math.Max(0, boldDepth - 1) : boldDepth + 1;
                        break;
                    case "color":
                        if (closing)
                        {
                            if (colorStack > 0) current = stack[--colorStack];
                        }
                        else
                        {
                            if (colorStack < stack.Length) stack[colorStack++] = current;
                            var parsed = Color.TryParseHex(value.Trim('"'));
                            if (parsed != null) { colors.Add(parsed.Value); current = colors.Count - 1; }
                        }
                        break;
                    case "sprite":
                        if (!closing && SpriteAsset.Resolve(value, attributes) is { } sprite)
                            into.Add(new RichChar(RichChar.SpriteCodepoint, false, current, sprite));
                        break;
                }
                i = end;
                continue;
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(c)) continue;
            if (cp == '\r') continue;
            into.Add(new RichChar(cp, bold || boldDepth > 0, current));
        }
    }
}
