using System.Numerics;
using Dinorama.Engine;

namespace GameTests.Buildings;

/// <summary>
/// The lean primitives cover exactly the surface of the engine's own (same bounds, same area, so no hole
/// and nothing doubled), with every triangle facing out the way its normals say and none of zero area.
/// </summary>
public sealed class LeanMeshTests
{
    static float Area(Mesh m)
    {
        float area = 0;
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]];
            area += Vector3.Cross(m.Vertices[m.Indices[t + 1]] - a, m.Vertices[m.Indices[t + 2]] - a).Length() / 2;
        }
        return area;
    }

    static void AssertSameSurface(Mesh engine, Mesh lean, float missingArea = 0)
    {
        Assert.True(lean.TriangleCount <= engine.TriangleCount, $"{lean.TriangleCount} triangles against {engine.TriangleCount}");
        Assert.Equal(engine.Bounds.Min.X, lean.Bounds.Min.X, 3);
        Assert.Equal(engine.Bounds.Min.Y, lean.Bounds.Min.Y, 3);
        Assert.Equal(engine.Bounds.Max.X, lean.Bounds.Max.X, 3);
        Assert.Equal(engine.Bounds.Max.Y, lean.Bounds.Max.Y, 3);
        Assert.Equal(engine.Bounds.Max.Z, lean.Bounds.Max.Z, 3);
        float expected = Area(engine) - missingArea;
        Assert.InRange(Area(lean), expected * 0.999f, expected * 1.001f);
        for (int t = 0; t + 2 < lean.Indices.Length; t += 3)
        {
            int a = lean.Indices[t], b = lean.Indices[t + 1], c = lean.Indices[t + 2];
            var face = Vector3.Cross(lean.Vertices[b] - lean.Vertices[a], lean.Vertices[c] - lean.Vertices[a]);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(face, lean.Normals[a] + lean.Normals[b] + lean.Normals[c]) > 0, $"triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(6f, 4f, 5f, 0.3f, 2)]   // a house: flat faces merged
    [InlineData(0.8f, 0.9f, 0.8f, 0.1f, 1)]
    [InlineData(1.2f, 1.2f, 1.2f, 0.6f, 2)] // fully rounded: nothing is flat, nothing merged
    [InlineData(3f, 0.2f, 1.4f, 0.09f, 2)] // one thin side
    [InlineData(2f, 1f, 1f, 0f, 2)]
    public void Rounded_box_covers_the_engine_box(float x, float y, float z, float radius, int steps)
    {
        var size = new Vector3(x, y, z);
        var engine = MeshBuilder.RoundedBox(size, radius, steps);
        var lean = LeanMeshes.RoundedBox(size, radius, steps);
        AssertSameSurface(engine, lean);
        // Every point of the lean box is a point of the engine box with the same normal, so it shades alike.
        var corners = engine.Vertices.Zip(engine.Normals).ToList();
        for (int i = 0; i < lean.Vertices.Length; i++)
            Assert.Contains(corners, c => Vector3.Distance(c.First, lean.Vertices[i]) < 1e-4f && Vector3.Distance(c.Second, lean.Normals[i]) < 1e-4f);
    }

    [Fact]
    public void A_big_rounded_box_keeps_only_the_lines_of_its_edges()
    {
        Assert.Equal(192, MeshBuilder.RoundedBox(new Vector3(6, 4, 5), 0.3f, 2).TriangleCount);
        Assert.Equal(108, LeanMeshes.RoundedBox(new Vector3(6, 4, 5), 0.3f, 2).TriangleCount);
    }

    [Theory]
    [InlineData(14, 9)]
    [InlineData(8, 6)]
    [InlineData(5, 3)]
    public void Sphere_covers_the_engine_sphere(int segments, int rings)
        => AssertSameSurface(MeshBuilder.Sphere(1.5f, segments, rings), LeanMeshes.Sphere(1.5f, segments, rings));

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(16, 0.45f)]
    [InlineData(6, 0f)]
    public void Cylinder_and_cone_cover_the_engine_ones(int segments, float topRatio)
    {
        var engine = MeshBuilder.Cylinder(0.7f, 2f, segments, topRadius: 0.7f * topRatio);
        AssertSameSurface(engine, LeanMeshes.Cylinder(0.7f, 2f, segments, topRatio));
        // Standing on something, it leaves out just its bottom cap.
        float cap = segments / 2f * 0.7f * 0.7f * MathF.Sin(MathF.PI * 2 / segments);
        var open = LeanMeshes.Cylinder(0.7f, 2f, segments, topRatio, bottomCap: false);
        AssertSameSurface(engine, open, cap);
        Assert.All(open.Vertices, v => Assert.True(v.Y > -1e-5f));
    }
}
