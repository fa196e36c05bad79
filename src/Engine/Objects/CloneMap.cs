namespace Dinorama.Engine;

/// <summary>Maps the objects and components of a template subtree to their clones.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    public T Resolve<T>(T original) where T : class
        => original != null && map.TryGetValue(original, out var c) ? (T)c : original!;
}
