using System.Text.Json;

namespace Dinorama.Engine;

/// <summary>
/// Term lookup in the current language. A language's table is the merge of the JSON objects (term to text)
/// in content/localization/LANGUAGE/*.json, read in file-name order, plus content/localization/LANGUAGE.json
/// when present. A missing term translates to "".
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";

    static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    static string? folder;
    static string current = DefaultLanguage;

    /// <summary>Raised after the current language changed.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The folder the tables are read from; defaults to content/localization.</summary>
    public static string Folder
    {
        get => folder ?? Path.Combine(AppPaths.ContentPath, "localization");
        set { folder = value; tables.Clear(); }
    }

    /// <summary>The languages that have a table.</summary>
    public static IReadOnlyList<string> Languages
    {
        get
        {
            var names = new SortedSet<string>(tables.Keys, StringComparer.Ordinal);
            if (Directory.Exists(Folder))
            {
                foreach (var f in Directory.GetFiles(Folder, "*.json")) names.Add(Path.GetFileNameWithoutExtension(f));
                foreach (var d in Directory.GetDirectories(Folder)) names.Add(Path.GetFileName(d));
            }
            return names.ToList();
        }
    }

    public static string CurrentLanguage
    {
        get => current;
        set
        {
            if (string.IsNullOrEmpty(value) || value == current) return;
            if (!Languages.Contains(value)) Log.Warning($"No localisation table for the language '{value}'; terms will be empty");
            current = value;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The term's text in the current language, or "" when the table lacks it.</summary>
    public static string Translate(string term) => TranslateIn(term, current);

    /// <summary>The term's text in a named language, or "" when that table lacks it.</summary>
    public static string TranslateIn(string term, string language)
    {
        if (term == null) return "";
        var table = Table(language);
        return table != null && table.TryGetValue(term, out var text) ? text : "";
    }

    public static bool HasTerm(string term) => Table(current)?.ContainsKey(term) ?? false;

    /// <summary>Adds or replaces a table (tests use small ones).</summary>
    public static void SetTable(string language, IDictionary<string, string> terms)
        => tables[language] = new Dictionary<string, string>(terms, StringComparer.Ordinal);

    /// <summary>Every term of a language's table (font atlases gather their characters from it).</summary>
    public static IReadOnlyDictionary<string, string> TermsOf(string language)
        => Table(language) ?? new Dictionary<string, string>();

    static Dictionary<string, string>? Table(string language)
    {
        if (tables.TryGetValue(language, out var t)) return t;
        var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
        var files = new List<string>();
        var dir = Path.Combine(Folder, language);
        if (Directory.Exists(dir)) files.AddRange(Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal));
        var single = Path.Combine(Folder, language + ".json");
        if (File.Exists(single)) files.Add(single);
        foreach (var path in files)
        {
            try
            {
                var part = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                if (part != null) foreach (var kv in part) loaded[kv.Key] = kv.Value;
            }
            catch (Exception ex) { Log.Error($"Localisation table {path} could not be read: {ex.Message}"); }
        }
        tables[language] = loaded;
        return loaded;
    }

    internal static void Reset()
    {
        tables.Clear();
        folder = null;
        current = DefaultLanguage;
        LanguageChanged = null;
    }
}
