using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Binds a separately made model to the skeleton of another: its bones are swapped for the source's of the same name.</summary>
public sealed class CopyRootBone : Component
{
    public RigidSkin? Source;
    /// <summary>The model to bind; the one on this object when not set.</summary>
    public RigidSkin? Target;

    protected override void Start() => Bind();

    public void Bind()
    {
        if (Target == null) Target = GetComponent<RigidSkin>();
        if (Source == null || Target == null) return;
        var byName = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        // A later bone of the same name replaces an earlier one.
        foreach (var bone in Source.Bones)
            if (bone != null) byName[bone.Name] = bone;
        var bones = (SceneObject?[])Target.Bones.Clone();
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone == null) continue;
            bones[i] = byName.TryGetValue(bone.Name, out var match) ? match : null;
        }
        Target.Bones = bones;
    }
}
