using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Ray tests against simple shapes. Directions are unit length; a hit is the first entry at a distance
/// t >= 0, so a ray that starts inside a shape does not hit it (a sphere cast is a ray against the shape
/// grown by the sphere's radius, which gives the same rule for a sphere that starts overlapping).
/// </summary>
internal static class Intersect
{
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0) return false;           // starts inside
        if (b > 0) return false;             // moving away
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        normal = MathX.SafeNormalize(o + d * t - c);
        return true;
    }

    /// <summary>Entry into an axis-aligned box; the normal is the face entered. False when the ray starts inside.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = min[i], hi = max[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t0 = (lo - oi) * inv, t1 = (hi - oi) * inv;
            float s = -1;
            if (t0 > t1) { (t0, t1) = (t1, t0); s = 1; }
            if (t0 > tNear) { tNear = t0; axis = i; sign = s; }
            if (t1 < tFar) tFar = t1;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0 || tFar < 0) return false;   // inside, or the box is behind
        t = tNear;
        var n = Vector3.Zero;
        n[axis] = sign;
        normal = n;
        return true;
    }

    /// <summary>Whether a ray meets a box within [0, maxT] (origin inside counts); the broad phase uses it.</summary>
    public static bool RayTouchesBox(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        var t0 = (min - o) * invD;
        var t1 = (max - o) * invD;
        var lo = Vector3.Min(t0, t1);
        var hi = Vector3.Max(t0, t1);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>A reciprocal direction without infinities, so the slab test never multiplies 0 by infinity.</summary>
    public static Vector3 Reciprocal(Vector3 d)
        => new(1f / (d.X == 0 ? 1e-30f : d.X), 1f / (d.Y == 0 ? 1e-30f : d.Y), 1f / (d.Z == 0 ? 1e-30f : d.Z));

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var ba = p1 - p0;
        float baba = Vector3.Dot(ba, ba);
        if (baba < 1e-12f) return RaySphere(o, d, p0, r, out t, out normal);
        if (DistanceSqToSegment(o, p0, p1) <= r * r) return false;

        bool any = false;
        float best = float.PositiveInfinity;
        if (RaySphere(o, d, p0, r, out var ts, out var ns)) { best = ts; normal = ns; any = true; }
        if (RaySphere(o, d, p1, r, out ts, out ns) && ts < best) { best = ts; normal = ns; any = true; }

        // The side of the cylinder between the two end spheres.
        var oa = o - p0;
        float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
        float a = baba - bard * bard;
        if (a > 1e-12f)
        {
            float b = baba * Vector3.Dot(oa, d) - baoa * bard;
            float c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            float h = b * b - a * c;
            if (h >= 0)
            {
                float tc = (-b - MathF.Sqrt(h)) / a;
                float y = baoa + tc * bard;
                if (tc >= 0 && y > 0 && y < baba && tc < best)
                {
                    best = tc;
                    var p = o + d * tc;
                    normal = MathX.SafeNormalize(p - (p0 + ba * (y / baba)));
                    any = true;
                }
            }
        }
        t = best;
        return any;
    }

    public static float DistanceSqToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = Vector3.Dot(ab, ab);
        float s = len < 1e-12f ? 0 : MathX.Clamp01(Vector3.Dot(p - a, ab) / len);
        return Vector3.DistanceSquared(p, a + ab * s);
    }

    /// <summary>
    /// Entry into a box of half extents e (centred on the origin) grown by r on every side: the union of
    /// the box grown along each axis alone and the twelve edge capsules.
    /// </summary>
    public static bool RayRoundedBox(Vector3 o, Vector3 d, Vector3 e, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var outside = Vector3.Max(Vector3.Abs(o) - e, Vector3.Zero);
        if (outside.LengthSquared() <= r * r) return false;
        if (!RayTouchesBox(o, Reciprocal(d), -e - new Vector3(r), e + new Vector3(r), float.PositiveInfinity, out _)) return false;

        float best = float.PositiveInfinity;
        bool any = false;
        for (int i = 0; i < 3; i++)
        {
            var grow = Vector3.Zero;
            grow[i] = r;
            if (RayBox(o, d, -e - grow, e + grow, out var tb, out var nb) && tb < best)
            {
                best = tb; normal = nb; any = true;
            }
        }
        // Edges: for each axis, the four edges parallel to it.
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int k = 0; k < 4; k++)
            {
                var p0 = Vector3.Zero;
                p0[u] = (k & 1) == 0 ? -e[u] : e[u];
                p0[v] = (k & 2) == 0 ? -e[v] : e[v];
                var p1 = p0;
                p0[axis] = -e[axis];
                p1[axis] = e[axis];
                if (RayCapsule(o, d, p0, p1, r, out var tc, out var nc) && tc < best)
                {
                    best = tc; normal = nc; any = true;
                }
            }
        }
        t = best;
        return any;
    }

    /// <summary>
    /// Ray and the front of triangle (v0, v0 + e1, v0 + e2); the front is the side e1 x e2 points to
    /// (clockwise seen from the front). t is in units of d's length.
    /// </summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 v0, Vector3 e1, Vector3 e2, out float t)
    {
        t = 0;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // det = -(d . e1 x e2): positive when the ray meets the front.
        if (!(det > 1e-20f) || !float.IsFinite(det)) return false;
        float inv = 1f / det;
        var s = o - v0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }

    /// <summary>
    /// A sphere of radius r moving from o along unit d against the front of a triangle (the caller has
    /// ruled out a sphere that starts touching it).
    /// </summary>
    public static bool SphereTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 e1, Vector3 e2, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var n = MathX.SafeNormalize(Vector3.Cross(e1, e2));
        float approach = Vector3.Dot(d, n);
        if (!(approach < 0)) return false;   // moving along or away from the front
        float dist = Vector3.Dot(o - a, n);
        if (dist >= r)
        {
            float tf = (dist - r) / -approach;
            var contact = o + d * tf - n * r;
            if (InsideTriangle(contact, a, e1, e2))
            {
                t = tf; normal = n;
                return true;   // touching the face first beats any edge
            }
        }
        var b = a + e1;
        var c = a + e2;
        float best = float.PositiveInfinity;
        bool any = false;
        if (RayCapsule(o, d, a, b, r, out var te, out var ne) && te < best) { best = te; normal = ne; any = true; }
        if (RayCapsule(o, d, b, c, r, out te, out ne) && te < best) { best = te; normal = ne; any = true; }
        if (RayCapsule(o, d, c, a, r, out te, out ne) && te < best) { best = te; normal = ne; any = true; }
        t = best;
        return any;
    }

    static bool InsideTriangle(Vector3 p, Vector3 a, Vector3 e1, Vector3 e2)
    {
        var w = p - a;
        float d11 = Vector3.Dot(e1, e1), d12 = Vector3.Dot(e1, e2), d22 = Vector3.Dot(e2, e2);
        float dw1 = Vector3.Dot(w, e1), dw2 = Vector3.Dot(w, e2);
        float den = d11 * d22 - d12 * d12;
        if (MathF.Abs(den) < 1e-30f) return false;
        float v = (d22 * dw1 - d12 * dw2) / den;
        float u = (d11 * dw2 - d12 * dw1) / den;
        const float slack = -1e-5f;
        return v >= slack && u >= slack && u + v <= 1 - slack;
    }

    /// <summary>The point of triangle abc closest to p.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float den = 1f / (va + vb + vc);
        return a + ab * (vb * den) + ac * (vc * den);
    }
}
