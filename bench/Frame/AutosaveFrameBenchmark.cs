using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// Single frames of the late game with the autosave in them, one frame per measurement, so that the Max
/// column is the slowest frame seen (it must stay under 4 ms): the steady autosave, and the first autosave
/// after a start that continued from "_bak" (main is brought up to date before "_bak" is rewritten).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 300, invocationCount: 1)]
[MinColumn, MaxColumn, MedianColumn]
public class AutosaveFrameBenchmark
{
    HeadlessHost? host;

    static readonly System.Reflection.FieldInfo mainIsStale =
        typeof(SaveManager).GetField("mainIsStale", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    [GlobalSetup]
    public void Setup()
    {
        host = LateGame.Boot();
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [IterationSetup]
    public void MakeDue() => Game.Instance.MakeAutosaveDue();

    [Benchmark(Baseline = true)]
    public void FrameWithAutosave() => host!.Step();

    [IterationSetup(Target = nameof(FirstAutosaveAfterContinuingFromBak))]
    public void MakeDueWithMainBehind()
    {
        Game.Instance.MakeAutosaveDue();
        mainIsStale.SetValue(null, true);
    }

    [Benchmark]
    public void FirstAutosaveAfterContinuingFromBak() => host!.Step();
}
