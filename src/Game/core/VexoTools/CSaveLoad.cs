using System.Text.Json;
using System.Text.Json.Serialization;
using Dinorama.Engine;

namespace VexoTools;

/// <summary>
/// Stores whole objects in files of their own under the "Save" folder of the app's data folder, as JSON
/// of their type (public fields and properties; no type names in the file, so a file cannot choose what
/// gets created when it is read).
/// </summary>
public static class CSaveLoad
{
    public const string EXTENSION = "vxo";

    static readonly JsonSerializerOptions options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };
        o.Converters.Add(new JsonStringEnumConverter());
        return o;
    }

    public static string SavePath => AppPaths.DataPath + "/Save/";

    /// <summary>The file of a name; creates the Save folder when it is missing.</summary>
    public static string GetFileName(string name)
    {
        Directory.CreateDirectory(SavePath);
        return SavePath + name + "." + EXTENSION;
    }

    /// <summary>
    /// Reads the object stored under the name into data; a missing file only logs and leaves data alone.
    /// A file that does not hold a <typeparamref name="T"/> is an error to the caller.
    /// </summary>
    public static void Load<T>(ref T data, string name)
    {
        var path = GetFileName(name);
        if (!File.Exists(path))
        {
            Log.Info("The file '" + path + "' does not exist");
            return;
        }
        using (var stream = File.OpenRead(path))
        {
            data = JsonSerializer.Deserialize<T>(stream, options)!;
        }
        Log.Info("File '" + path + "' loaded");
    }

    /// <summary>Creates or overwrites the file of the name with the object.</summary>
    public static void Save<T>(T data, string name)
    {
        var path = GetFileName(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = File.Create(path))
        {
            JsonSerializer.Serialize(stream, data, options);
        }
        Log.Info("File '" + path + "' saved");
    }
}
