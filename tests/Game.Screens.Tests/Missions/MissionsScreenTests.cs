/*
 * Checks what a mission row and the top bar's mission button display while missions advance. A
 * test lays out a short mission list through the fixture, or hands one mission straight to a row,
 * and then raises events or taps and steps the host so that the views can follow. Row and button
 * come from the shared static Gui.Views, so the fixture is built afresh for each test and disposed
 * after it.
 */
using Dinorama.Engine;
using static GameTests.Missions.MissionFixture;
using static Dinorama.Progression.MissionData.MissionType;

namespace GameTests.Missions;

/// <summary>The missions screen's rows, the top bar's button and its fill, on small mission lists.</summary>
public sealed class MissionsScreenTests : IDisposable
{
    readonly MissionFixture f = new();

    public void Dispose() => f.Dispose();

    MissionsMenuPanel Screen => Gui.Views.MissionsMenu!;

    MissionItem Row() => Screen.missionItem!;

    /// <summary>The top bar's fill, with the button shown (it starts following the missions when it first shows).</summary>
    MissionStateFill ShownFill()
    {
        // The flag is set before UpdateState and two frames run before the lookup, so the button
        // is up by the time its fill is fetched.
        f.Save.MissionsTutorialComplete = true;
        Gui.Views.TopBar!.UpdateState();
        f.Game.Host.Step(2);
        return Gui.Views.TopBar.MissionsButton!.Owner.GetComponentInChildren<MissionStateFill>()!;
    }

    /// <summary>
    /// The time reward of 1800 comes out as 30 with "min" in Extra, since 1800 / 60 = 30; the
    /// diamond reward keeps its 15 and leaves Extra empty.
    /// </summary>
    [Theory]
    [InlineData(Mission.RewardType.Time, 1800, "<sprite=\"TimeWarp\" name=\"TimeWarp\">30", "min")]
    [InlineData(Mission.RewardType.HardCurrency, 15, "<sprite=\"Diamond\" name=\"Diamond\">15", "")]
    public void A_reward_of_one_word_leaves_the_extra_empty_and_a_unit_goes_to_the_extra(Mission.RewardType type, int amount, string shown, string extra)
    {
        var row = Row();
        row.Setup(Named("Reward", type, amount, Goal(TapWorld, 5)));
        var text = row.m_RewardText.Single();
        Assert.Equal(shown, text.Placeholders!.Single(p => p.Key == "Amount").Text);
        Assert.Equal(extra, text.Placeholders!.Single(p => p.Key == "Extra").Text);
    }

    [Fact]
    public void A_mission_without_a_figure_shows_a_clear_ring_and_fills_the_button_only_while_its_reward_waits()
    {
        f.Chain(Named("Share", Mission.RewardType.HardCurrency, 5, Goal(SharePhoto)), Taps("Next"));
        var fill = ShownFill();
        var row = Row();
        row.Setup(f.Missions.CurrentMission!);
        Assert.Equal(Color.Clear, row.m_ProgressCircle!.Color);
        Assert.False(row.m_ProgressText!.Owner.ActiveSelf);
        // Checking the mission before anything was shared must leave the fill at zero.
        f.Missions.CheckMission();
        Assert.Equal(0, fill.m_Image!.FillAmount);

        MissionsManager.MissionEvent(SharePhoto);
        f.Game.Host.Step();
        Assert.True(f.Missions.PendingReward);
        Assert.Equal(1, fill.m_Image.FillAmount);
        Assert.True(row.UpdateState());
        Assert.True(row.m_ClaimRewardButton!.ActiveSelf);
    }

    [Fact]
    public void A_figure_fills_the_ring_and_the_button_by_the_share_done()
    {
        f.Chain(Taps("Four", taps: 4));
        var fill = ShownFill();
        var row = Row();
        row.Setup(f.Missions.CurrentMission!);
        // One tap of four is 1 / 4 = 0.25. The ring carries that share in its colour's alpha, the
        // button in its fill amount.
        Tap();
        f.Game.Host.Step();
        row.UpdateState();
        Assert.Equal(0.25f, row.m_ProgressCircle!.Color.A, 3);
        Assert.Equal(0.25f, fill.m_Image!.FillAmount, 3);
        Assert.False(row.m_ClaimRewardButton!.ActiveSelf);
    }

    [Fact]
    public void The_button_loops_while_a_reward_waits_and_settles_when_none_is_left()
    {
        f.Chain(Taps("One"));
        f.Lifetime();
        ShownFill();
        var button = Gui.Views.TopBar!.MissionsButton!.Owner.GetComponent<MissionsButton>()!;
        Assert.False(button.rewardLoopTimeline!.Playing);

        Tap();
        f.Game.Host.Step();
        Assert.True(f.Missions.PendingReward);
        Assert.True(button.showRewardTimeline!.Playing);
        // Half a second lets the show timeline run on into the loop.
        f.Game.Host.RunFor(0.5);
        Assert.True(button.rewardLoopTimeline.Playing);

        // The last claim leaves nothing to claim: the button settles.
        f.Missions.ClaimReward();
        f.Game.Host.Step();
        Assert.False(button.rewardLoopTimeline.Playing);
        // The settling timeline may already have ended by this frame, so a time past zero also
        // counts as proof that it started.
        Assert.True(button.noRewardTimeline!.Playing || button.noRewardTimeline.Time > 0);
    }
}
