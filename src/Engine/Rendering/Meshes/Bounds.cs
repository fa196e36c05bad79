/*
 * Holds a box as its two extreme corners, from which centre, size and extents are worked out on
 * each read; a mesh's box comes from its points through Of, and Transformed reuses Of on the moved
 * corners.
 */
using System.Numerics;

namespace Dinorama.Engine;

/// <summary>Axis-aligned bounds.</summary>
public struct Bounds
{
    public Vector3 Min, Max;
    public Bounds(Vector3 min, Vector3 max) { Min = min; Max = max; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;
    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin, which still contains the origin because
        // Contains counts the faces as inside.
        if (points.Length == 0) return default;
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return new Bounds(min, max);
    }

    /// <summary>
    /// Encloses the turned box, not the points in it, so rotation can loosen the fit: a unit cube
    /// turned 45° about y becomes about 1.41 wide.
    /// </summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // Each bit of i picks Min or Max on one axis: 5 (binary 101) gives Max.X, Min.Y, Max.Z.
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z), m);
        return Of(corners);
    }
}
