using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// One whole headless frame of steady play, to read what it allocates: a new game's start (its tutorial on the
/// planet), and the late game's Earth with its interface, its 40 dinos walking, the building overlays, the
/// top bar and a saucer cruising over the planet (a fresh one is sent before each iteration, so each
/// iteration's frames fall within its cruise). The drawn late game adds the window's own CPU side of the 3D pass
/// at 1280x720: culling, batching at each model's detail, the triangles sent and the lit colours, with the detail
/// levels made ahead as the window makes them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 240)]
[MinColumn, MaxColumn, MedianColumn]
public class SteadyFrameBenchmark
{
    public enum Play { NewGame, LateGame, LateGameDrawn }

    [Params(Play.NewGame, Play.LateGame, Play.LateGameDrawn)]
    public Play Game;

    HeadlessHost? host;
    Ufos? saucers;
    readonly ViewVolume view = new();
    readonly DetailPreparer details = new();
    readonly RenderBatcher batcher;

    public SteadyFrameBenchmark() => batcher = new RenderBatcher { Details = details };

    [GlobalSetup]
    public void Setup()
    {
        if (Game != Play.NewGame) host = LateGame.Boot();
        else
        {
            host = new HeadlessHost();
            Log.Console = false;
            host.Boot(GameContent.Register());
            if (!host.RunUntil(() => global::Dinorama.Driver.Game.HasInstance && global::Dinorama.Driver.Game.Instance.Ready, 2000)) throw new InvalidOperationException("The new game never became ready.");
        }
        host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 600);
        if (Game != Play.NewGame)
        {
            saucers = global::Dinorama.Driver.Game.Instance.World!.Owner.FindChild("Ufos")!.GetComponent<Ufos>()!;
            saucers.MinTime = saucers.MaxTime = 0.1f;
        }
        // Into the steady state: the dinos have walked and paused, the first texts and caches are made.
        host.RunFor(20);
        if (Game != Play.LateGameDrawn) return;
        // Its batches and detail levels settle too (the scenes' first look comes two seconds in).
        for (int i = 0; i < 600 || (!details.Idle && i < 6000); i++) Frame();
        details.Wait();
    }

    [IterationSetup]
    public void SendSaucer()
    {
        if (saucers == null) return;
        // Off and on: the spawner drops the saucer in flight and starts its wait anew.
        saucers.Owner.SetActive(false);
        saucers.Owner.SetActive(true);
        if (!host!.RunUntil(() => saucers.Current is { Phase: UfoPhase.Cruising }, 600))
            throw new InvalidOperationException("No saucer came to cruise over the late game.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        host!.Step();
        if (Game == Play.LateGameDrawn) Draw();
    }

    void Draw()
    {
        var camera = Camera.Main!;
        view.SetView(camera, 1280, 720);
        view.AddSceneOccluders();
        view.SamplesPixelCentres = true;
        batcher.Collect(MeshRenderer.AllEnabled, view, camera.CullingMask, Time.FrameCount);
        var light = new Lighting(System.Numerics.Vector3.Normalize(new(0.6f, -0.5f, 0.6f)), System.Numerics.Vector3.One,
            new(0.44f, 0.46f, 0.6f), camera.Owner.Position, default, 0);
        for (int i = 0; i < batcher.Batches.Count; i++)
        {
            var b = batcher.Batches[i];
            b.Visible.Update(b, view);
            if (b.Surface == BatchSurface.Lit && b.Texture == null) b.Lit.Update(b, light, onlyVisible: true);
        }
        details.Tick(Time.FrameCount);
    }
}
