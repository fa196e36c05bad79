using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A shape the physics queries can hit. It takes part while its object is active in a loaded scene and
/// it is enabled; it follows the object's world pose, and the queries read the object's layer and tag
/// as they are at the time of the query.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Marks a trigger volume; queries hit triggers unless <see cref="Physics.QueriesHitTriggers"/> is off.</summary>
    public bool IsTrigger;

    static readonly List<Collider> active = new();
    static Collider() => EngineLoop.ResetHooks += () =>
    {
        foreach (var c in active) c.slot = -1;
        active.Clear();
    };

    internal static List<Collider> Active => active;
    int slot = -1;

    // World shape cached until the object's pose or the shape's own values change.
    int poseStamp = int.MinValue;
    ShapeKey shapeStamp;
    Bounds worldBounds;
    bool usable;

    protected internal override void OnEnable()
    {
        if (slot >= 0) return;
        slot = active.Count;
        active.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (slot < 0) return;
        // Swap-remove: the order of the list carries no meaning.
        var last = active[^1];
        active[slot] = last;
        last.slot = slot;
        active.RemoveAt(active.Count - 1);
        slot = -1;
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        slot = -1;
        poseStamp = int.MinValue;
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get { Refresh(); return worldBounds; }
    }

    /// <summary>Brings the cached world shape up to date; false when the shape cannot be hit (no mesh, zero scale, NaN).</summary>
    internal bool Refresh()
    {
        var o = Owner;
        int pose = o.PoseVersion;
        var key = Shape;
        if (pose == poseStamp && key.Equals(shapeStamp)) return usable;
        var l2w = o.LocalToWorld;
        usable = Rebuild(l2w, out worldBounds);
        if (usable && !(IsFinite(worldBounds.Min) && IsFinite(worldBounds.Max))) usable = false;
        if (!usable) worldBounds = new Bounds(l2w.Translation, l2w.Translation);
        poseStamp = pose;
        shapeStamp = key;
        return usable;
    }

    internal Bounds CachedBounds => worldBounds;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The collider's own values; a change of any of them rebuilds the world shape.</summary>
    internal abstract ShapeKey Shape { get; }

    /// <summary>Computes the world shape from the object's matrix; false when it cannot be hit.</summary>
    internal abstract bool Rebuild(in Matrix4x4 localToWorld, out Bounds bounds);

    /// <summary>First entry of the ray (unit direction) within maxDistance, with the world normal there.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>First contact of a sphere moving along the ray; point is on the collider's surface.</summary>
    internal abstract bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal, out Vector3 point);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Physics.ValidQuery(ray.Origin, ray.Direction, maxDistance) || !Refresh()) return false;
        if (!RaycastShape(ray.Origin, ray.Direction, maxDistance, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit(this, ray.Origin + ray.Direction * t, n, t);
        return true;
    }

    /// <summary>Length of the matrix's local axis i once mapped into the world (the scale along it).</summary>
    internal static float AxisScale(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };

    internal static Vector3 Axis(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };
}
