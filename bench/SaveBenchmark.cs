using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Ostrel.Serialization;

/// <summary>
/// Saving the late game of the shipped content, with the mission counters of a long game. <see cref="Save"/>
/// is the whole <c>Save(false)</c>: the record into the buffer, "_bak" written and flushed, the copy flushed
/// and renamed over main. <see cref="Serialize"/> is the record alone: it should stay well under 2 ms and
/// allocate nothing.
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
    public void Setup()
    {
        Log.Console = false;
        folder = Path.Combine(Path.GetTempPath(), "dinorama-bench-" + Guid.NewGuid().ToString("N")[..12]);
        host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
        save = LateGameSave();
        SaveManager.Current = save; // loads nothing, saves once
        Serialize();
        if (writer.Serializer.Offset < 8 * 10_000) throw new InvalidOperationException("The late-game record is too small.");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Serialize();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated != 0) throw new InvalidOperationException($"Serialising allocated {allocated} bytes after the first call.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void Save() => SaveManager.Save(false);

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
        // The mission counters of a long game, kept as stored fields like any loaded mission record.
        var missions = SaveGame.FromData(BufferWith(w => w.AddOther("MissionData", new MissionCounters())), out _).MissionData;
        var save = LateGame.Save();
        save.MissionData = missions;
        return save;
    }

    static byte[] BufferWith(Action<KeyBasedSerializer> body)
    {
        var w = new KeyBasedSerializer(new Serializer(new byte[409_600]));
        w.Serializer.AddInt(1);
        w.Serializer.AddInt(0);
        w.Start();
        body(w);
        w.Finish();
        return w.Serializer.Bytes;
    }

    sealed class Named : IKeyBasedSerializable
    {
        public string? Name;
        public int Level;
        public double Progress;

        public void Serialize(KeyBasedSerializer s)
        {
            s.AddString("Name", Name);
            s.AddInt("Level", Level);
            s.AddDouble("Progress", Progress);
        }

        public void Deserialize(KeyBasedDeserializer d) { }
    }

    /// <summary>Counters of a long game in the shape the missions store: flags, counts, per-building and per-event lists.</summary>
    sealed class MissionCounters : IKeyBasedSerializable
    {
        public void Serialize(KeyBasedSerializer s)
        {
            foreach (var events in new[] { "GlobalEvents", "RelativeEvents" })
            {
                var list = new List<Named>();
                for (int i = 0; i < 150; i++) list.Add(new Named { Name = events + i, Level = i, Progress = i * 3.5 });
                var map = new DictionaryIntDouble();
                for (int c = 0; c < 12; c++) map[c] = c * 1e6;
                s.AddOther(events, new EventsStandIn(list, map));
            }
            s.AddInt("CurrentMission", 87);
            s.AddBool("PendingReward", true);
            s.AddBool("RewardClaimed", false);
        }

        public void Deserialize(KeyBasedDeserializer d) { }
    }

    sealed class EventsStandIn : IKeyBasedSerializable
    {
        readonly List<Named> entries;
        readonly DictionaryIntDouble barter;

        public EventsStandIn() : this(new(), new()) { }
        public EventsStandIn(List<Named> entries, DictionaryIntDouble barter) => (this.entries, this.barter) = (entries, barter);

        public void Serialize(KeyBasedSerializer s)
        {
            for (int t = 0; t < 19; t++)
            {
                s.AddBool("MissionEvent" + t, true);
                s.AddInt("MissionAmount" + t, t * 100);
            }
            s.AddList("BuildingData", entries);
            s.AddOther("Barter", barter);
        }

        public void Deserialize(KeyBasedDeserializer d) { }
    }
}
