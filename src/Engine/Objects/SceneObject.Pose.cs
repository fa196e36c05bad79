/*
 * Stores an object's local position, rotation and scale, and computes its world matrix and
 * rotation from them on demand. Setters reduce their input to a local value and call
 * MarkWorldDirty, which flags the subtree. Reading a world value runs UpdateWorld, which refreshes
 * the ancestors first through the parent's own getters. World setters convert against the current
 * parent, so attach the object before placing it, as SetParent does.
 */
using System.Numerics;

namespace Dinorama.Engine;

// Local and world pose. World values are derived from the parent chain and cached until a local value
// above them changes.
public sealed partial class SceneObject
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    /// <summary>Counts pose changes, so renderers and layout can tell cheaply when to rebuild.</summary>
    public int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; MarkWorldDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalizing a zero quaternion divides by zero and yields NaN; identity replaces it so
        // the NaN can't spread to descendants.
        set { var n = Quaternion.Normalize(value); if (float.IsNaN(n.W)) n = Quaternion.Identity; if (localRotation != n) { localRotation = n; MarkWorldDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkWorldDirty(); } }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    /// <summary>
    /// A dirty object's descendants are already dirty, because refreshing a child cleans its
    /// ancestors first; that makes the early return valid. Two moves with no world read between
    /// them add 2 to this PoseVersion but only 1 to a clean child's.
    /// </summary>
    internal void MarkWorldDirty()
    {
        PoseVersion++;
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkWorldDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        // Row vectors apply the left factor first: with scale 2 and position x = 5, local x = 1
        // maps to 7; translating first would give 12.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent != null)
        {
            localToWorld = local * parent.LocalToWorld;
            // Quaternion products apply the right factor first, the reverse of the matrix order
            // above. Normalizing limits rounding drift down deep chains.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        else
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        worldDirty = false;
    }

    /// <summary>Maps local points to world points (row-vector convention: p' = p * M).</summary>
    public Matrix4x4 LocalToWorld { get { UpdateWorld(); return localToWorld; } }

    /// <summary>
    /// Inverted anew on each read. A zero scale on an axis leaves no inverse, and identity then
    /// passes points through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { UpdateWorld(); return localToWorld.Translation; }
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        // Solves world = parent * local: under a parent turned 90 degrees about Y, a world turn of
        // 120 is stored as 30.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>
    /// Multiplies scales per axis and ignores rotations, so it's only approximate when a rotated
    /// child sits under a non-uniformly scaled parent.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => MathX.Rotate(Rotation, MathX.Forward);
    public Vector3 Up => MathX.Rotate(Rotation, MathX.Up);
    public Vector3 Right => MathX.Rotate(Rotation, MathX.Right);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => MathX.Rotate(Rotation, local);
    public Vector3 InverseTransformDirection(Vector3 world) => MathX.Rotate(Quaternion.Inverse(Rotation), world);

    /// <summary>Turns the object so that its forward points at the target and its up toward worldUp.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, MathX.Up);

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = MathX.AngleAxis(degrees, axis);
        // Multiplying on the left turns about world axes, on the right about the object's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>
    /// Writes the fields directly, so PoseVersion rises once, even for an equal pose.
    /// </summary>
    internal void CopyPoseFrom(SceneObject other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkWorldDirty();
    }
}
