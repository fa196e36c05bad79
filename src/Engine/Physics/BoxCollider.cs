/*
 * Answers ray and sphere casts against a box that may be turned and scaled. Rebuild turns the
 * local values into a world centre, half extents and a rotation with its inverse, and both casts
 * read only those, so Rebuild must have run for the current pose. Each cast carries the ray into
 * the box's own frame, tests it against a box centred on the origin and turns the normal back.
 * Distances need no conversion, since a rotation keeps lengths.
 */
using System.Numerics;

namespace Dinorama.Engine;

/// <summary>A box in the object's local space, turned with the object and stretched by its scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    Vector3 worldCenter, halfExtents;
    Quaternion rotation = Quaternion.Identity, inverse = Quaternion.Identity;

    internal override ShapeKey Shape => new(Center, Size);

    internal override bool Rebuild(in Matrix4x4 l2w, out Bounds bounds)
    {
        worldCenter = Vector3.Transform(Center, l2w);
        // Size's sign is dropped: size (2, -4, 1) under scale (1, 1, 3) gives half extents (1, 2,
        // 1.5).
        halfExtents = Vector3.Abs(Size) * 0.5f * new Vector3(AxisScale(l2w, 0), AxisScale(l2w, 1), AxisScale(l2w, 2));
        rotation = Owner.Rotation;
        inverse = Quaternion.Inverse(rotation);
        // The world box of the turned box: each world axis gathers the turned half extents.
        var ax = MathX.Rotate(rotation, new Vector3(halfExtents.X, 0, 0));
        var ay = MathX.Rotate(rotation, new Vector3(0, halfExtents.Y, 0));
        var az = MathX.Rotate(rotation, new Vector3(0, 0, halfExtents.Z));
        var reach = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        bounds = new Bounds(worldCenter - reach, worldCenter + reach);
        // A box flattened along one or two axes can still be hit; only one with no extent at all
        // is refused.
        return halfExtents.X + halfExtents.Y + halfExtents.Z > 0;
    }

    internal override bool RaycastShape(Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        var lo = MathX.Rotate(inverse, o - worldCenter);
        var ld = MathX.Rotate(inverse, d);
        bool hit = Intersect.RayBox(lo, ld, -halfExtents, halfExtents, out t, out var ln);
        n = MathX.Rotate(rotation, ln);
        return hit;
    }

    internal override bool SphereCastShape(Vector3 o, Vector3 d, float r, float max, out float t, out Vector3 n, out Vector3 p)
    {
        var lo = MathX.Rotate(inverse, o - worldCenter);
        var ld = MathX.Rotate(inverse, d);
        bool hit = Intersect.RayRoundedBox(lo, ld, halfExtents, r, out t, out var ln);
        n = MathX.Rotate(rotation, ln);
        // Stepping back by r along the normal leads from the sphere's centre to the contact; p
        // means nothing on a miss.
        p = worldCenter + MathX.Rotate(rotation, lo + ld * t - ln * r);
        return hit;
    }
}
