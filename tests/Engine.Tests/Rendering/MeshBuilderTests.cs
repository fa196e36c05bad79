using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>
/// The round primitives are closed surfaces (every edge met once from each side: no hole, nothing doubled),
/// every triangle has area and faces out the way its normals say, the vertices lie on the exact surface
/// with its exact normal, and no triangle is sent that draws nothing.
/// </summary>
public sealed class MeshBuilderTests
{
    static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

    /// <summary>Checks every triangle and returns the edges met from one side only (the rim of an open part).</summary>
    static List<(Vector3 from, Vector3 to)> AssertFacesOut(Mesh m)
    {
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        var open = new List<(Vector3, Vector3)>();
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0, $"triangle {t / 3} faces inward");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Key(m.Vertices[p]), Key(m.Vertices[q]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((p, q), count) in edges)
        {
            Assert.Equal(1, count);
            if (!edges.ContainsKey((q, p))) open.Add((new Vector3(p.Item1, p.Item2, p.Item3) / 1e4f, new Vector3(q.Item1, q.Item2, q.Item3) / 1e4f));
        }
        return open;
    }

    [Theory]
    [InlineData(6f, 4f, 5f, 0.3f, 2, 108)]     // a house: each flat face middle one quad (192 before the merge)
    [InlineData(0.8f, 0.9f, 0.8f, 0.1f, 1, 48)]    // small: the edge steps reach the middle, nothing merged
    [InlineData(1.2f, 1.2f, 1.2f, 0.6f, 2, 192)] // fully rounded: nothing is flat, nothing merged
    [InlineData(3f, 0.2f, 1.4f, 0.09f, 2, 132)]  // one thin side: merged on the wide axes only
    [InlineData(2f, 1f, 1f, 0f, 2, 12)]          // sharp: a plain box
    public void Rounded_box_is_closed_on_its_exact_surface(float x, float y, float z, float radius, int steps, int triangles)
    {
        var half = new Vector3(x, y, z) / 2;
        var box = MeshBuilder.RoundedBox(half * 2, radius, steps);
        Assert.Equal(triangles, box.TriangleCount);
        Assert.Empty(AssertFacesOut(box));
        Assert.True(Vector3.Distance(-half, box.Bounds.Min) < 1e-4f && Vector3.Distance(half, box.Bounds.Max) < 1e-4f, $"bounds {box.Bounds.Min} .. {box.Bounds.Max}");
        if (radius == 0) return;
        // Each vertex is a point of the rounded surface with that point's normal, so merged quads shade alike.
        var inner = half - new Vector3(radius);
        for (int i = 0; i < box.Vertices.Length; i++)
        {
            var p = box.Vertices[i];
            var core = Vector3.Clamp(p, -inner, inner);
            Assert.Equal(radius, Vector3.Distance(p, core), 4);
            Assert.True(Vector3.Distance(Vector3.Normalize(p - core), box.Normals[i]) < 1e-4f, $"vertex {i} has another normal");
        }
    }

    [Theory]
    [InlineData(16, 10)]
    [InlineData(8, 6)]
    [InlineData(5, 3)]
    public void Sphere_is_closed_without_pole_slivers(int segments, int rings)
    {
        var ball = MeshBuilder.Sphere(1.5f, segments, rings);
        Assert.Equal(2 * segments * (rings - 1), ball.TriangleCount);
        Assert.Empty(AssertFacesOut(ball));
        for (int i = 0; i < ball.Vertices.Length; i++)
        {
            Assert.Equal(1.5f, ball.Vertices[i].Length(), 4);
            Assert.True(Vector3.Distance(ball.Vertices[i] / 1.5f, ball.Normals[i]) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(10, 0.7f, true, true, 40)]
    [InlineData(16, 0.3f, true, true, 64)]     // tapered
    [InlineData(6, 0f, true, true, 12)]        // a cone: no slivers at its tip, no lid
    [InlineData(12, 0.7f, false, true, 36)]    // standing on something
    [InlineData(6, 0f, false, true, 6)]
    [InlineData(4, 0.7f, false, false, 8)]     // a trunk between the ground and a crown
    public void Cylinder_is_closed_but_for_the_caps_left_out(int segments, float top, bool bottomCap, bool topCap, int triangles)
    {
        var m = top == 0 ? MeshBuilder.Cone(0.7f, 2, segments, bottomCap: bottomCap)
            : MeshBuilder.Cylinder(0.7f, 2, segments, topRadius: top, bottomCap: bottomCap, topCap: topCap);
        Assert.Equal(top == 0 ? "Cone" : "Cylinder", m.Name);
        Assert.Equal(triangles, m.TriangleCount);
        var open = AssertFacesOut(m);
        int rims = (bottomCap ? 0 : 1) + (topCap || top == 0 ? 0 : 1);
        Assert.Equal(rims * segments, open.Count);
        // A cap left out leaves just its rim open, and nothing reaches below the ground the part stands on.
        Assert.All(open, e => Assert.True(bottomCap ? e.from.Y == 2 && e.to.Y == 2 : e.from.Y == 0 && e.to.Y == 0 || !topCap && e.from.Y == 2 && e.to.Y == 2));
        Assert.All(m.Vertices, v => Assert.InRange(v.Y, 0, 2));
        Assert.Equal(0.7f, m.Bounds.Max.X, 4);
    }
}
