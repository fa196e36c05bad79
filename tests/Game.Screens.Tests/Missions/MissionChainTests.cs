/*
 * Checks how missions are judged, claimed and paid, working on the fixture's game, save and
 * mission data. A test sets up a chain or a lifetime list, taps the world and, for the chain, runs
 * a frame, since a chain mission turns pending in the frame update. A claim then pays, moves the
 * index on and starts the next mission. The fixture's list of heard events is compared whole, so a
 * missing, extra or misplaced event fails the test. The reward tests at the end call ClaimReward
 * on a mission directly, without the manager.
 */
using Dinorama.Engine;
using static GameTests.Missions.MissionFixture;
using static Dinorama.Progression.MissionData.MissionType;

namespace GameTests.Missions;

/// <summary>The chain's judging and claims, the lifetime claims and the three rewards.</summary>
public sealed class MissionChainTests : IDisposable
{
    readonly MissionFixture f = new();

    public void Dispose() => f.Dispose();

    MissionsManager M => f.Missions;

    void Frame() => f.Game.Host.Step();

    [Fact]
    public void A_mission_already_met_when_it_becomes_current_turns_pending_the_frame_after_the_claim()
    {
        // The second mission counts lifetime taps instead of taps since it became current, so the
        // single tap below meets both.
        f.Chain(Taps("First"), Taps("Second", relative: false));
        Tap();
        Frame();
        Assert.True(M.PendingReward);
        Assert.Equal(new[] { "over First" }, f.Heard);

        M.ClaimReward();
        Assert.Equal("Second", M.CurrentMission!.sprite);
        Assert.False(M.PendingReward);
        // The claim started the next mission's counters from zero; the lifetime count is already met.
        Assert.Equal(0, M.GetAmount(TapWorld, relative: true));
        // The claim does not judge the mission it brings up; that waits for this frame, which is
        // why "new Second" is heard before "over Second".
        Frame();
        Assert.True(M.PendingReward);
        Assert.Equal(new[] { "over First", "new Second", "over Second" }, f.Heard);
    }

    [Fact]
    public void The_last_claim_ends_the_chain_once_and_a_second_press_pays_nothing()
    {
        f.Chain(Taps("Only", diamonds: 7));
        int diamonds = f.Save.HardCurrency;
        Tap();
        Frame();
        M.ClaimReward();
        M.ClaimReward();
        Assert.Equal(diamonds + 7, f.Save.HardCurrency);
        Assert.Equal(new[] { "over Only", "all missions", "end" }, f.Heard);
        Assert.False(M.HasMissions());
        Assert.Null(M.CurrentMission);
        // With one mission the index goes from 0 to 1, one past the last entry. That is the
        // finished state, in which there is no current mission.
        Assert.Equal(1, f.Data.currentMission);
        // Nothing is judged any more, and the flag stays down.
        int changes = 0;
        // Subscribed after the claims, so the count covers only what the later tap and frame
        // cause.
        M.onChange += () => changes++;
        Tap();
        Frame();
        Assert.Equal(0, changes);
        Assert.False(M.PendingReward);
    }

    [Fact]
    public void A_claim_while_no_reward_waits_does_nothing()
    {
        f.Chain(Taps("Open", taps: 3), Taps("Next"));
        int diamonds = f.Save.HardCurrency;
        // None of the three taps needed has been made, so the claim must leave the diamonds, the
        // index and the events as they were.
        M.ClaimReward();
        Assert.Equal(diamonds, f.Save.HardCurrency);
        Assert.Equal(0, f.Data.currentMission);
        Assert.Empty(f.Heard);
    }

    [Fact]
    public void A_saved_index_past_a_shorter_chain_counts_as_finished_and_its_pending_flag_is_ignored()
    {
        f.Chain(Taps("One"), Taps("Two"));
        // Index 5 lies past the two missions here, so the saved flag has no mission to belong to
        // and must not offer a reward.
        f.Data.currentMission = 5;
        f.Data.pendingReward = true;
        Assert.False(M.HasMissions());
        Assert.False(M.PendingReward);
        M.ClaimReward();
        // The index stays as saved: it is neither advanced nor pulled back to the chain's length.
        Assert.Equal(5, f.Data.currentMission);
    }

