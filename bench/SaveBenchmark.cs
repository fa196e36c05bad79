using Achievements;
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Ostrel.Serialization;

/// <summary>
/// Saving a late-game save game. <see cref="Save"/> is the whole <c>Save(false)</c>: the record into the
/// buffer, "_bak" written and flushed, the copy flushed and renamed over main. <see cref="Serialize"/> is the
/// record alone with a large stand-in economy in the economy state's place (about 1,100 nested entries):
/// it should stay well under 2 ms and allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
public class SaveBenchmark
{
    string folder = "";
    SaveGame save = null!;
    readonly EconomyStandIn economy = EconomyStandIn.LateGame();
    readonly KeyBasedSerializer writer = new(new Serializer(new byte[409_600]));

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        folder = Path.Combine(Path.GetTempPath(), "dinorama-bench-" + Guid.NewGuid().ToString("N")[..12]);
        AppPaths.DataPath = folder;
        save = LateGameSave();
        SaveManager.Current = save; // loads nothing, saves once
        Serialize();
        if (writer.Serializer.Offset < 8 * 50_000) throw new InvalidOperationException("The stand-in record is too small.");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Serialize();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated != 0) throw new InvalidOperationException($"Serialising allocated {allocated} bytes after the first call.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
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
        writer.AddOther("IncrementalState", economy); // where the economy state goes
        save.Serialize(writer);
        writer.Finish();
        return s.Offset;
    }

    static SaveGame LateGameSave()
    {
        // The mission counters of a long game, kept as stored fields like any loaded mission record.
        var missions = SaveGame.FromData(BufferWith(w => w.AddOther("MissionData", new MissionCounters())), out _).MissionData;
        var save = SaveGame.Default();
        save.PlayTime = 3_456_789.5;
        save.HardCurrency = 12_345;
        save.Multiplier = 4;
        save.CurrentWorld = "Mars";
        save.SpecialOffer = "BigPack";
        save.MissionData = missions;
        for (int t = 0; t < (int)AchievementType.Size; t++) save.SetAchievement((AchievementType)t, t % 3 != 0);
        for (int i = 1; i <= 60; i++) save.LifetimeMissions["Lifetime" + i] = i % 4 != 0;
        save.RemoteConfig.minSecondsOfflineTimeOffer.Set(240.0);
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
        public bool Unlocked;
        public DateTime Since;

        public void Serialize(KeyBasedSerializer s)
        {
            s.AddString("Name", Name);
            s.AddInt("Level", Level);
            s.AddDouble("Progress", Progress);
            s.AddBool("Unlocked", Unlocked);
            s.AddDateTime("Since", Since);
        }

        public void Deserialize(KeyBasedDeserializer d) { }
    }

    /// <summary>Holdings, 45 buildings, 40 dinos, 130 technologies, 20 world objects and 800 frozen bonuses.</summary>
    sealed class EconomyStandIn : IKeyBasedSerializable
    {
        readonly List<IncrementalAmount> amounts = new();
        readonly List<Named> buildings = new(), dinos = new(), techs = new(), generics = new();
        readonly List<IncrementalMultiplierFrozen> bonuses = new();

        public static EconomyStandIn LateGame()
        {
            var e = new EconomyStandIn();
            for (int c = 0; c < 12; c++) e.amounts.Add(new IncrementalAmount((IncrementalCurrency)c, 1e30 * (c + 1)));
            Fill(e.buildings, "Workplace", 45);
            Fill(e.dinos, "Dino", 40);
            Fill(e.techs, "Technology", 130);
            Fill(e.generics, "WorldObject", 20);
            for (int i = 0; i < 800; i++)
                e.bonuses.Add(new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, "Workplace" + (i % 45), 1.5 + i));
            return e;
        }

        static void Fill(List<Named> list, string prefix, int count)
        {
            for (int i = 0; i < count; i++)
                list.Add(new Named { Name = prefix + i, Level = 100 + i, Progress = i / 7.0, Unlocked = i % 2 == 0, Since = new DateTime(2025, 1, 1).AddHours(i) });
        }

        public void Serialize(KeyBasedSerializer s)
        {
            s.AddDouble("PrestigePoints", 1e12);
            s.AddList("Amounts", amounts);
            s.AddList("DinoStates", dinos);
            s.AddList("Buildings", buildings);
            s.AddList("TechStates", techs);
            s.AddList("GenericStates", generics);
            s.AddList("Multipliers", bonuses);
            s.AddInt("HighestAgeUnlocked", 5);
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
