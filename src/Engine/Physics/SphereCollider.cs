/*
 * Caches a world-space sphere in Rebuild and tests both kinds of cast against it, so Refresh must
 * run before a cast, as Physics.Hit does.
 */
using System.Numerics;

namespace Dinorama.Engine;

/// <summary>A sphere in the object's local space; its radius grows with the largest scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    Vector3 worldCenter;
    float worldRadius;

    public Vector3 WorldCenter { get { Refresh(); return worldCenter; } }
    public float WorldRadius { get { Refresh(); return worldRadius; } }

    internal override ShapeKey Shape => new(Center, new Vector3(Radius, 0, 0));

    internal override bool Rebuild(in Matrix4x4 l2w, out Bounds bounds)
    {
        worldCenter = Vector3.Transform(Center, l2w);
        // The largest axis scale wins: scales 1, 2 and 3 turn radius 0.5 into 1.5.
        float s = MathF.Max(AxisScale(l2w, 0), MathF.Max(AxisScale(l2w, 1), AxisScale(l2w, 2)));
        worldRadius = MathF.Max(0, Radius) * s;
        bounds = new Bounds(worldCenter - new Vector3(worldRadius), worldCenter + new Vector3(worldRadius));
        // A zero, negative or NaN radius ends here as false.
        return worldRadius > 0 && float.IsFinite(worldRadius);
    }

    /// <summary>
    /// Leaves max unchecked; Physics.Hit drops a t beyond it.
    /// </summary>
    internal override bool RaycastShape(Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
        => Intersect.RaySphere(o, d, worldCenter, worldRadius, out t, out n);

    internal override bool SphereCastShape(Vector3 o, Vector3 d, float r, float max, out float t, out Vector3 n, out Vector3 p)
    {
        // A ray against the sphere grown by r: radii 1.5 and 0.5 give 2. The contact point below
        // uses worldRadius alone.
        bool hit = Intersect.RaySphere(o, d, worldCenter, worldRadius + r, out t, out n);
        p = worldCenter + n * worldRadius;
        return hit;
    }
}
