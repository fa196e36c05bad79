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
