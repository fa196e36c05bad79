/*
 * Numbers scenes in the order they are added and resolves them by name, path or index for the
 * loads and restarts in Scenes.
 */
namespace Dinorama.Engine;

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
        // Adding a name or path again points its lookup at the newer definition; the older one
        // stays in the list under its own index.
        byName[name] = def;
        byPath[def.Path] = def;
        return def;
    }

    public IReadOnlyList<SceneDefinition> All => byIndex;
    public int Count => byIndex.Count;

    /// <summary>
    /// A name match wins over a path match, and both are case-sensitive.
    /// </summary>
    public SceneDefinition? Find(string nameOrPath)
        => byName.TryGetValue(nameOrPath, out var d) ? d : byPath.TryGetValue(nameOrPath, out d) ? d : null;

    public SceneDefinition? ByIndex(int index) => index >= 0 && index < byIndex.Count ? byIndex[index] : null;
}
