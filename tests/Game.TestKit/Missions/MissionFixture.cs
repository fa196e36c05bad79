/*
 * Starts the real game through GameHarness for mission tests and keeps, in order, what the
 * missions manager raises as short text lines in Heard. A test builds missions with Named, Taps or
 * Goal, installs them with Chain or Lifetime, drives them with Tap, and then reads Heard, Data or
 * Save. Dispose ends the game, so all reading comes before it.
 */
using Dinorama.Engine;
using GameTests.Fixtures;
using static Dinorama.Progression.MissionData.MissionType;

namespace GameTests.Missions;

/// <summary>The real game, ready, with small mission lists of the test's own in place of the content's.</summary>
public sealed class MissionFixture : IDisposable
{
    public readonly GameHarness Game;
    public readonly MissionsManager Missions;
    public readonly List<string> Heard = new();

    public MissionFixture(string? dataPath = null)
    {
        Game = new GameHarness(dataPath);
        Assert.True(Game.RunToReady());
        // One more frame runs after the game is ready, before the manager is read as non-null.
        Game.Host.Step();
        Missions = MissionsManager.Inst!;
        // The handlers are attached after the boot, so Heard holds nothing raised during it.
        MissionsManager.onLifetimeAchievement += key => Heard.Add("achievement " + key);
        MissionsManager.onAllMissions += () => Heard.Add("all missions");
        Missions.onNewMission += m => Heard.Add("new " + m.sprite);
        Missions.onMissionOver += m => Heard.Add("over " + m.sprite);
        Missions.onMissionsEnd += () => Heard.Add("end");
    }

    public SaveGame Save => Game.Save;
    public MissionsManager.SaveData Data => Game.Save.MissionData;

    /// <summary>
    /// Replaces the whole list, so none of the content's own chain remains beside the test's
    /// missions.
    /// </summary>
    public void Chain(params Mission[] missions) => Missions.missions = new MissionList { list = missions };

    public void Lifetime(params Mission[] missions) => Missions.lifetimeMissions = new MissionList { list = missions };

    public static MissionData Goal(MissionData.MissionType type, double amount = 1, string name = "", bool relative = true,
        IncrementalCurrency currency = IncrementalCurrency.Taps)
        => new() { type = type, amount = amount, stringValue = name, relative = relative, currency = currency };

    /// <summary>A mission named by its icon field, so events can say which one they were about.</summary>
    public static Mission Named(string name, Mission.RewardType reward, int amount, params MissionData[] goals)
        => new() { sprite = name, missionNameKey = "", rewardType = reward, rewardAmount = amount, missions = goals };

    /// <summary>
    /// Taps("a", 3) makes one TapWorld goal of amount 3 that pays 5 diamonds, and Tap(3) sends
    /// three such events.
    /// </summary>
    public static Mission Taps(string name, int taps = 1, bool relative = true, int diamonds = 5)
        => Named(name, Mission.RewardType.HardCurrency, diamonds, Goal(TapWorld, taps, relative: relative));

    public static void Tap(int times = 1)
    {
        for (int i = 0; i < times; i++) MissionsManager.MissionEvent(TapWorld);
    }

    public void Dispose() => Game.Dispose();
}
