namespace Dinorama.Engine;

/// <summary>One entry of the scene catalogue: a name, a path, a build index and the builder of its tree.</summary>
public sealed record SceneDefinition(string Name, string Path, int BuildIndex, Action<Scene> Build);
