/*
 * Runs achievement unlocks through a real game and checks that a known notification sets one flag
 * and a repeat adds nothing. Results are read from three places: the flags in the save, the log of
 * analytics events, and TestCloud's record of what the games service received. Restart boots a
 * second game on the same data folder, so the save on disk carries progress over, while the
 * analytics log lives on across both games.
 */
using Achievements;
using Dinorama.Engine;
using GameTests.Fixtures;
using GameTests.Tutorials;

namespace GameTests.AchievementsTests;

public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID keeps one case's saved flags out
    /// of the next.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-achievements-" + Guid.NewGuid().ToString("N"));
    readonly AnalyticsLog analytics = new();
    TutorialGame game;

    public AchievementTests() => game = Start();

    /// <summary>A game with the reports hooked up after its host's reset, which clears them.</summary>
    TutorialGame Start() => new(data, () => ZeziZuvaradod.ProgressionReports = analytics);

    /// <summary>
    /// The game is disposed before the folder it runs on is deleted; an IOException from the delete
    /// does not fail the test.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Keeps repeats, so a second event for the same achievement shows up as an extra entry.
    /// </summary>
    sealed class AnalyticsLog : ZeziZuvaradod.IProgressionReports
    {
        public readonly List<string> Unlocks = new();
        public void RegisterAchievementUnlockEvent(string achievementId) => Unlocks.Add(achievementId);
        public void RegisterTutorialBeginEvent() { }
        public void RegisterTutorialCompleteEvent() { }
    }

    static AchievementManager Manager => AchievementManager.Instance;
    static SaveGame Save => SaveManager.Current;

    /// <summary>
    /// Nothing is saved here: a test that needs its progress in the next game calls
    /// SaveManager.Save first.
    /// </summary>
    void Restart()
    {
        game.Dispose();
        game = Start();
    }

    [Fact]
    public void Building_the_same_workplace_twice_unlocks_it_once_with_one_event_and_one_report()
    {
        GameTests.Services.TestCloud.SignIn(game.Game.Host);
        Manager.NotifyBuild("Workplace3");
        Manager.NotifyBuild("Workplace3");
        game.Game.Host.Step(2);

        Assert.Equal(new[] { "BuildWorkplace3" }, analytics.Unlocks);
        Assert.Equal(1, GameTests.Services.TestCloud.Reports);
        Assert.Equal(100, GameTests.Services.TestCloud.Progress[AndroidAchievements.achievementIds[AchievementType.BuildWorkplace3]]);
        Assert.True(Save.HasAchieved(AchievementType.BuildWorkplace3));
        Assert.True(game.Game.Logged("Android Report Achievement BuildWorkplace3"));
    }

    /// <summary>
    /// Null means nothing may unlock. Names must match exactly: Workplace10 counts, but
    /// Workplace11, Workplace01 and lower-case workplace2 do not.
    /// </summary>
    public static readonly TheoryData<Action<AchievementManager>, AchievementType?> Notifications = new()
    {
        { m => m.NotifyBuild("Workplace1"), AchievementType.BuildWorkplace1 },
        { m => m.NotifyBuild("Workplace10"), AchievementType.BuildWorkplace10 },
        { m => m.NotifyBuild("Workplace11"), null },
        { m => m.NotifyBuild("workplace2"), null },
        { m => m.NotifyBuild("Workplace01"), null },
        { m => m.NotifyBuild((string?)null), null },
        { m => m.NotifyAgeUnlocked("Ancient"), AchievementType.UnlockAncient },
        { m => m.NotifyAgeUnlocked("Space"), AchievementType.UnlockSpace },
        { m => m.NotifyAgeUnlocked("Mars"), null },
        { m => m.NotifyAgeUnlocked("Paleo"), null },
        { m => m.NotifyLifetimeAchievement("Lifetime6"), AchievementType.Lifetime6 },
        { m => m.NotifyLifetimeAchievement("Lifetime7"), null },
        { m => m.NotifyLifetimeAchievement("lifetime1"), null },
        { m => m.NotifyReachTheMoon(), AchievementType.ReachTheMoon },
        { m => m.NotifyPrestige(), AchievementType.Prestige },
        { m => m.NotifyUnlockAllDinosaurs(), AchievementType.UnlockAllDinosaurs },
        { m => m.NotifyFirstAdopt(), AchievementType.FirstAdopt },
        { m => m.NotifyAllMissions(), AchievementType.AllMissions },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Each_notification_unlocks_its_own_achievement_and_unmatched_names_nothing(Action<AchievementManager> notify, AchievementType? expected)
    {
        notify(Manager);
        // Size is the end marker, so this scans the values 0 to Size - 1 and also catches a
        // notification that sets a wrong or additional flag.
        var unlocked = Enumerable.Range(0, (int)AchievementType.Size).Select(t => (AchievementType)t).Where(Save.HasAchieved).ToArray();
        Assert.Equal(expected is { } t ? new[] { t } : Array.Empty<AchievementType>(), unlocked);
        Assert.Equal(expected is { } u ? new[] { u.ToString() } : Array.Empty<string>(), analytics.Unlocks);
        Assert.Equal(unlocked.Length, Manager.AchievedCount);
    }

    [Fact]
    public void An_unlock_made_signed_out_reaches_the_file_and_is_reported_at_the_next_start_signed_in()
    {
        GooglePlayManager.Instance.Logout();
        Manager.NotifyPrestige();
        game.Game.Host.Step(2);
        Assert.Equal(0, GameTests.Services.TestCloud.Reports);
        SaveManager.Save(false);

        Restart();
        GameTests.Services.TestCloud.SignIn(game.Game.Host);
        Manager.ReportAllAchieved();
        Assert.True(Save.HasAchieved(AchievementType.Prestige));
        Assert.Equal(100, GameTests.Services.TestCloud.Progress[AndroidAchievements.achievementIds[AchievementType.Prestige]]);

        // Both games write to the same log, so entries from before the restart have to go before
        // the repeat can be checked.
        analytics.Unlocks.Clear();
        Manager.NotifyPrestige();
        Assert.Empty(analytics.Unlocks);
    }

    [Fact]
    public void A_saved_achievement_is_not_unlocked_again_after_a_restart()
    {
        // Sets the flag straight in the save, past the notifications, so the log should still be
        // empty at the end.
        Save.SetAchievement(AchievementType.AllMissions, true);
        SaveManager.Save(false);
        Restart();
        Manager.NotifyAllMissions();
        Assert.Empty(analytics.Unlocks);
        Assert.Equal(1, Manager.AchievedCount);
        Assert.Equal(26, Manager.Total);
    }

    [Fact]
    public void The_static_seam_unlocks_through_the_manager_and_keeps_the_flag_without_one()
    {
        AchievementManager.Unlock(AchievementType.Lifetime2);
        Assert.Equal(new[] { "Lifetime2" }, analytics.Unlocks);

        // With the manager gone, Unlock still writes FirstAdopt to the save but sends no event, so
        // Lifetime2 stays the single entry. Size is no real achievement and must pass without an
        // exception.
        Component.DestroyNow(Manager);
        Assert.False(AchievementManager.HasInstance);
        AchievementManager.Unlock(AchievementType.FirstAdopt);
        AchievementManager.Unlock(AchievementType.Size);
        Assert.True(Save.HasAchieved(AchievementType.FirstAdopt));
        Assert.Single(analytics.Unlocks);
    }

    [Fact]
    public void Every_kind_has_its_own_games_service_id()
    {
        var ids = AndroidAchievements.achievementIds;
        Assert.Equal((int)AchievementType.Size, ids.Count);
        // Two achievements sharing an id would make the distinct count smaller than the total.
        Assert.Equal(ids.Count, ids.Values.Distinct().Count());
        Assert.Equal("achievement_build_workplace_10", ids[AchievementType.BuildWorkplace10]);
    }
}
