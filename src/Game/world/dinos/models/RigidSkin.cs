using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A model made of rigid parts bound to a skeleton: the stand-in of a skinned mesh. Each bone of the list
/// carries the part of the same index, which takes the bone's pose every frame (an empty bone leaves its
/// part where it is). A separately made model (an outfit) is bound to another skeleton by giving it that
/// skeleton's bones (<see cref="CopyRootBone"/>).
/// </summary>
public sealed class RigidSkin : Component
{
    public SceneObject?[] Bones = Array.Empty<SceneObject?>();
    public SceneObject?[] Parts = Array.Empty<SceneObject?>();

    protected override void LateUpdate()
    {
        int n = Math.Min(Bones.Length, Parts.Length);
        for (int i = 0; i < n; i++)
        {
            var bone = Bones[i];
            var part = Parts[i];
            if (bone == null || part == null || !bone.IsAlive || !part.IsAlive) continue;
            part.Position = bone.Position;
            part.Rotation = bone.Rotation;
        }
    }
}
