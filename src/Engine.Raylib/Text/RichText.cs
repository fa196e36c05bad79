namespace Dinorama.Engine.Raylib.Text;

/// <summary>One character of a parsed text: the codepoint, bold or not, and its colour (-1: the label's own).</summary>
public readonly record struct RichChar(int Codepoint, bool Bold, int Color);

/// <summary>
/// Reads the label markup: &lt;color=#rrggbb[aa]&gt;...&lt;/color&gt; and &lt;b&gt;...&lt;/b&gt;. Other tags
/// (&lt;sprite=N&gt;, &lt;sprite="Name" name="Name"&gt;, sizes, ...) are dropped from the text; a '&lt;' that does
/// not open a well-formed tag stays literal.
/// </summary>
public static class RichText
{
    const int MaxTagLength = 128;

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
            if (rich && c == '<' && TryTag(text, i, out int end, out var name, out var value, out bool closing))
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
                        // Inline sprites are not drawn yet. This is where one would be placed: an element one em
                        // wide carrying the sprite's index or name, laid out like a character.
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

    /// <summary>A tag at start: '&lt;', an optional '/', a letter, then anything but '&lt;' or a line break up to '&gt;'.</summary>
    static bool TryTag(string text, int start, out int end, out string name, out string value, out bool closing)
    {
        end = start; name = ""; value = ""; closing = false;
        int i = start + 1;
        if (i < text.Length && text[i] == '/') { closing = true; i++; }
        if (i >= text.Length || !char.IsAsciiLetter(text[i])) return false;
        int nameStart = i;
        while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '-' || text[i] == '_')) i++;
        int nameEnd = i;
        int close = -1;
        for (int j = i; j < text.Length && j - start <= MaxTagLength; j++)
        {
            char c = text[j];
            if (c == '>') { close = j; break; }
            if (c == '<' || c == '\n') return false;
        }
        if (close < 0) return false;
        name = text[nameStart..nameEnd].ToLowerInvariant();
        var rest = text.AsSpan(nameEnd, close - nameEnd).Trim();
        if (rest.Length > 0 && rest[0] == '=')
        {
            rest = rest[1..].Trim();
            int space = rest.IndexOf(' ');
            value = (space >= 0 ? rest[..space] : rest).ToString();
        }
        end = close;
        return true;
    }
}
