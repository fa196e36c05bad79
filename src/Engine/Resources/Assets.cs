using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dinorama.Engine;

/// <summary>
/// Named assets: data assets deserialised from JSON (content/data/NAME.json, the fields by their own
/// names, enums by name), text resources, assets made by code at start-up, and object templates built
/// by registered builders. A name loads once and is shared; asking for it as another kind gives none.
/// </summary>
public static class Assets
{
    static readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<object>> generators = new(StringComparer.Ordinal);
    static readonly List<AssetRequest> pending = new();

    public static readonly JsonSerializerOptions JsonOptions = CreateJsonOptions();

    static JsonSerializerOptions CreateJsonOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        return o;
    }

    public static string DataFolder => Path.Combine(AppPaths.ContentPath, "data");

    /// <summary>Registers an asset made by code; built on first load.</summary>
    public static void Register(string name, Func<object> make) { generators[name] = make; cache.Remove(name); }

    /// <summary>Registers an object template; its builder runs once, outside every scene.</summary>
    public static void RegisterTemplate(string name, Func<SceneObject> build)
        => Register(name, () => Scenes.BuildDetached(() =>
        {
            var o = build();
            o.SourceName ??= name;
            return o;
        }));

    /// <summary>Adds an already made asset under a name (tests, code-made textures).</summary>
    public static void Put(string name, object asset)
    {
        if (asset is DataAsset d) { d.AssetName = name; d.IsAlive = true; }
        cache[name] = asset;
    }

    /// <summary>Loads a named asset at once; none when it is missing or of another kind.</summary>
    public static T? Load<T>(string name) where T : class => Load(name, typeof(T)) as T;

    public static object? Load(string name, Type type)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (cache.TryGetValue(name, out var hit))
        {
            if (hit is DataAsset { IsAlive: false }) cache.Remove(name);
            else return type.IsInstanceOfType(hit) ? hit : null;
        }
        object? made = null;
        if (generators.TryGetValue(name, out var gen))
        {
            try { made = gen(); }
            catch (Exception ex) { Log.Exception(ex, "Making asset " + name); }
        }
        else if (type == typeof(TextAsset) || type == typeof(string))
        {
            var path = Path.Combine(DataFolder, name + ".txt");
            if (File.Exists(path)) made = new TextAsset { Text = File.ReadAllText(path) };
        }
        else if (!type.IsAbstract && type != typeof(object) && type != typeof(SceneObject))
        {
            var path = Path.Combine(DataFolder, name + ".json");
            if (File.Exists(path))
            {
                try { made = JsonSerializer.Deserialize(File.ReadAllText(path), type, JsonOptions); }
                catch (Exception ex) { Log.Error($"Asset {name} could not be read from {path}: {ex.Message}"); }
            }
        }
        if (made == null) return null;
        Put(name, made);
        return type.IsInstanceOfType(made) ? made : null;
    }

    public static bool Exists(string name)
        => cache.ContainsKey(name) || generators.ContainsKey(name)
           || File.Exists(Path.Combine(DataFolder, name + ".json")) || File.Exists(Path.Combine(DataFolder, name + ".txt"));

    /// <summary>Starts a background load that completes on a later frame.</summary>
    public static AssetRequest LoadAsync<T>(string name) where T : class => LoadAsync(name, typeof(T));

    public static AssetRequest LoadAsync(string name, Type type)
    {
        var r = new AssetRequest(name, type);
        pending.Add(r);
        return r;
    }

    /// <summary>Marks an asset released: holders see it gone and load it again.</summary>
    public static void Release(string name)
    {
        if (cache.Remove(name, out var a) && a is DataAsset d) d.IsAlive = false;
    }

    /// <summary>Frame phase: completes the background loads requested in earlier frames, in request order.</summary>
    internal static void Process()
    {
        if (pending.Count == 0) return;
        foreach (var r in pending.ToArray())
        {
            if (r.RequestedFrame >= Time.FrameCount) continue;
            pending.Remove(r);
            r.Finish(Load(r.Name, r.Type));
        }
    }

    internal static void Reset()
    {
        cache.Clear();
        pending.Clear();
        generators.Clear();
    }
}
