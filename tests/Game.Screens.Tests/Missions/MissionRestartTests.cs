/*
 * Plays two games in turn on one data folder: the first saves a finished chain and some lifetime
 * claims, and the second must announce them again while starting. The listeners are attached
 * between building the second game and booting it. The missions screen is then opened to check how
 * it shows the same state.
 */
using GameTests.Fixtures;

namespace GameTests.Missions;

/// <summary>What a game loaded with missions behind it tells the achievements, and how the screen shows it.</summary>
public sealed class MissionRestartTests : IDisposable
{
    /// <summary>
    /// A random folder name keeps runs apart, while both games of the test share the folder.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-missions-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_finished_chain_and_claimed_lifetime_missions_are_told_again_once_the_game_is_ready()
    {
        int chain;
        using (var first = new GameHarness(dataPath: data))
        {
            Assert.True(first.RunToReady());
            chain = MissionsManager.Inst!.missions!.list.Length;
            // An index equal to the list's length lies one past the last mission, which means that
            // the chain is finished.
            first.Save.MissionData.currentMission = chain;
            first.Save.LifetimeMissions["Lifetime3"] = true;
            // An entry that is present but false must not be announced, so Lifetime5 is missing
            // from the expected list.
            first.Save.LifetimeMissions["Lifetime5"] = false;
            SaveManager.Save(false);
        }
        // Left unbooted so that the handlers below are in place before the announcements are made.
        using var again = new GameHarness(dataPath: data, boot: false);
        var heard = new List<string>();
        MissionsManager.onLifetimeAchievement += key => heard.Add(key);
        MissionsManager.onAllMissions += () => heard.Add("all");
        again.Boot();
        Assert.True(again.RunToReady());
        again.Host.Step(3);
        // The order counts too: the claimed lifetime mission comes before the finished chain.
        Assert.Equal(new[] { "Lifetime3", "all" }, heard);

        // The screen shows the all-done message for the chain, and the claimed row last without its button.
        var screen = Gui.Views.MissionsMenu!;
        Assert.True(screen.IsSetUp);
        screen.Show();
        again.Host.Step();
        Assert.False(screen.missionItem!.Owner.ActiveSelf);
        Assert.True(screen.completedCurrentMessage!.ActiveSelf);
        var claimed = screen.lifetimeMissions.Single(r => r.mission!.missionNameKey == "Lifetime3");
        Assert.True(claimed.Claimed);
        Assert.False(claimed.m_ClaimRewardButton!.ActiveSelf);
        Assert.True(claimed.Owner.FindPath("Claimed")!.ActiveSelf);
        Assert.Equal(claimed.Owner.Parent!.ChildCount - 1, claimed.Owner.SiblingIndex);
    }
}