    [Fact]
    public void Lifetime_missions_pay_once_only_when_complete_and_say_so()
    {
        var first = Taps("Lifetime1", taps: 2, relative: false, diamonds: 4);
        first.missionNameKey = "Lifetime1";
        var second = Taps("Lifetime2", taps: 1, relative: false, diamonds: 9);
        second.missionNameKey = "Lifetime2";
        f.Lifetime(first, second);
        int diamonds = f.Save.HardCurrency;

        // One tap completes the second mission (needs 1) but not the first (needs 2). The pending
        // flag below therefore comes from the second, and list order does not hold it back.
        Tap();
        Assert.False(M.ClaimLifetime(first));
        Assert.Equal(diamonds, f.Save.HardCurrency);
        Assert.True(M.LifetimePending);
        Assert.True(f.Game.Logged("Mission: Lifetime2"));

        Tap();
        Assert.True(M.ClaimLifetime(first));
        // The first claim is recorded in the save under the mission's key, so a repeat returns
        // false and the diamonds rise by 4 only once.
        Assert.False(M.ClaimLifetime(first));
        Assert.Equal(diamonds + 4, f.Save.HardCurrency);
        Assert.True(f.Save.GetLifetimeMission("Lifetime1"));
        Assert.True(f.Game.Logged("Claim reward for: Lifetime1, HardCurrency, 4"));
        Assert.Equal(new[] { "achievement Lifetime1" }, f.Heard);
        Assert.True(M.HasLifetimeAchievements());

        Assert.True(M.ClaimLifetime(second));
        // Pending means complete and not yet claimed; with both missions paid, nothing is left to
        // claim or to show.
        Assert.False(M.LifetimePending);
        Assert.False(M.HasLifetimeAchievements());
    }

    [Fact]
    public void Two_lifetime_missions_complete_at_once_name_only_the_first()
    {
        var a = Taps("A", relative: false);
        // The key differs from the name given to Taps, so the log checks below prove that the
        // message uses missionNameKey.
        a.missionNameKey = "First";
        var b = Taps("B", relative: false);
        b.missionNameKey = "Second";
        f.Lifetime(a, b);
        Tap();
        Assert.True(M.LifetimePending);
        Assert.True(f.Game.Logged("Mission: First"));
        Assert.False(f.Game.Logged("Mission: Second"));
    }

    [Theory]
    [InlineData(1000.0, -800.0)]
    [InlineData(-100.0, -1900.0)]
    public void A_time_warp_runs_the_economy_and_moves_the_boost_end_back_by_its_span(double boostLeft, double endAfter)
    {
        var save = f.Save;
        var now = Clock.Now;
        save.AdBoostEndTime = now.AddSeconds(boostLeft);
        // The warp needs something that produces, or the amount compared below would not grow.
        var farm = f.Game.GiveProducingBuilding();
        var currency = BuildingTypes.List[0].GenerationCurrency;
        var before = f.Game.Economy.GetAmount(currency).Amount;

        Named("Warp", Mission.RewardType.Time, 1800, Goal(TapWorld)).ClaimReward();

        // The reward is 1800 s, so 1000 s left becomes 1000 - 1800 = -800, and a boost that ended
        // 100 s ago moves to -1900. An end already in the past is shifted too.
        Assert.Equal(now.AddSeconds(endAfter), save.AdBoostEndTime);
        Assert.True(f.Game.Economy.GetAmount(currency).Amount > before, "the warp produced nothing");
        // The save must still hold the very economy object the game runs on, or warped progress
        // would be missing from one of them.
        Assert.Same(f.Game.Economy, save.IncrementalState);
        Assert.NotNull(farm);
    }

    [Fact]
    public void A_time_warp_without_any_boost_leaves_the_end_at_the_earliest_date()
    {
        f.Save.AdBoostEndTime = DateTime.MinValue;
        // Taking 1800 s from DateTime.MinValue would throw ArgumentOutOfRangeException, so this
        // value has to be left alone.
        Named("Warp", Mission.RewardType.Time, 1800, Goal(TapWorld)).ClaimReward();
        Assert.Equal(DateTime.MinValue, f.Save.AdBoostEndTime);
    }

    [Fact]
    public void A_currency_reward_after_money_arrives_as_dollars()
    {
        var economy = f.Game.Economy;
        // Unlocking this technology is what turns the reward, set in taps below, into dollars.
        economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Tech, "Money"));
        var dollars = economy.GetAmount(IncrementalCurrency.Dollars).Amount;
        var gift = Named("Gift", Mission.RewardType.SoftCurrency, 1000, Goal(TapWorld));
        gift.currency = IncrementalCurrency.Taps;
        gift.ClaimReward();
        var paid = IncrementalState.AmountToCurrency(new IncrementalAmount(IncrementalCurrency.Taps, 1000), IncrementalCurrency.Dollars).Amount;
        // The expected sum uses the game's own conversion of 1000 taps. No frame runs between
        // reading the balance and this check, so production cannot add to it.
        Assert.Equal((dollars + paid).Value, economy.GetAmount(IncrementalCurrency.Dollars).Amount.Value);
        Assert.True(Gui.Views.SoftCurrencyGifted!.Visible);
    }
}
