namespace Dinorama.Engine;

/// <summary>A loaded scene: its name, catalogue path and build index, and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();
    internal bool live;
    static int nextHandle = 1;

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
        Handle = nextHandle++;
    }

    public string Name { get; }
    public string Path { get; }
    public int BuildIndex { get; }
    public int Handle { get; }

    /// <summary>True from the end of its load until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public SceneObject[] GetRootObjects() => roots.Where(r => r.IsAlive).ToArray();

    public override string ToString() => $"{Name} (Scene)";
}

/// <summary>One entry of the scene catalogue: a name, a path, a build index and the builder of its tree.</summary>
public sealed record SceneDefinition(string Name, string Path, int BuildIndex, Action<Scene> Build);

/// <summary>The scenes the game can load, by name; build index 0 is the boot scene.</summary>
public sealed class SceneCatalogue
{
    readonly List<SceneDefinition> byIndex = new();
    readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneDefinition> byPath = new(StringComparer.Ordinal);

    public SceneDefinition Add(string name, Action<Scene> build, string? path = null)
    {
        var def = new SceneDefinition(name, path ?? $"Scenes/{name}.scene", byIndex.Count, build);
        byIndex.Add(def);
        byName[name] = def;
        byPath[def.Path] = def;
        return def;
    }

    public IReadOnlyList<SceneDefinition> All => byIndex;
    public int Count => byIndex.Count;

    public SceneDefinition? Find(string nameOrPath)
        => byName.TryGetValue(nameOrPath, out var d) ? d : byPath.TryGetValue(nameOrPath, out d) ? d : null;

    public SceneDefinition? ByIndex(int index) => index >= 0 && index < byIndex.Count ? byIndex[index] : null;
}
