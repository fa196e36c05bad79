using System.Text;

/// <summary>Indents a JSON text for reading.</summary>
public static class CPrettyJSON
{
    public const string INDENT_STRING = "    ";

    /// <summary>
    /// The text with a line break after every opening bracket and comma and before every closing bracket,
    /// and one space after every colon, all outside strings. More closing than opening brackets is an error.
    /// </summary>
    public static string FormatJson(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        int level = 0;
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            switch (ch)
            {
                case '{':
                case '[':
                    sb.Append(ch);
                    if (!inString)
                    {
                        level++;
                        NewLine(sb, level);
                    }
                    break;
                case '}':
                case ']':
                    if (!inString)
                    {
                        if (level == 0) throw new FormatException($"Unbalanced closing bracket at position {i}.");
                        level--;
                        NewLine(sb, level);
                    }
                    sb.Append(ch);
                    break;
                case '"':
                    sb.Append(ch);
                    int backslashes = 0;
                    for (int j = i - 1; j >= 0 && text[j] == '\\'; j--) backslashes++;
                    if (backslashes % 2 == 0) inString = !inString;
                    break;
                case ',':
                    sb.Append(ch);
                    if (!inString) NewLine(sb, level);
                    break;
                case ':':
                    sb.Append(ch);
                    if (!inString) sb.Append(' ');
                    break;
                default:
                    sb.Append(ch);
                    break;
            }
        }
        return sb.ToString();
    }

    static void NewLine(StringBuilder sb, int level)
    {
        sb.Append(Environment.NewLine);
        for (int i = 0; i < level; i++) sb.Append(INDENT_STRING);
    }
}
