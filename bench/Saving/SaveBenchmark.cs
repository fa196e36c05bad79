using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Ostrel.Serialization;

/// <summary>
/// Saving the late game of the shipped content, with the mission counters of a long game. <see cref="Save"/>
/// is the whole <c>Save(false)</c>: the record into the buffer, "_bak" written and flushed, the copy flushed
/// and renamed over main. <see cref="Serialize"/> is the record alone: it should stay well under 2 ms and
/// allocate nothing. <see cref="Load"/> is the start's load: both copies read and the one with the most
/// play time taken. <see cref="SaveAfterContinuingFromBak"/> is the first save after a start that continued
/// from "_bak": main is brought up to date before "_bak" is rewritten.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
public class SaveBenchmark
{
    string folder = "";
    HeadlessHost? host;
    SaveGame save = null!;
    readonly KeyBasedSerializer writer = new(new Serializer(new byte[409_600]));

    [GlobalSetup]
    public virtual void Setup()
    {
        Log.Console = false;
        folder = Path.Combine(Path.GetTempPath(), "dinorama-bench-" + Guid.NewGuid().ToString("N")[..12]);
        host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
        save = LateGameSave();
        SaveManager.Current = save; // finds no files, saves once
        Serialize();
        if (writer.Serializer.Offset < 8 * 10_000) throw new InvalidOperationException("The late-game record is too small.");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Serialize();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated != 0) throw new InvalidOperationException($"Serialising allocated {allocated} bytes after the first call.");
    }

    [GlobalCleanup]
    public virtual void Cleanup()
    {
        host?.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void Save() => SaveManager.Save(false);

    static readonly System.Reflection.FieldInfo mainIsStale =
        typeof(SaveManager).GetField("mainIsStale", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    [Benchmark]
    public void SaveAfterContinuingFromBak()
    {
        mainIsStale.SetValue(null, true);
        SaveManager.Save(false);
    }

    [Benchmark]
    public SaveGame Load() => SaveManager.LoadLocal();

    [Benchmark]
    public int Serialize()
    {
        var s = writer.Serializer;
        s.Offset = 0;
        s.AddInt(1);
        s.AddInt((int)save.PlayTime);
        writer.Start();
        save.Serialize(writer);
        writer.Finish();
        return s.Offset;
    }

    static SaveGame LateGameSave()
    {
        var save = LateGame.Save();
        save.MissionData = MissionsLateGame.Counters();
        return save;
    }
}
