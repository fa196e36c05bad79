namespace Dinorama.Services;

/// <summary>Reads "key=value" lines of an INI text under "[section]" headers; ';' and '#' start comments.</summary>
public static class IniText
{
    /// <summary>The value of the key in the section, or the fallback when either is missing.</summary>
    public static string Read(string? text, string section, string key, string fallback)
    {
        if (string.IsNullOrEmpty(text)) return fallback;
        string current = "";
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == ';' || line[0] == '#') continue;
            if (line[0] == '[' && line[^1] == ']')
            {
                current = line[1..^1].Trim();
                continue;
            }
            int eq = line.IndexOf('=');
            if (eq <= 0 || !string.Equals(current, section, StringComparison.OrdinalIgnoreCase)) continue;
            if (string.Equals(line[..eq].Trim(), key, StringComparison.Ordinal))
                return line[(eq + 1)..].Trim();
        }
        return fallback;
    }
}
