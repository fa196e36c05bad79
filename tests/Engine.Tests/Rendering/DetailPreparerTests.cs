/*
 * Checks that DetailPreparer makes a mesh's coarser levels on pool threads before they are needed.
 * Meshes reach it in two ways: Look finds them by going through the loaded scenes, and Request is
 * how drawing asks for one. Tick starts waiting work and calls for a look at intervals, and Wait
 * blocks until the work under way is done, so the tests can assert without racing it.
 * Mesh.DetailsMade shows whether the levels exist, while Mesh.Detail returns one and makes it on
 * the spot if needed.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Detail levels made ahead on the pool: the same meshes drawing would make, none made for meshes that keep changing.</summary>
public sealed class DetailPreparerTests : EngineFixture
{
    readonly DetailPreparer preparer = new();

    static MeshRenderer Renderer(Mesh mesh, Material material, bool active = true)
    {
        var o = new SceneObject("Model");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        // Set last, so an inactive model still has its mesh and material in place.
        o.SetActive(active);
        return r;
    }

    void LookAndWait()
    {
        preparer.Look(Scenes.LoadedScenes);
        preparer.Wait();
    }

    /// <summary>
    /// Each call gives a new mesh with the same geometry, so levels made on the pool can be
    /// compared with levels made on demand.
    /// </summary>
    static Mesh Model() => MeshBuilder.Sphere(1, 24, 16, new Color(0.8f, 0.4f, 0.2f));

    [Fact]
    public void An_inactive_template_is_prepared_once_drawing_asks_as_drawing_would_make_it_and_then_costs_nothing_to_draw()
    {
        var template = Model();
        Renderer(template, new Material(Color.White, "Hull"), active: false);

        // A look leaves what is not shown alone; the first clone drawn asks for it.
        LookAndWait();
        Assert.False(template.DetailsMade);
        preparer.Request(template);
        preparer.Tick(1);
        preparer.Wait();

        Assert.True(template.DetailsMade);
        // This copy never goes through the preparer; its levels are made by Detail itself, as the
        // reference.
        var fresh = Model();
        // Allocated before the first reading of the counter, so the measured stretch holds only
        // the calls to Detail. A difference of zero bytes shows that they return stored levels.
        var prepared = new Mesh[MeshSimplifier.LevelCells.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int level = 0; level < prepared.Length; level++) prepared[level] = template.Detail(level);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (int level = 0; level < prepared.Length; level++)
        {
            var made = fresh.Detail(level);
            Assert.Equal(made.Vertices, prepared[level].Vertices);
            Assert.Equal(made.Indices, prepared[level].Indices);
            Assert.Equal(made.Colors, prepared[level].Colors);
        }
    }

    [Fact]
    public void With_a_preparer_a_small_model_is_drawn_in_full_until_its_coarse_mesh_is_made_then_coarse()
    {
        var batcher = new RenderBatcher { Details = preparer };
        var view = new ViewVolume();
        // A camera at z = -100 looking along +z at a small ball at the origin.
        view.SetView(System.Numerics.Matrix4x4.CreateTranslation(0, 0, 100), 40, 16 / 9f, 1, 1000, 720);
        var mesh = Model();
        Renderer(mesh, new Material(Color.White, "Body"));

        // The coarse mesh is missing, so the batcher draws the full one and asks the preparer for
        // the levels. DetailsMade stays false, which shows that drawing did not stop to make them.
        batcher.Collect(MeshRenderer.AllEnabled, view, -1, 1);
        Assert.Equal(mesh.Vertices.Length, Assert.Single(batcher.Batches).VertexCount);
        Assert.False(mesh.DetailsMade);

        preparer.Tick(2);
        preparer.Wait();
        batcher.Collect(MeshRenderer.AllEnabled, view, -1, 2);
        // Works out the expected level as the batcher should: from the model's size in pixels at
        // distance 100, the gap between the camera and the origin.
        int level = RenderBatcher.DetailFor(view.PixelsAcross(mesh.Bounds.Extents.Length(), 100));
        Assert.Equal(mesh.Detail(level).Vertices.Length, Assert.Single(batcher.Batches).VertexCount);
        Assert.True(Assert.Single(batcher.Batches).VertexCount < mesh.Vertices.Length);
    }

    [Fact]
    public void A_mesh_that_changed_since_the_last_look_waits_until_it_holds_still_and_transparent_ones_are_left_out()
    {
        var changing = Model();
        Renderer(changing, new Material(Color.White, "Body"));
        var glass = Model();
        Renderer(glass, new Material(Color.White, "Glass") { Transparent = true });

        LookAndWait();
        Assert.True(changing.DetailsMade);
        // Marking a change throws away the levels already made, as the next line shows.
        changing.MarkChanged();
        Assert.False(changing.DetailsMade);
        // This look only notices the change. A mesh altered between looks would otherwise be
        // simplified over and over, with each result soon thrown away.
        LookAndWait();
        Assert.False(changing.DetailsMade);
        // Unchanged since the last look: taken.
        LookAndWait();
        Assert.True(changing.DetailsMade);
        Assert.False(glass.DetailsMade);
        // The glass mesh was passed over, not tried and failed.
        Assert.Equal(0, preparer.Failed);
    }

    [Fact]
    public async Task Levels_made_on_two_threads_at_once_are_one_and_the_same()
    {
        // Which thread gets there first varies, so the race is repeated 20 times.
        for (int round = 0; round < 20; round++)
        {
            var mesh = Model();
            var other = Task.Run(mesh.PrepareDetails);
            var mine = new Mesh[MeshSimplifier.LevelCells.Length];
            for (int level = 0; level < mine.Length; level++) mine[level] = mesh.Detail(level);
            await other;
            // Compares instances, not contents: a level handed out during the race must be the one
            // the mesh keeps, or two users would hold different copies.
            for (int level = 0; level < mine.Length; level++) Assert.Same(mine[level], mesh.Detail(level));
        }
    }

    [Fact]
    public void Looks_come_every_so_many_ticks_after_the_first_and_a_prepared_mesh_is_not_taken_again()
    {
        var mesh = Model();
        Renderer(mesh, new Material(Color.White, "Body"));
        // The first frames make only what drawing asks for.
        preparer.Tick(1);
        preparer.Wait();
        Assert.False(mesh.DetailsMade);
        // The interval counts from the first tick, 1, so tick LookEvery is one short and the look
        // comes at 1 + LookEvery.
        preparer.Tick(DetailPreparer.LookEvery);
        preparer.Wait();
        Assert.False(mesh.DetailsMade);
        preparer.Tick(1 + DetailPreparer.LookEvery);
        preparer.Wait();
        Assert.True(mesh.DetailsMade);
        preparer.Tick(1 + 2 * DetailPreparer.LookEvery);
        preparer.Wait();
        // The look at 1 + 2 × LookEvery meets the same mesh again, but its levels exist, so the
        // count stays at 1.
        Assert.Equal(1, preparer.Prepared);
    }

    [Fact]
    public void What_drawing_asks_for_goes_before_what_a_look_found()
    {
        var found = new List<Mesh>();
        // Twice a batch, so one batch cannot take all the found meshes and some still wait when
        // the request comes in.
        for (int i = 0; i < DetailPreparer.BatchSize * 2; i++)
        {
            found.Add(Model());
            Renderer(found[^1], new Material(Color.White, "Body"));
        }
        var asked = Model();
        preparer.Look(Scenes.LoadedScenes);
        preparer.Request(asked);
        preparer.Wait();
        // The next batch starts with it, ahead of the found meshes still waiting.
        preparer.Tick(1);
        preparer.Wait();
        Assert.True(asked.DetailsMade);
        // Two batches have room for 2 × BatchSize meshes and the asked one takes a place, so at
        // least one found mesh is left over. This shows that the asked mesh did not simply get its
        // turn after the rest.
        Assert.Contains(found, m => !m.DetailsMade);
    }
}
