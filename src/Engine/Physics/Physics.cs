using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Ray and sphere casts against the enabled colliders of the loaded scenes. A query reports at most one
/// hit per collider (its first entry); a collider whose shape contains the start of the cast is not hit.
/// Queries allocate nothing: every collider's box is tested first, and mesh colliders search a tree
/// built once per mesh.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Whether queries hit colliders marked as triggers.</summary>
    public static bool QueriesHitTriggers = true;

    static Physics() => EngineLoop.ResetHooks += () => QueriesHitTriggers = true;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Cast(ray.Origin, ray.Direction, 0, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Cast(origin, MathX.SafeNormalize(direction), 0, out hit, maxDistance, layerMask);

    /// <summary>Fills results with the hits along the ray, nearest first; when more colliders lie on it than fit, the nearest are kept.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => CastAll(ray.Origin, ray.Direction, 0, results, maxDistance, layerMask);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (!(radius >= 0) || !float.IsFinite(radius)) return false;
        return Cast(origin, MathX.SafeNormalize(direction), radius, out hit, maxDistance, layerMask);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Like <see cref="RaycastNonAlloc"/> for a moving sphere.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0) || !float.IsFinite(radius)) return 0;
        return CastAll(origin, MathX.SafeNormalize(direction), radius, results, maxDistance, layerMask);
    }

    internal static bool ValidQuery(Vector3 origin, Vector3 direction, float maxDistance)
        => float.IsFinite(origin.X) && float.IsFinite(origin.Y) && float.IsFinite(origin.Z)
           && direction != Vector3.Zero && maxDistance >= 0;   // false for NaN too

    static bool Cast(Vector3 o, Vector3 d, float radius, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!ValidQuery(o, d, maxDistance)) return false;
        var inv = Intersect.Reciprocal(d);
        var grow = new Vector3(radius);
        float best = maxDistance;
        bool any = false;
        var list = Collider.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Hit(c, o, d, inv, grow, radius, best, layerMask, out float t, out var n, out var p)) continue;
            if (any && t >= best) continue;
            best = t;
            hit = new RaycastHit(c, p, n, t);
            any = true;
        }
        return any;
    }

    static int CastAll(Vector3 o, Vector3 d, float radius, RaycastHit[] results, float maxDistance, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !ValidQuery(o, d, maxDistance)) return 0;
        var inv = Intersect.Reciprocal(d);
        var grow = new Vector3(radius);
        int count = 0;
        var list = Collider.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Once the buffer is full, only hits nearer than its farthest can enter.
            float limit = count == results.Length ? results[count - 1].Distance : maxDistance;
            if (!Hit(c, o, d, inv, grow, radius, limit, layerMask, out float t, out var n, out var p)) continue;
            int at = count < results.Length ? count++ : count - 1;
            // Insertion keeps the buffer sorted nearest first; equal distances keep the order found.
            while (at > 0 && results[at - 1].Distance > t) { results[at] = results[at - 1]; at--; }
            results[at] = new RaycastHit(c, p, n, t);
        }
        return count;
    }

    static bool Hit(Collider c, Vector3 o, Vector3 d, Vector3 inv, Vector3 grow, float radius, float maxDistance, int layerMask,
        out float t, out Vector3 n, out Vector3 p)
    {
        t = 0; n = default; p = default;
        if ((layerMask & (1 << c.Owner.Layer)) == 0) return false;
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        if (!c.Refresh()) return false;
        var b = c.CachedBounds;
        if (!Intersect.RayTouchesBox(o, inv, b.Min - grow, b.Max + grow, maxDistance, out _)) return false;
        if (radius > 0)
        {
            if (!c.SphereCastShape(o, d, radius, maxDistance, out t, out n, out p)) return false;
        }
        else
        {
            if (!c.RaycastShape(o, d, maxDistance, out t, out n)) return false;
            p = o + d * t;
        }
        return t <= maxDistance && float.IsFinite(t);
    }
}
