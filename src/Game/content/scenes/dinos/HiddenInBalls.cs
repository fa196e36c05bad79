using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The balls a model is built of, remembered so that the triangles lying wholly inside another of them can
/// be left out: a belly inside the body, the middle of a body under a vest, the ends of a limb in its joints.
/// A ball is convex and opaque, so a triangle whose corners are all inside it can never be seen; the test
/// uses the ball drawn (the largest sphere inside its facets), not the ideal one, so nothing that showed
/// between two facets is lost.
/// </summary>
public sealed class HiddenInBalls
{
    readonly List<(int first, int end, Matrix4x4 toUnit, float inside)> balls = new();

    /// <summary>The radius of the largest ball centred on the origin inside a closed unit mesh.</summary>
    public static float Inscribed(Mesh unit)
    {
        float least = float.MaxValue;
        var v = unit.Vertices;
        for (int t = 0; t + 2 < unit.Indices.Length; t += 3)
        {
            var a = v[unit.Indices[t]];
            var n = Vector3.Cross(v[unit.Indices[t + 1]] - a, v[unit.Indices[t + 2]] - a);
            if (n.LengthSquared() < 1e-12f) continue;
            least = MathF.Min(least, MathF.Abs(Vector3.Dot(Vector3.Normalize(n), a)));
        }
        return least == float.MaxValue ? 0 : least;
    }

    /// <summary>Remembers a ball: the vertices it added (first to end) and where it stands, for a unit mesh whose inscribed radius is given.</summary>
    public void Add(int firstVertex, int endVertex, Vector3 centre, Quaternion rotation, Vector3 radii, float inscribed)
    {
        if (radii.X <= 0 || radii.Y <= 0 || radii.Z <= 0 || inscribed <= 0) return;
        var toModel = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        if (!Matrix4x4.Invert(toModel, out var toUnit)) return;
        balls.Add((firstVertex, endVertex, toUnit, inscribed * 0.999f));
    }

    /// <summary>The mesh without the triangles wholly inside another of its balls, and without the vertices left unused.</summary>
    public Mesh Cull(Mesh mesh)
    {
        if (balls.Count < 2) return mesh;
        var v = mesh.Vertices;
        var ind = mesh.Indices;
        var kept = new List<int>(ind.Length);
        for (int t = 0; t + 2 < ind.Length; t += 3)
        {
            int a = ind[t], b = ind[t + 1], c = ind[t + 2];
            if (!Hidden(a, v[a], v[b], v[c])) { kept.Add(a); kept.Add(b); kept.Add(c); }
        }
        if (kept.Count == ind.Length) return mesh;

        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var order = new List<int>();
        foreach (var i in kept) if (remap[i] < 0) { remap[i] = order.Count; order.Add(i); }
        T[] Pick<T>(T[]? from) => from == null || from.Length != v.Length ? from ?? Array.Empty<T>() : order.Select(i => from[i]).ToArray();
        var culled = new Mesh
        {
            Name = mesh.Name,
            Vertices = Pick(mesh.Vertices),
            Normals = Pick(mesh.Normals),
            Colors = mesh.Colors == null ? null : Pick(mesh.Colors),
            UV = mesh.UV == null ? null : Pick(mesh.UV),
            Indices = kept.Select(i => remap[i]).ToArray(),
        };
        culled.MarkChanged();
        return culled;
    }

    bool Hidden(int owner, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var (first, end, toUnit, inside) in balls)
        {
            if (owner >= first && owner < end) continue;
            float limit = inside * inside;
            if (Vector3.Transform(a, toUnit).LengthSquared() < limit && Vector3.Transform(b, toUnit).LengthSquared() < limit
                && Vector3.Transform(c, toUnit).LengthSquared() < limit) return true;
        }
        return false;
    }
}
