namespace Dinorama.Engine;

public sealed partial class SceneObject
{
    SceneObject(string name, bool detached)
    {
        Name = name;
    }

    /// <summary>An object in no scene and under no parent, used while a clone is being assembled.</summary>
    internal static SceneObject CreateDetached(string name) => new(name, detached: true);

    /// <summary>Attaches an assembled clone under a parent (or as a root of the creation scene) without running the lifecycle yet.</summary>
    internal void AttachDetached(SceneObject? newParent)
    {
        if (newParent != null)
        {
            newParent.AssertAlive();
            parent = newParent;
            newParent.children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        else
        {
            var s = Scenes.CreationScene;
            SetSceneRecursive(s);
            s?.roots.Add(this);
        }
        MarkWorldDirty();
    }

    void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }
}
