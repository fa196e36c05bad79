using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// A 30-day greedy balance run with the defaults on the shipped content, as `sim greedy` plays it (5,429
/// steps, a look-ahead copy per affordable candidate). Each run starts on a fresh save game.
/// </summary>
[MemoryDiagnoser]
public class SimulatorBenchmark
{
    HeadlessHost? host;
    public SimulationRun LastRun = new();

    [IterationSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        EconomySettings.BoughtMultiplier = () => SaveManager.Current.Multiplier;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// steps {LastRun.Steps}, purchases {LastRun.Purchases}, look-ahead copies {LastRun.LookAheads}");
        host?.Dispose();
    }

    [Benchmark]
    public int Greedy30Days()
    {
        LastRun = new SimulationRun();
        return IncrementalSimulator.Simulate(new IncrementalSimulator.Settings(), LastRun).Count;
    }
}
