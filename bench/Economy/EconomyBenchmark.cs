using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The economy of the late game of the shipped content (every building kind at a high level, 40 dinos,
/// every technology, everything in Dollars). One frame of the tick, and a 30-day offline catch-up in one update.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmark
{
    HeadlessHost? host;
    IncrementalState state = null!;
    static readonly TimeSpan Month = TimeSpan.FromDays(30);

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        state = LateGame.Economy();
        state.Update(1f / 60f, 0);
        if (!state.UseSingleCurrency || state.CurrencyPerSecond.Value <= 0) throw new InvalidOperationException("The state does not produce.");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => state.Update(1f / 60f, 0);

    [Benchmark]
    public void BoostedFrame() => state.Update(1f / 60f, 3600);

    [Benchmark]
    public OfflineProgress CatchUp30Days() => OfflineCatchUp.Run(state, Month, 4 * 3600);
}
