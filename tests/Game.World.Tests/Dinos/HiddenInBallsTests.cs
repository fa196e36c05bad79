using System.Numerics;
using Dinorama.Engine;

namespace GameTests.DinoTests;

/// <summary>Leaving out what lies inside a model's balls changes nothing seen from outside, and does leave things out.</summary>
public sealed class HiddenInBallsTests
{
    static readonly Mesh Unit = MeshBuilder.Sphere(1, 12, 8);

    static (Mesh full, Mesh culled) Build(bool limb, params (Vector3 at, Vector3 radii)[] parts)
    {
        var b = new MeshBuilder();
        var balls = new HiddenInBalls();
        float inside = HiddenInBalls.Inscribed(Unit);
        foreach (var (at, radii) in parts)
        {
            int first = b.VertexCount;
            b.Add(Unit, at, Quaternion.Identity, radii, Color.White);
            balls.Add(first, b.VertexCount, at, Quaternion.Identity, radii, inside);
        }
        // A limb through the first ball, which is not a ball itself: only its part inside the ball can go.
        if (limb) b.Add(MeshBuilder.Cylinder(0.2f, 3f, 8), parts[0].at, Quaternion.Identity, Vector3.One, Color.White);
        var full = b.Build("Model");
        return (full, balls.Cull(full));
    }

    /// <summary>The nearest point where a ray meets either side of a triangle of the mesh (infinity for none).</summary>
    static float Hit(Mesh m, Vector3 from, Vector3 dir)
    {
        float best = float.PositiveInfinity;
        var v = m.Vertices;
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            Vector3 a = v[m.Indices[t]], e1 = v[m.Indices[t + 1]] - a, e2 = v[m.Indices[t + 2]] - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) / det;
            if (w < 0 || u + w > 1) continue;
            float d = Vector3.Dot(e2, q) / det;
            if (d > 0 && d < best) best = d;
        }
        return best;
    }

    [Fact]
    public void A_ball_inside_another_is_left_out_whole()
    {
        var (_, culled) = Build(false, (Vector3.Zero, new Vector3(2)), (new Vector3(0.3f, 0, 0), new Vector3(0.8f)));
        Assert.Equal(Unit.TriangleCount, culled.TriangleCount);
        Assert.True(culled.Vertices.Length <= Unit.Vertices.Length, "the inner ball's vertices stay");
        Assert.All(culled.Indices, i => Assert.InRange(i, 0, culled.Vertices.Length - 1));
    }

    [Theory]
    [InlineData(0f, -0.5f, 0f, 1.6f, 1.3f, 1.8f)] // a belly sticking out under the body
    [InlineData(0f, 0f, 0.4f, 2.1f, 2.05f, 1f)]   // a vest round the middle of the body
    [InlineData(0f, 1.9f, 0f, 0.5f, 0.5f, 0.5f)]  // a bump on the back
    public void What_shows_from_outside_is_unchanged(float x, float y, float z, float rx, float ry, float rz)
    {
        var (full, culled) = Build(true, (Vector3.Zero, new Vector3(2f, 2f, 2.4f)), (new Vector3(x, y, z), new Vector3(rx, ry, rz)));
        Assert.True(culled.TriangleCount < full.TriangleCount, "nothing hidden was left out");
        var random = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            var dir = Vector3.Normalize(new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1));
            var target = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 3 - 1, (float)random.NextDouble() - 0.5f);
            var from = target - dir * 10;
            Assert.Equal(Hit(full, from, dir), Hit(culled, from, dir), 3);
        }
    }
}
