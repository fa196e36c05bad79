/*
 * Builds small scenes, runs them through RenderBatcher and checks the vertex, index and shading
 * arrays that come out, then tests the mesh simplifying that the detail levels rest on. In the
 * batch tests Renderer adds a mesh to the scene, Collect runs one pass over the enabled renderers
 * with the shared view, and the asserts read the batcher's lists and counters. Batches keep their
 * contents from pass to pass, so the order of moves and Collect calls within a test matters. The
 * simplifier tests need no scene and work on meshes alone.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>How the renderers of a camera pass become batches: merging, baking, refilling, splitting, culling.</summary>
public sealed class RenderBatchTests : EngineFixture
{
    readonly RenderBatcher batcher = new();
    readonly ViewVolume view = new();
    int frame;

    public RenderBatchTests()
    {
        // A camera at z = -100 looking along +z at the origin.
        view.SetView(Matrix4x4.CreateTranslation(0, 0, 100), 40, 16 / 9f, 1, 1000, 720);
    }

    static MeshRenderer Renderer(string name, Mesh mesh, Material material, Vector3 position, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Every call hands over a new frame number, so each Collect counts as a pass of its own; the
    /// default mask of -1 has all bits set and lets every layer through.
    /// </summary>
    void Collect(int mask = -1) => batcher.Collect(MeshRenderer.AllEnabled, view, mask, ++frame);

    // A big box, so that it is always drawn at full detail.
    static readonly Mesh Box = MeshBuilder.Box(new Vector3(20), Color.White);

    [Fact]
    public void Renderers_of_many_materials_share_a_batch_per_surface_with_their_colours_and_shading_baked_in()
    {
        var red = new Material(new Color(1, 0, 0), "Red");
        var glow = new Material(new Color(0, 0, 1), "Glow") { Emission = new Color(0.5f, 0.25f, 0), Rim = 0.7f };
        var sea = new Material(Color.White, "Sea") { Water = true, Shininess = 0.6f };
        var sea2 = new Material(Color.Hex("#3060a0"), "Bay") { Water = true };
        var sky = new Material(Color.White, "Sky") { Unlit = true };
        var tinted = MeshBuilder.Box(new Vector3(20), new Color(0.5f, 1, 1));
        var a = Renderer("A", tinted, red, new Vector3(-30, 0, 0));
        Renderer("B", Box, glow, new Vector3(30, 0, 0));
        Renderer("C", Box, sea, new Vector3(0, 30, 0));
        Renderer("D", Box, sky, new Vector3(0, -30, 0));
        Renderer("E", Box, sea2, new Vector3(0, 0, 30));

        Collect();

        // Five materials end up in three batches: Red and Glow are lit, Sea and Bay are water, Sky
        // is unlit. Only the surface separates them here, since none has a texture.
        Assert.Equal(3, batcher.Batches.Count);
        var batch = Assert.Single(batcher.Batches, b => b.Surface == BatchSurface.Lit);
        Assert.Equal(2, batch.PartCount);
        int n = Box.Vertices.Length;
        Assert.Equal(2 * n, batch.VertexCount);
        Assert.Equal(2 * Box.Indices.Length, batch.IndexCount);
        // Material colour times vertex colour, as RGBA bytes.
        Assert.Equal(0xFF000080u, batch.Colors[0]);
        // Red is the lowest byte and alpha the highest, so opaque blue reads 0xFFFF0000. In the
        // same layout the first part's red of 1 * 0.5 becomes 0x80. Entry n is the first vertex of
        // the second part.
        Assert.Equal(0xFFFF0000u, batch.Colors[n]);
        var glowing = BatchMaterial.Unpack(batch.Shading[n]);
        Assert.Equal(0.5f, glowing.emission.R, 0.01f);
        Assert.Equal(0.25f, glowing.emission.G, 0.01f);
        Assert.Equal(0.7f, glowing.rim, 0.01f);
        // World positions, and indices that point into each part's own vertices.
        Assert.Equal(Box.Vertices[0] + new Vector3(-30, 0, 0), batch.Positions[0]);
        // The second part's vertices start at n, so its indices must be shifted by n when copied
        // or they would draw the first part again.
        Assert.Equal(Box.Indices[0] + n, batch.Indices[Box.Indices.Length]);
        Assert.True(a.IsActiveAndEnabled);

        // Both waters share theirs, each with its own values.
        var waters = Assert.Single(batcher.Batches, b => b.Surface == BatchSurface.Water);
        Assert.Equal(2, waters.PartCount);
        var water = BatchMaterial.Unpack(waters.Shading[0]);
        Assert.True(water.water);
        Assert.False(water.unlit);
        Assert.Equal(0.6f, water.shininess, 0.01f);
        // Bay sets no shininess, so 0.1 is the material's default; finding it beside Sea's 0.6
        // shows that the value is kept per vertex and not per batch.
        Assert.Equal(0.1f, BatchMaterial.Unpack(waters.Shading[n]).shininess, 0.01f);
        var unlit = Assert.Single(batcher.Batches, b => b.Surface == BatchSurface.Unlit);
        Assert.True(BatchMaterial.Unpack(unlit.Shading[0]).unlit);
    }

    [Fact]
    public void A_textured_material_gets_its_own_batch_with_image_rows_counted_from_the_top()
    {
        var picture = new Texture(4, 4, "Picture");
        var quad = MeshBuilder.Quad(20, 20);
        Renderer("Plain", Box, new Material(Color.White), new Vector3(-30, 0, 0));
        Renderer("Painted", quad, new Material(Color.White) { Texture = picture }, new Vector3(30, 0, 0));

        Collect();

        Assert.Equal(2, batcher.Batches.Count);
        var painted = Assert.Single(batcher.Batches, b => b.Texture == picture);
        // Mesh V runs up from the bottom while image rows run down from the top, so V is mirrored
        // on baking: 0 becomes 1 and 0.25 becomes 0.75. U stays as it is.
        for (int i = 0; i < quad.Vertices.Length; i++)
            Assert.Equal(new Vector2(quad.UV![i].X, 1 - quad.UV[i].Y), painted.TexCoords[i]);
    }

    [Fact]
    public void A_still_scene_is_not_refilled_and_a_moving_object_only_refills_the_moving_batch()
    {
        var m = new Material(Color.White);
        for (int i = 0; i < 5; i++) Renderer("Still" + i, Box, m, new Vector3(i * 25 - 50, 0, 0));
        var walker = Renderer("Walker", Box, m, new Vector3(0, 25, 0));
        Collect();
        Collect();
        // The first pass filled the batch; nothing changed before the second, so it had nothing to
        // refill.
        Assert.Equal(0, batcher.Refilled);

        walker.Owner.LocalPosition = new Vector3(1, 25, 0);
        // The first move takes the walker out of the still batch and into a moving one. That
        // changes the still batch too, so its revision is read only after this pass; from then on
        // further moves must leave it alone.
        Collect();
        var moving = Assert.Single(batcher.Batches, b => b.Moving);
        Assert.Equal(1, moving.PartCount);
        Assert.Equal(Box.Vertices[0] + new Vector3(1, 25, 0), moving.Positions[0]);
        int stillRevision = Assert.Single(batcher.Batches, b => !b.Moving).Revision;

        walker.Owner.LocalPosition = new Vector3(2, 25, 0);
        Collect();
        Assert.Equal(1, batcher.Refilled);
        Assert.Equal(stillRevision, Assert.Single(batcher.Batches, b => !b.Moving).Revision);

        // A material change is seen without a pose change.
        m.Color = new Color(0, 1, 0);
        Collect();
        Assert.All(batcher.Batches, b => Assert.Equal(0xFF00FF00u, b.Colors[0]));
    }

    [Fact]
    public void Moving_batches_left_for_later_are_baked_and_filled_when_finished()
    {
        var m = new Material(Color.White);
        Renderer("Still", Box, m, new Vector3(-30, 0, 0));
        var walker = Renderer("Walker", Box, m, new Vector3(0, 25, 0));
        Collect();
        walker.Owner.LocalPosition = new Vector3(1, 25, 0);
        Collect();
        var moved = Assert.Single(batcher.Batches, b => b.Moving);
        int revision = moved.Revision;

        walker.Owner.LocalPosition = new Vector3(2, 25, 0);
        // With deferMoving the pass still lists the moving batches but leaves their arrays
        // untouched; the still ones are ready to use at once.
        batcher.Collect(MeshRenderer.AllEnabled, view, -1, ++frame, deferMoving: true);
        var still = Assert.Single(batcher.Batches, b => !b.Moving);
        Assert.Equal(Box.Vertices[0] + new Vector3(-30, 0, 0), still.Positions[0]);
        var moving = Assert.Single(batcher.Batches, b => b.Moving);
        // Listed, but as it was until finished.
        Assert.Equal(revision, moving.Revision);
        Assert.Equal(Box.Vertices[0] + new Vector3(1, 25, 0), moving.Positions[0]);

        // The batch object listed earlier is filled in place, so a reference taken before this
        // call sees the new pose. The late fill counts in Refilled, and the still batch adds
        // nothing to it.
        batcher.FinishMoving();
        Assert.Equal(Box.Vertices[0] + new Vector3(2, 25, 0), moving.Positions[0]);
        Assert.Equal(Box.Indices.Length, moving.IndexCount);
        Assert.Equal(1, batcher.Refilled);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(35f, 2.5f, 2.5f, 2.5f)]    // turned and evenly scaled
    [InlineData(35f, 1f, 3f, 1f)]          // squashed: normals lean away from the stretch
    [InlineData(-120f, 0.5f, 0.5f, 2f)]
    public void Baked_normals_are_unit_and_follow_the_part_however_it_is_turned_and_scaled(float yaw, float sx, float sy, float sz)
    {
        var ball = MeshBuilder.Sphere(8, 10, 6);
        var r = Renderer("Ball", ball, new Material(Color.White), Vector3.Zero);
        r.Owner.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, 0.3f, 0);
        r.Owner.LocalScale = new Vector3(sx, sy, sz);

        Collect();

        var batch = Assert.Single(batcher.Batches);
        // Normals need the inverse transpose of the world matrix, because under uneven scale the
        // plain matrix would tilt them off the surface. With scale (1, 3, 1), a normal along (1,
        // 1, 0) becomes (1, 1/3, 0), about (0.95, 0.32, 0) once normalized, before the turn is
        // applied.
        Matrix4x4.Invert(r.Owner.LocalToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < ball.Vertices.Length; i++)
        {
            var expected = Vector3.Normalize(Vector3.TransformNormal(ball.Normals[i], normalMatrix));
            Assert.True(Vector3.Distance(expected, batch.Normals[i]) < 1e-4f, $"normal {i}: {batch.Normals[i]} instead of {expected}");
        }
    }

    [Fact]
    public void Batches_split_before_16_bit_indices_run_out()
    {
        var m = new Material(Color.White);
        var mesh = MeshBuilder.CubeSphere(40, 10, 0.5f);  // 6 * 41 * 41 = 10086 vertices
        for (int i = 0; i < 14; i++) Renderer("Ball" + i, mesh, m, new Vector3(i % 7 * 12 - 36, i / 7 * 12, 0));

        Collect();

        // A 16-bit index reaches 65535: six balls make 60516 vertices and fit, a seventh would
        // make 70602. Fourteen balls therefore need at least three batches.
        Assert.True(batcher.Batches.Count >= 3);
        Assert.All(batcher.Batches, b => Assert.InRange(b.VertexCount, 1, VertexBatch.MaxVertices));
        Assert.Equal(14 * mesh.Vertices.Length, batcher.Batches.Sum(b => b.VertexCount));
        // Indices count from the start of their own batch, so each must stay below that batch's
        // vertex count.
        Assert.All(batcher.Batches, b => Assert.True(b.Indices.Take(b.IndexCount).All(i => i < b.VertexCount)));
    }

    [Fact]
    public void Chunks_left_unused_are_kept_for_a_while_and_then_dropped()
    {
        var m = new Material(Color.White);
        var mesh = MeshBuilder.CubeSphere(40, 10, 0.5f);
        var balls = Enumerable.Range(0, 14).Select(i => Renderer("Ball" + i, mesh, m, new Vector3(i % 7 * 12 - 36, i / 7 * 12, 0))).ToList();
        Collect();
        var chunks = batcher.Batches.ToList();
        Assert.True(chunks.Count >= 3);

        // Switches off all but the first two balls, which fit into a single batch, so the other
        // chunks fall out of use without any object being destroyed.
        void Few(bool few) { foreach (var b in balls.Skip(2)) b.Enabled = !few; }
        // Parts leaving for a moment and coming back find the chunks they filled: no new buffers.
        Few(true);
        // One pass short of the limit: the spare chunks must still be there when the balls return,
        // and come back in the same order.
        for (int i = 0; i < RenderBatcher.SpareFrames - 1; i++) Collect();
        Assert.Single(batcher.Batches);
        Few(false);
        Collect();
        Assert.Equal(chunks, batcher.Batches);

        // Left unused for longer, they go.
        Few(true);
        // The <= makes this SpareFrames + 1 passes, enough to go over the limit.
        for (int i = 0; i <= RenderBatcher.SpareFrames; i++) Collect();
        Few(false);
        Collect();
        Assert.Equal(chunks.Count, batcher.Batches.Count);
        Assert.Contains(batcher.Batches, b => !chunks.Contains(b));
    }

    [Fact]
    public void Transparent_broken_masked_and_hidden_renderers_stay_out_of_the_batches()
    {
        var m = new Material(Color.White);
        var glass = new Material(Color.White) { Transparent = true };
        var near = Renderer("NearGlass", Box, glass, new Vector3(0, 0, -50));
        var far = Renderer("FarGlass", Box, glass, new Vector3(0, 0, 50));
        // Index 7 points past the three vertices. Such a mesh can't be merged, as the shifted
        // index would reach into another part's vertices, so its renderer is expected in Singles.
        var broken = new Mesh { Vertices = new Vector3[3], Normals = new Vector3[3], Indices = new[] { 0, 1, 7 } };
        broken.MarkChanged();
        var brokenRenderer = Renderer("Broken", broken, m, new Vector3(-30, 0, 0));
        var other = Renderer("OtherLayer", Box, m, new Vector3(30, 0, 0));
        other.Owner.Layer = 5;
        Renderer("Planet", Box, m, Vector3.Zero).Owner.AddComponent<Occluder>().Radius = 10;
        Renderer("BehindThePlanet", MeshBuilder.Box(Vector3.One), m, new Vector3(0, 0, 30));
        // The occluders are taken from the scene into the view, so this must come after the planet
        // gets its Occluder and before Collect culls against it.
        view.AddSceneOccluders();

        Collect(mask: ~(1 << 5));

        // Transparent renderers come farthest first, as blending needs: FarGlass is 150 from the
        // camera and NearGlass 50, though NearGlass was made first.
        Assert.Equal(new[] { far, near }, batcher.Transparent.Select(t => t.renderer));
        Assert.Equal(brokenRenderer, Assert.Single(batcher.Singles));
        Assert.Equal(1, Assert.Single(batcher.Batches).PartCount);
        Assert.Equal(1, batcher.Hidden);
        // The two glasses, the broken mesh and the planet are drawn. The box behind the planet
        // counts as hidden, and the masked layer counts in neither number.
        Assert.Equal(4, batcher.Drawn);
    }

    [Fact]
    public void A_small_object_far_away_is_drawn_simplified_and_in_full_when_near()
    {
        var m = new Material(Color.White);
        var ball = MeshBuilder.Sphere(1, 16, 10);
        var r = Renderer("Ball", ball, m, new Vector3(0, 0, 500));
        Collect();
        int far = batcher.Batches[0].IndexCount;

        r.Owner.LocalPosition = new Vector3(0, 0, -95);
        Collect();
        // Summed over the batches, so the result doesn't depend on which one the moved ball lands
        // in.
        int near = batcher.Batches.Sum(b => b.IndexCount);

        Assert.Equal(ball.Indices.Length, near);
        // At least one triangle must remain, so that a distant object doesn't vanish.
        Assert.InRange(far, 3, ball.Indices.Length / 4);
    }

    /// <summary>
    /// Level 0 is the coarsest and higher levels are finer, while -1 stands for the full mesh, so
    /// the numbers rise with the size on screen and then drop to -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(20f, 1)]
    [InlineData(100f, 6)]
    [InlineData(1000f, -1)]
    public void The_detail_level_follows_the_pixels_covered(float pixels, int level)
        => Assert.Equal(level, RenderBatcher.DetailFor(pixels));

    [Fact]
    public void A_destroyed_renderers_part_serves_the_next_one_which_is_drawn_where_it_stands_and_levels_change_without_new_arrays()
    {
        var ball = MeshBuilder.Sphere(2, 24, 16);
        var material = new Material(Color.White, "Body");
        var first = Renderer("Saucer", ball, material, new Vector3(-30, 0, 0));
        Collect();
        SceneObject.Destroy(first.Owner);
        Host.Step();
        var second = Renderer("Saucer", ball, material, new Vector3(30, 0, 0));
        // Measuring starts only now because making the second saucer allocates by itself. The
        // counter is per thread, so work on other threads doesn't disturb it.
        long taken = GC.GetAllocatedBytesForCurrentThread();
        Collect();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - taken);
        // Far and near in turn, two detail levels: twice to let the batches grow their arrays, then measured.
        void FarAndNear()
        {
            second.Owner.LocalPosition = new Vector3(30, 0, 0);
            Collect();
            second.Owner.LocalPosition = new Vector3(30, 0, 800);
            Collect();
        }
        FarAndNear();
        FarAndNear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        FarAndNear();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var batch = Assert.Single(batcher.Batches);
        // The last pass left the saucer at z = 800, which is 900 from the camera at z = -100. The
        // expected level is worked out from that distance, and the next check makes sure it really
        // is a simplified mesh.
        var level = ball.Detail(RenderBatcher.DetailFor(view.PixelsAcross(ball.Bounds.Extents.Length(), 900)));
        Assert.NotSame(ball, level);
        Assert.Equal(level.Vertices.Length, batch.VertexCount);
        // Only the first VertexCount entries are in use, as the arrays may be longer. A radius of
        // 2 around x = 30 gives 28 to 32 plus a little slack; a pose left over from the first
        // saucer would lie around -30.
        Assert.All(batch.Positions.AsSpan(0, batch.VertexCount).ToArray(), p => Assert.InRange(p.X, 27.9f, 32.1f));
    }
}

/// <summary>Simplified meshes keep their outline, colours and facing, and lose their small triangles.</summary>
public sealed class RenderSimplifierTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    public void A_simplified_model_stays_within_its_bounds_and_keeps_its_colours(int cells, bool thinPartShows)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Sphere(1, 16, 10), Matrix4x4.Identity, new Color(1, 0, 0));
        // The rod stands from y = 0.5 to 2.5, starting inside the ball and rising well above it,
        // so it shapes the model's bounds as well as its colours.
        b.Add(MeshBuilder.Cylinder(0.3f, 2, 12), Matrix4x4.CreateTranslation(0, 0.5f, 0), new Color(0, 0, 1));
        var model = b.Build();

        var coarse = MeshSimplifier.Cluster(model, cells);

        Assert.True(coarse.TriangleCount < model.TriangleCount);
        Assert.True(coarse.TriangleCount > 0);
        var box = model.Bounds;
        Assert.All(coarse.Vertices, v => Assert.True(v.X >= box.Min.X - 1e-4f && v.X <= box.Max.X + 1e-4f && v.Y >= box.Min.Y - 1e-4f && v.Y <= box.Max.Y + 1e-4f));
        // Colours are never blended; the thin rod only survives where the cells are finer than it.
        var used = coarse.Indices.Select(i => coarse.Colors![i]).Distinct().ToList();
        Assert.Contains(new Color(1, 0, 0), used);
        Assert.Equal(thinPartShows, used.Contains(new Color(0, 0, 1)));
        Assert.All(used, c => Assert.Contains(c, model.Colors!));
        Assert.All(coarse.Indices, i => Assert.InRange(i, 0, coarse.Vertices.Length - 1));

        // Gathering never turns a face over: every triangle of a simplified ball still faces out.
        var ball = MeshSimplifier.Cluster(MeshBuilder.Sphere(1, 16, 10), cells);
        Assert.NotEmpty(ball.Indices);
        // ... and it keeps its size: its points stay on the surface instead of sinking toward the middle.
        Assert.All(ball.Vertices, p => Assert.InRange(p.Length(), 0.85f, 1.0001f));
        for (int t = 0; t < ball.Indices.Length; t += 3)
        {
            var (p, q, r) = (ball.Vertices[ball.Indices[t]], ball.Vertices[ball.Indices[t + 1]], ball.Vertices[ball.Indices[t + 2]]);
            // The cross product gives the side the winding faces and the summed normals the side
            // the shading expects; a positive dot product means they agree.
            var n = ball.Normals[ball.Indices[t]] + ball.Normals[ball.Indices[t + 1]] + ball.Normals[ball.Indices[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(q - p, r - p), n) > 0, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Detail_levels_are_made_once_and_again_after_the_mesh_changes()
    {
        var mesh = MeshBuilder.Sphere(1, 16, 10);
        var first = mesh.Detail(0);
        Assert.Same(first, mesh.Detail(0));
        Assert.Same(mesh, mesh.Detail(-1));

        // MarkChanged makes the stored levels stale, so the next request builds a new one instead
        // of returning the first.
        mesh.MarkChanged();
        Assert.NotSame(first, mesh.Detail(0));
        // A level that would save little is the mesh itself.
        var box = MeshBuilder.Box(Vector3.One);
        // A box is already so plain that even the finest level saves next to nothing, so no copy
        // is made.
        Assert.Same(box, box.Detail(MeshSimplifier.LevelCells.Length - 1));
    }

    [Fact]
    public void A_thin_part_that_folds_away_at_a_coarse_level_takes_the_next_finer_one()
    {
        var stick = MeshBuilder.Cylinder(0.08f, 1, 12);
        // The stick is 0.16 across and 1 long, thin enough to collapse in coarse cells. Asking for
        // level 0 must still give triangles, yet fewer than the full mesh has.
        var coarsest = stick.Detail(0);
        Assert.NotEmpty(coarsest.Indices);
        Assert.True(coarsest.TriangleCount < stick.TriangleCount, $"{coarsest.TriangleCount} of {stick.TriangleCount} triangles");
    }
}
