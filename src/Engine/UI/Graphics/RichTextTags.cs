using System.Text;

namespace Dinorama.Engine.UI;

/// <summary>
/// The markup labels read: &lt;color=#rrggbb[aa]&gt;, &lt;b&gt;, &lt;sprite=N&gt; and &lt;sprite="Asset" name="Name"&gt;.
/// A '&lt;' that does not open a well-formed tag (a letter or '/' after it, a '&gt;' before the next '&lt;' or
/// line break, within 128 characters) stays literal text.
/// </summary>
public static class RichTextTags
{
    public const int MaxTagLength = 128;

    /// <summary>A tag at start: its name (lower case), the value after '=', the attributes' text and whether it closes.</summary>
    public static bool TryTag(string text, int start, out int end, out string name, out string value, out string attributes, out bool closing)
    {
        end = start; name = ""; value = ""; attributes = ""; closing = false;
        if (start >= text.Length || text[start] != '<') return false;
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
            int stop;
            if (rest.Length > 0 && rest[0] == '"')
            {
                int q = rest[1..].IndexOf('"');
                stop = q < 0 ? rest.Length : q + 2;
            }
            else
            {
                stop = rest.IndexOf(' ');
                if (stop < 0) stop = rest.Length;
            }
            value = rest[..stop].ToString().Trim('"');
            attributes = rest[stop..].Trim().ToString();
        }
        else attributes = rest.ToString();
        end = close;
        return true;
    }

    /// <summary>
    /// Text that a label with markup shows as it stands (a player's name, say): each '&lt;' is followed by an
    /// empty tag of no meaning, which is dropped, so the '&lt;' no longer opens a tag and stays literal.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.IndexOf('<') < 0 ? text : text.Replace("<", "<" + InertTag, StringComparison.Ordinal);
    }

    const string InertTag = "<esc>";

    /// <summary>The value of an attribute such as name="TimeWarp" in a tag's attribute text, or null.</summary>
    public static string? Attribute(string attributes, string key)
    {
        int i = attributes.IndexOf(key + "=", StringComparison.OrdinalIgnoreCase);
        if (i < 0) return null;
        var rest = attributes.AsSpan(i + key.Length + 1).Trim();
        if (rest.Length > 0 && rest[0] == '"')
        {
            int q = rest[1..].IndexOf('"');
            return (q < 0 ? rest[1..] : rest.Slice(1, q)).ToString();
        }
        int space = rest.IndexOf(' ');
        return (space < 0 ? rest : rest[..space]).ToString();
    }

    /// <summary>The text without its tags; each inline sprite stands as one wide letter, for measuring.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out var name, out _, out _, out bool closing))
            {
                if (name == "sprite" && !closing) sb.Append('M');
                i = end;
                continue;
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
