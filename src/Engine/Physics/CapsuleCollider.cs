using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A capsule in the object's local space along the local axis <see cref="Direction"/> (0 x, 1 y, 2 z).
/// Its height is the full length including the round ends; the radius grows with the larger scale
/// across the axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    Vector3 end0, end1;
    float worldRadius;

    internal override ShapeKey Shape => new(Center, new Vector3(Radius, Height, Direction));

    internal override bool Rebuild(in Matrix4x4 l2w, out Bounds bounds)
    {
        int axis = Direction is >= 0 and <= 2 ? Direction : 1;
        float along = AxisScale(l2w, axis);
        float across = MathF.Max(AxisScale(l2w, (axis + 1) % 3), AxisScale(l2w, (axis + 2) % 3));
        worldRadius = MathF.Max(0, Radius) * across;
        float halfSegment = MathF.Max(0, MathF.Max(0, Height) * along * 0.5f - worldRadius);
        var c = Vector3.Transform(Center, l2w);
        var dir = MathX.SafeNormalize(Axis(l2w, axis));
        end0 = c - dir * halfSegment;
        end1 = c + dir * halfSegment;
        var r = new Vector3(worldRadius);
        bounds = new Bounds(Vector3.Min(end0, end1) - r, Vector3.Max(end0, end1) + r);
        return worldRadius > 0;
    }

    internal override bool RaycastShape(Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
        => Intersect.RayCapsule(o, d, end0, end1, worldRadius, out t, out n);

    internal override bool SphereCastShape(Vector3 o, Vector3 d, float r, float max, out float t, out Vector3 n, out Vector3 p)
    {
        bool hit = Intersect.RayCapsule(o, d, end0, end1, worldRadius + r, out t, out n);
        p = o + d * t - n * r;
        return hit;
    }
}
