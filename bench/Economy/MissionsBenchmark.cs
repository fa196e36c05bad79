using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Ostrel.Serialization;
using static Dinorama.Progression.MissionData.MissionType;

/// <summary>
/// The missions in the late game (14 buildings, 40 dinos, 100 photo records in each counter set), with the
/// missions screen hidden and the top bar's button showing. <see cref="EventAndRecheck"/> is one recorded
/// event and the next frame's share of the missions: the re-check of a three-goal chain mission (two goals
/// met, so all three are judged) with its listeners, and the button's look at six open lifetime missions.
/// <see cref="CurrencyState"/> is the economy's sample after a production step; <see cref="WriteRecord"/>
/// writes the counters. Each should stay under 5 µs and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MissionsBenchmark
{
    HeadlessHost? host;
    MissionsManager missions = null!;
    MissionsManager.SaveData data = null!;
    readonly KeyBasedSerializer writer = new(new Serializer(new byte[409_600]));

    static MissionData Goal(MissionData.MissionType type, double amount, string name = "", bool relative = true)
        => new() { type = type, amount = amount, stringValue = name, relative = relative, currency = IncrementalCurrency.Dollars };

    [GlobalSetup]
    public void Setup()
    {
        host = LateGame.Boot();
        missions = MissionsManager.Inst ?? throw new InvalidOperationException("The late game has no mission component.");
        data = SaveManager.Current.MissionData = MissionsLateGame.Counters();
        missions.missions = new MissionList
        {
            list = new[]
            {
                new Mission
                {
                    sprite = "Tap",
                    missions = new[] { Goal(TapWorld, 1), Goal(CurrencyAmount, 1, relative: false), Goal(BuildingLevel, 100_000, relative: false) },
                },
            },
        };
        data.currentMission = 0;
        var lifetime = new Mission[6];
        for (int i = 0; i < lifetime.Length; i++)
            lifetime[i] = new Mission { missionNameKey = "BenchLifetime" + i, sprite = "Trophy", missions = new[] { Goal(TapWorld, 1e9, relative: false) } };
        missions.lifetimeMissions = new MissionList { list = lifetime };
        host.Step(3);
        if (Gui.Views.MissionsMenu!.Visible) throw new InvalidOperationException("The missions screen should be hidden.");

        EventAndRecheck();
        if (missions.PendingReward || missions.m_Check) throw new InvalidOperationException("The mission should stay open and be judged.");
        CurrencyState();
        int bits = WriteRecord();
        Console.WriteLine($"// The late-game mission record is {bits / 8:N0} bytes");
        foreach (var (name, step) in new (string, Action)[] { ("an event and its re-check", () => EventAndRecheck()), ("a currency sample", CurrencyState), ("writing the record", () => WriteRecord()) })
        {
            step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0) throw new InvalidOperationException($"{name} allocated {allocated} bytes after its first run.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public bool EventAndRecheck()
    {
        MissionsManager.MissionEvent(TapWorld);
        missions.FrameStep();
        return missions.LifetimePending;
    }

    [Benchmark]
    public void CurrencyState() => MissionsManager.RegisterCurrencyState();

    [Benchmark]
    public int WriteRecord()
    {
        var s = writer.Serializer;
        s.Offset = 0;
        writer.Start();
        data.Serialize(writer);
        writer.Finish();
        return s.Offset;
    }
}
