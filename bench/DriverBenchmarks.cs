/*
 * Measures the headless game at two moments, its start and its steady running. The cold-start
 * class builds, boots and drops a host inside the measured call, so the whole start is timed, and
 * returns whether readiness came within the limit given to RunUntil. The frame class boots once in
 * its set-up, and both of its benchmarks then step that same host, so game state carries over from
 * call to call.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dinorama.Engine;

/// <summary>Cold start of the headless game to the driver's readiness.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10)]
[MinColumn, MaxColumn, MedianColumn]
public class ColdStartBenchmark
{
    [Benchmark]
    public bool HeadlessStartToReady()
    {
        using var host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        bool ready = host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        Dinorama.Platform.CrashReporter.Shutdown();
        return ready;
    }
}

/// <summary>One frame of the running game, plain and with the autosave due in it.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 100, invocationCount: 100)]
[MinColumn, MaxColumn, MedianColumn]
public class DriverFrameBenchmark
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        var economy = Game.Instance.Incremental;
        // Up to seven kinds get 30 unlocks each, at most 7 x 30 = 210 calls.
        foreach (var kind in BuildingTypes.List.Take(7)) for (int i = 0; i < 30; i++) economy.Unlock(kind.IncrementalUpgrade);
        foreach (var dino in Dinos.List) economy.Unlock(dino.IncrementalUpgrade);
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => host!.Step();

    [Benchmark]
    public void FrameWithAutosave()
    {
        // Marked again before each step, so every measured call has the autosave due.
        Game.Instance.MakeAutosaveDue();
        host!.Step();
    }
}
