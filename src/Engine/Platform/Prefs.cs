using System.Text.Json;

namespace Dinorama.Engine;

/// <summary>
/// The key-value preference store: a JSON file in the data folder, written to a temporary file and
/// renamed, so a crash leaves either the old or the new file. The empty key "" is an ordinary key.
/// </summary>
public static class Prefs
{
    sealed class Store
    {
        public Dictionary<string, string> Strings { get; set; } = new();
        public Dictionary<string, int> Ints { get; set; } = new();
        public Dictionary<string, float> Floats { get; set; } = new();
    }

    static Store? store;
    static bool dirty;
    const string FileName = "prefs.json";
    /// <summary>One set of options for every save, so the writer learns the store's shape once.</summary>
    static readonly JsonSerializerOptions Written = new() { WriteIndented = true };

    static string FilePath => Path.Combine(AppPaths.DataPath, FileName);

    static Store Data
    {
        get
        {
            if (store != null) return store;
            store = Read(FilePath);
            return store;
        }
    }

    /// <summary>
    /// The stored preferences, or an empty store when there are none. A file that does not read as a whole
    /// store (broken JSON, wrong types, a null document or a null table) is moved aside to
    /// "prefs.json_unreadable" first, so it is not lost when the empty store is next written over it.
    /// </summary>
    static Store Read(string path)
    {
        if (!File.Exists(path)) return new Store();
        string why;
        try
        {
            var read = JsonSerializer.Deserialize<Store>(File.ReadAllText(path));
            if (read is { Strings: not null, Ints: not null, Floats: not null } && !read.Strings.Values.Any(v => v == null))
                return read;
            why = read == null ? "the document is null" : "a table or a text in it is null";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            why = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine, so it stays where it is.
            Log.Warning($"Preferences at {path} could not be read and start empty: {ex.Message}");
            return new Store();
        }
        var kept = path + UnreadableSuffix;
        try
        {
            File.Move(path, kept, overwrite: true);
            Log.Warning($"Preferences at {path} could not be read ({why}); kept them as {kept} and started empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences at {path} could not be read ({why}) nor kept as {kept}: {ex.Message}");
        }
        return new Store();
    }

    /// <summary>Appended to the name of a preferences file that could not be read when it is kept aside.</summary>
    public const string UnreadableSuffix = "_unreadable";

    public static bool HasKey(string key) => Data.Strings.ContainsKey(key) || Data.Ints.ContainsKey(key) || Data.Floats.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") => Data.Strings.TryGetValue(key, out var v) ? v : defaultValue;
    public static int GetInt(string key, int defaultValue = 0) => Data.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0) => Data.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) { Remove(key); Data.Strings[key] = value; dirty = true; }
    public static void SetInt(string key, int value) { Remove(key); Data.Ints[key] = value; dirty = true; }
    public static void SetFloat(string key, float value) { Remove(key); Data.Floats[key] = value; dirty = true; }

    public static void DeleteKey(string key) { if (Remove(key)) dirty = true; }

    public static void DeleteAll()
    {
        store = new Store();
        dirty = true;
    }

    static bool Remove(string key) => Data.Strings.Remove(key) | Data.Ints.Remove(key) | Data.Floats.Remove(key);

    /// <summary>Writes the store to disk now, when anything changed.</summary>
    public static void Save()
    {
        if (!dirty || store == null) return;
        var path = FilePath;
        var tmp = path + ".tmp";
        try
        {
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(f, store, Written);
                f.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences could not be written to {path}: {ex.Message}");
        }
    }

    internal static void Reset()
    {
        store = null;
        dirty = false;
    }
}
