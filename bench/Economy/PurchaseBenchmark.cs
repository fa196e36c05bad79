using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dinorama.Engine;
using Dinorama.Platform.Store;

/// <summary>
/// A 55-diamond pack on the late game, from the Buy of the store's dialog to its acknowledgement: the store
/// takes the answer, writes the pending file and the receipt, the purchase manager grants the pack (which
/// saves with the cloud copy) and, the save being on disk, the store rewrites the pending file and notes the
/// acknowledgement. <see cref="PlainSave"/> is the same late game's save alone, beside it. The target is a
/// median under 8 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class PurchaseBenchmark
{
    string folder = "";
    HeadlessHost? host;
    StoreConfirmation? asking;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "dinorama-bench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        SimulatedStore.Settings = new SimulatedStoreSettings { Outcome = StoreOutcome.Ask };
        host = LateGame.Boot(folder);
        if (!host.RunUntil(() => Purchaser.Instance.IsInitialized, 120)) throw new InvalidOperationException("The store never started.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [IterationSetup(Target = nameof(BuyToAcknowledgement))]
    public void Ask()
    {
        // The dialog of the last purchase goes, and the next one opens.
        host!.Step(2);
        Purchaser.Instance.BuyProduct("fernwick.hardcurrency55", () => { }, null);
        host.Step(1);
        asking = SimulatedStore.Shared.Asking ?? throw new InvalidOperationException("The store did not ask.");
    }

    [Benchmark]
    public int BuyToAcknowledgement()
    {
        int before = SaveManager.Current.HardCurrency;
        asking!.Buy();
        Purchaser.Instance.Update();
        if (SaveManager.Current.HardCurrency != before + 55 || SimulatedStore.Shared.Pending.Count != 0 || Purchaser.Instance.Unacknowledged != 0)
            throw new InvalidOperationException("The pack was not granted and acknowledged in the step.");
        return SaveManager.Current.HardCurrency;
    }

    [Benchmark(Baseline = true)]
    public void PlainSave() => SaveManager.Save(true);
}
