using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// One whole headless frame of steady play, to read what it allocates: a new game's start (its tutorial on the
/// planet), and the late game's Earth with its interface, its 40 dinos walking, the building overlays, the
/// top bar and a saucer cruising over the planet (a fresh one is sent before each iteration, so each
/// iteration's frames fall within its cruise).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 240)]
[MinColumn, MaxColumn, MedianColumn]
public class SteadyFrameBenchmark
{
    public enum Play { NewGame, LateGame }

    [Params(Play.NewGame, Play.LateGame)]
    public Play Game;

    HeadlessHost? host;
    Ufos? saucers;

    [GlobalSetup]
    public void Setup()
    {
        if (Game == Play.LateGame) host = LateGame.Boot();
        else
        {
            host = new HeadlessHost();
            Log.Console = false;
            host.Boot(GameContent.Register());
            if (!host.RunUntil(() => global::Dinorama.Driver.Game.HasInstance && global::Dinorama.Driver.Game.Instance.Ready, 2000)) throw new InvalidOperationException("The new game never became ready.");
        }
        host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 600);
        if (Game == Play.LateGame)
        {
            saucers = global::Dinorama.Driver.Game.Instance.World!.Owner.FindChild("Ufos")!.GetComponent<Ufos>()!;
            saucers.MinTime = saucers.MaxTime = 0.1f;
        }
        // Into the steady state: the dinos have walked and paused, the first texts and caches are made.
        host.RunFor(20);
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
    public void Frame() => host!.Step();
}
