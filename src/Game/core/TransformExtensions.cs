using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>Operations on the scene hierarchy.</summary>
public static class TransformExtensions
{
    /// <summary>The object itself or the first descendant of that name, depth-first; none when t is none.</summary>
    public static SceneObject? FindRecursive(this SceneObject? t, string name)
    {
        if (t == null) return null;
        if (t.Name == name) return t;
        foreach (var child in t.Children)
        {
            var found = child.FindRecursive(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys every child at once, so the object is childless when this returns.</summary>
    public static void DestroyChildren(this SceneObject? t)
    {
        if (t == null) return;
        while (t.ChildCount > 0) SceneObject.DestroyNow(t.GetChild(0));
    }

    /// <summary>Puts the object and all its descendants on a render layer.</summary>
    public static void ChangeLayer(this SceneObject t, int layer) => t.SetLayerRecursively(layer);

    /// <summary>Whether the animator has a parameter of exactly that name; false while its object is inactive.</summary>
    public static bool HasParam(this Animator animator, string name)
        => animator.Owner.ActiveInHierarchy && animator.HasParameter(name);
}
