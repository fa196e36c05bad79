/*
 * Times the work done on the processor before drawing, with no graphics calls in this class. Each
 * benchmark optionally moves the dinos, then runs Collect, which refreshes the view and refills
 * the one batcher that is kept between frames. The software variant goes on through the resulting
 * batches to update their visible indices and lit colours. Report runs the same steps by hand,
 * outside the benchmark runner, and prints counts and timings.
 */
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The CPU side of drawing the late-game planet at 1280x720: culling and batching its ~4,000 renderers,
/// with everything still, and with the dinos walking (their batch is baked and filled again each frame);
/// and, for a software GL, the walking frame with the triangles to send and the lit colours worked out too.
/// </summary>
[MemoryDiagnoser]
public class RenderBatchBenchmark
{
    HeadlessHost? host;
    readonly RenderBatcher batcher = new();
    readonly ViewVolume view = new();
    LateGameMotion? motion;
    Camera? camera;
    /// <summary>
    /// Scene time in seconds, moved on by a sixtieth per walking frame so that the dinos take a new
    /// place each call.
    /// </summary>
    float t;

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        host.Boot(LateGamePlanet.Catalogue());
        host.Step();
        camera = Camera.Main ?? throw new InvalidOperationException("The late-game planet has no camera.");
        motion = Scenes.FindObjectOfType<LateGameMotion>() ?? throw new InvalidOperationException("No motion.");
        Collect();
        if (batcher.Batches.Count == 0) throw new InvalidOperationException("Nothing was batched.");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    void Collect()
    {
        // The order matters: the camera sets up the view, the occluders are added to it, and only
        // then does the batcher cull against it.
        view.SetView(camera!, 1280, 720);
        view.AddSceneOccluders();
        batcher.Collect(MeshRenderer.AllEnabled, view, camera!.CullingMask, Time.FrameCount);
    }

    [Benchmark]
    public int StillFrame()
    {
        Collect();
        return batcher.Batches.Count;
    }

    [Benchmark]
    public int WalkingFrame()
    {
        t += 1f / 60f;
        motion!.Place(t);
        Collect();
        return batcher.Batches.Count;
    }

    static readonly Lighting light = new(System.Numerics.Vector3.Normalize(new(0.6f, -0.5f, 0.6f)), new(1, 0.95f, 0.86f),
        new(0.44f, 0.46f, 0.6f), default, new(0.6f, 0.7f, 0.85f), 0);

    [Benchmark]
    public int WalkingFrameForSoftwareGl()
    {
        t += 1f / 60f;
        motion!.Place(t);
        view.SamplesPixelCentres = true;
        Collect();
        // The shared light has no useful eye position, so a copy takes the camera's place for this
        // frame.
        var eyeLight = light with { Eye = camera!.Owner.Position };
        int sent = 0;
        foreach (var b in batcher.Batches)
        {
            b.Visible.Update(b, view);
            // Colours are worked out only for lit batches without a texture; the others add just
            // their indices.
            if (b.Surface == BatchSurface.Lit && b.Texture == null) b.Lit.Update(b, eyeLight, onlyVisible: true);
            // Adds up indices, not triangles: two triangles count as 6.
            sent += b.Visible.IndexCount;
        }
        return sent;
    }

    /// <summary>What one pass draws: batches, triangles and renderers by name, for a quick look.</summary>
    public static int Report()
    {
        // No runner calls the set-up here, so Report does it itself, and must also call Cleanup at
        // the end to dispose of the host.
        var b = new RenderBatchBenchmark();
        b.Setup();
        var triangles = b.batcher.Batches.Sum(x => x.IndexCount) / 3;
        Console.WriteLine($"{b.batcher.Batches.Count} batches, {triangles} triangles, {b.batcher.Drawn} drawn, {b.batcher.OutOfView} out of view, {b.batcher.Hidden} hidden");
        var byMaterial = new Dictionary<string, (int parts, int triangles)>();
        foreach (var r in MeshRenderer.AllEnabled)
        {
            var wb = r.WorldBounds;
            float radius = wb.Extents.Length();
            // Tests against the view left by Setup's Collect, and gives the depth needed to choose
            // the detail level below.
            if (!b.view.Visible(wb.Center, radius, out float depth)) continue;
            var mesh = r.Mesh!.Detail(RenderBatcher.DetailFor(b.view.PixelsAcross(radius, depth)));
            var name = r.SharedMaterial?.Name ?? "?";
            // A name not seen before leaves e at (0, 0), so its first renderer is stored as one
            // part with its own triangles.
            byMaterial.TryGetValue(name, out var e);
            byMaterial[name] = (e.parts + 1, e.triangles + mesh.TriangleCount);
        }
        foreach (var (name, (parts, tris)) in byMaterial.OrderByDescending(x => x.Value.triangles))
            Console.WriteLine($"  {name}: {parts} parts, {tris} triangles");
        var sw = new System.Diagnostics.Stopwatch();
        double place = 0, collect = 0;
        for (int i = 0; i < 400; i++)
        {
            sw.Restart(); b.t += 1f / 60; b.motion!.Place(b.t); place += sw.Elapsed.TotalMilliseconds;
            sw.Restart(); b.Collect(); collect += sw.Elapsed.TotalMilliseconds;
            // Drops the first 200 rounds as warm-up. Rounds 200 to 399 remain, which is why the
            // averages divide by 200.
            if (i == 199) { place = collect = 0; }
        }
        Console.WriteLine($"walking: place {place / 200:0.000} ms, collect {collect / 200:0.000} ms");
        b.Cleanup();
        return 0;
    }
}
