namespace VexoTools;

/// <summary>Lists and parses the values of an enumeration.</summary>
public static class CEnumUtils
{
    /// <summary>Every value, in ascending order of value.</summary>
    public static T[] GetValues<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values, Comparer<T>.Default);
        return values;
    }

    /// <summary>The number of names.</summary>
    public static int GetLength<T>() where T : struct, Enum => Enum.GetNames<T>().Length;

    /// <summary>The value named by the text, letter case ignored; a text that names no value is an error.</summary>
    public static T Parse<T>(string text) where T : struct, Enum => Enum.Parse<T>(text, ignoreCase: true);

    /// <summary>The default for a null or empty text, else the exact-name parse with that default.</summary>
    public static T Parse<T>(string? text, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(text)) return defaultValue;
        TryParse(text, out T result, defaultValue);
        return result;
    }

    /// <summary>True when the text is exactly (letter case included) the name of a value.</summary>
    public static bool TryParse<T>(string? text, out T result, T defaultValue) where T : struct, Enum
    {
        result = defaultValue;
        if (text == null) return false;
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                result = Enum.Parse<T>(name);
                return true;
            }
        }
        return false;
    }

    public static bool TryParse<T>(string? text, out T result) where T : struct, Enum
        => TryParse(text, out result, default);
}
