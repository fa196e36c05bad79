using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Which triangles of a batch are sent: facing the eye, in the frustum, not behind the planet; and only worked out again on change.</summary>
public sealed class VisibleTrianglesTests : EngineFixture
{
    readonly RenderBatcher batcher = new();
    readonly ViewVolume view = new();
    int frame;

    public VisibleTrianglesTests() => LookFrom(new Vector3(0, 0, -200));

    /// <summary>A camera at the eye looking at the origin along z.</summary>
    void LookFrom(Vector3 eye)
        => view.SetView(Matrix4x4.CreateTranslation(-eye) * (eye.Z > 0 ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity), 40, 16 / 9f, 1, 2000, 720);

    static void Place(Mesh mesh, Vector3 position)
    {
        var r = new SceneObject("Part") { LocalPosition = position }.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Color.White);
    }

    /// <summary>Batches everything in full detail (seen from far off on a huge screen), so the test view alone decides what is sent.</summary>
    VertexBatch Collect()
    {
        var all = new ViewVolume();
        all.SetView(Matrix4x4.CreateTranslation(0, 0, 5000), 120, 1, 1, 10000, 1_000_000);
        batcher.Collect(MeshRenderer.AllEnabled, all, -1, ++frame);
        return Assert.Single(batcher.Batches);
    }

    static IEnumerable<(int a, int b, int c)> Triangles(ushort[] indices, int count)
    {
        for (int t = 0; t + 2 < count; t += 3) yield return (indices[t], indices[t + 1], indices[t + 2]);
    }

    [Fact]
    public void A_ball_sends_exactly_the_triangles_whose_outside_faces_the_eye()
    {
        Place(MeshBuilder.Sphere(20, 16, 10), Vector3.Zero);
        var batch = Collect();

        Assert.True(batch.Visible.Update(batch, view));

        var kept = Triangles(batch.Visible.Indices, batch.Visible.IndexCount).ToHashSet();
        int facing = 0;
        foreach (var (a, b, c) in Triangles(batch.Indices, batch.IndexCount))
        {
            var (pa, pb, pc) = (batch.Positions[a], batch.Positions[b], batch.Positions[c]);
            // The pole's triangles have no area; neither a GPU nor this list cares which way they turn.
            if (Vector3.Cross(pb - pa, pc - pa).Length() < 1e-3f) continue;
            var centre = (pa + pb + pc) / 3;
            // The outside of a ball round the origin points away from its centre; near the outline it is a close call.
            float cos = Vector3.Dot(Vector3.Normalize(centre), Vector3.Normalize(view.Eye - centre));
            bool faces = cos > 0.1f, away = cos < -0.1f;
            if (faces) { facing++; Assert.Contains((a, b, c), kept); }
            if (away) Assert.DoesNotContain((a, b, c), kept);
        }
        Assert.InRange(kept.Count, facing, batch.IndexCount / 3 - 1);
        Assert.InRange(kept.Count, batch.IndexCount / 3 / 3, batch.IndexCount / 3 * 2 / 3);
    }

    [Theory]
    [InlineData(0, 0, -60, true)]     // before the planet
    [InlineData(0, 0, 60, false)]     // right behind it
    [InlineData(0, 56, 0, true)]      // on its outline, seen past the edge
    [InlineData(600, 0, 0, false)]    // far out of the view to the side
    [InlineData(0, 0, -230, false)]   // behind the camera
    public void A_box_sends_triangles_only_where_it_can_be_seen(float x, float y, float z, bool seen)
    {
        Place(MeshBuilder.Box(new Vector3(4)), new Vector3(x, y, z));
        view.AddOccluder(Vector3.Zero, 50);
        var batch = Collect();

        batch.Visible.Update(batch, view);

        Assert.Equal(seen, batch.Visible.IndexCount > 0);
    }

    /// <summary>
    /// One triangle facing the eye, its corner box given in window pixels where whole numbers are pixel centres
    /// (the view is 1280x720, so the middle of the screen lies at 639.5, 359.5).
    /// </summary>
    static Mesh TriangleOnScreen(float x, float y, float width, float height)
    {
        // At the origin, 200 units ahead of the eye, a world unit covers 360 / tan(20 deg) / 200 pixels.
        float unitsPerPixel = 200 * MathF.Tan(20 * MathF.PI / 180) / 360;
        Vector3 At(float px, float py) => new((px - 639.5f) * unitsPerPixel, (py - 359.5f) * unitsPerPixel, 0);
        var mesh = new Mesh
        {
            Vertices = new[] { At(x, y), At(x, y + height), At(x + width, y) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Indices = new[] { 0, 1, 2 },
        };
        mesh.MarkChanged();
        return mesh;
    }

    [Theory]
    [InlineData(639.2f, 359.2f, 0.5f, 0.5f, false)]   // between four pixel centres
    [InlineData(639.8f, 359.8f, 0.5f, 0.5f, true)]    // its corner box holds the centre (640, 360)
    [InlineData(630.1f, 359.6f, 20f, 0.3f, false)]    // a long sliver between two rows of centres
    [InlineData(359.6f, 630.1f, 0.3f, 20f, false)]    // and between two columns
    [InlineData(630.1f, 359.6f, 20f, 0.5f, true)]     // reaching over a row
    [InlineData(639.3f, 359.3f, 1f, 1f, false)]       // its box holds (640, 360), its long edge passes before it
    [InlineData(639.6f, 359.6f, 1f, 1f, true)]        // and after it
    [InlineData(1279.2f, 359.2f, 3f, 3f, true)]       // on the right edge, partly off the screen
    public void A_triangle_that_holds_no_pixel_centre_is_left_out_where_pixels_are_sampled_at_their_centres(float x, float y, float width, float height, bool sent)
    {
        Place(TriangleOnScreen(x, y, width, height), Vector3.Zero);
        var batch = Collect();

        batch.Visible.Update(batch, view);
        Assert.Equal(1, batch.Visible.IndexCount / 3);

        view.SamplesPixelCentres = true;
        Assert.True(batch.Visible.Update(batch, view));
        Assert.Equal(sent, batch.Visible.IndexCount > 0);
    }

    [Fact]
    public void The_list_is_worked_out_again_only_when_the_batch_or_the_view_changes()
    {
        Place(MeshBuilder.Sphere(20, 12, 8), Vector3.Zero);
        var batch = Collect();
        Assert.True(batch.Visible.Update(batch, view));
        int revision = batch.Visible.Revision, sent = batch.Visible.IndexCount;

        // The same camera pose and planet next frame: nothing to do.
        LookFrom(new Vector3(0, 0, -200));
        Assert.False(batch.Visible.Update(batch, view));
        Assert.Equal(revision, batch.Visible.Revision);

        // An occluder appearing changes what is hidden.
        LookFrom(new Vector3(0, 0, -200));
        view.AddOccluder(new Vector3(0, 0, -100), 5);
        Assert.True(batch.Visible.Update(batch, view));

        // From the other side the other half of the ball is sent.
        var front = Triangles(batch.Visible.Indices, batch.Visible.IndexCount).ToHashSet();
        LookFrom(new Vector3(0, 0, 200));
        Assert.True(batch.Visible.Update(batch, view));
        Assert.NotEqual(revision, batch.Visible.Revision);
        Assert.InRange(batch.Visible.IndexCount, sent * 9 / 10, sent * 11 / 10);
        // Only flat facets on the equator face both eyes.
        Assert.All(front.Intersect(Triangles(batch.Visible.Indices, batch.Visible.IndexCount)),
            t => Assert.InRange((batch.Positions[t.a] + batch.Positions[t.b] + batch.Positions[t.c]).Z / 3, -3f, 3f));

        int back = batch.Visible.IndexCount;

        // New contents with the view unchanged.
        Place(MeshBuilder.Box(new Vector3(4)), new Vector3(0, 0, 100));
        LookFrom(new Vector3(0, 0, 200));
        batch = Collect();
        Assert.True(batch.Visible.Update(batch, view));
        Assert.True(batch.Visible.IndexCount > back);
    }
}
