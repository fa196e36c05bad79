/*
 * Checks the time warp in a running game: what it pays, how it uses up the boost, the result
 * panel, and the rules for offering a warp in return for a video. The constructor brings the game
 * to its ready state and gives it a producing building, so a warp has something to pay. The tests
 * then set the save, the clock and the video's availability directly and press buttons or step the
 * host. The analytics log is the receiver for the whole test and is released before the game.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Warps;

public sealed class TimewarpTests : IDisposable
{
    readonly GameHarness game = new();
    readonly AnalyticsLog analytics = new();

    public TimewarpTests()
    {
        Assert.True(game.RunToReady());
        game.Host.RunFor(1.5);
        game.GiveProducingBuilding();
        game.Host.Step();
    }

    public void Dispose()
    {
        analytics.Dispose();
        game.Dispose();
    }

    static readonly TimeSpan Warp = TimeSpan.FromSeconds(GameVars.AD_TIMEWARP_SECONDS);
    AdTimewarpPanel Offer => Gui.Views.AdTimewarp!;

    /// <summary>Everything the offer needs, with the wait over.</summary>
    void MakeOfferable()
    {
        // Production is the remaining condition, and the constructor has already met it. The last
        // warp lies exactly one full interval back, which is enough for the wait to be over.
        game.Save.StartTutorialComplete = true;
        game.Save.LastAdTimwarp = game.Now - GameVars.MaxTimeBetweenAdTimewarp;
        AdManager.Instance.VRAvailable = true;
    }

    // The warp pays what a clone's catch-up over the span pays with the boost left from now, and uses up
    // that much boost: 10 minutes left of a 15-minute warp, a boost that ended, and 4 hours left of 14 days.
    [Theory]
    [InlineData(600, 900, 600)]
    [InlineData(-3600, 900, 0)]
    [InlineData(4 * 3600, 14 * 86400, 4 * 3600)]
    public void TheWarpPaysACatchUpWithTheBoostLeftAndUsesItUp(int boostLeft, int span, int boosted)
    {
        var now = game.Now;
        game.Save.AdBoostEndTime = now.AddSeconds(boostLeft);
        // The clone is taken and run before the warp, because the warp changes the live economy
        // and would spoil the comparison.
        var clone = game.Economy.Clone();
        var expected = OfflineCatchUp.Run(clone, TimeSpan.FromSeconds(span), boosted);

        var progress = game.Driver.Timewarp(TimeSpan.FromSeconds(span), showResult: false);

        Assert.Equal(expected.Diff.Select(a => (a.Currency, a.Amount.Value)), progress.Diff.Select(a => (a.Currency, a.Amount.Value)));
        Assert.Equal(clone.Amounts.Select(a => a.Amount.Value), game.Economy.Amounts.Select(a => a.Amount.Value));
        // Guards against an empty success: two catch-ups that paid nothing would also be equal.
        Assert.Contains(progress.Diff, a => a.Amount > 0);
        // The whole span is taken off the end time, even past now: with 600 s left and a 900 s
        // warp, the boost ends 300 s in the past.
        Assert.Equal(now.AddSeconds(boostLeft - span), game.Save.AdBoostEndTime);
        Assert.False(Gui.Views.Timewarp!.Visible);
    }

    [Fact]
    public void ABoostNeverBoughtIsLeftAtTheLeastDate()
    {
        // Taking the span off the least date would fall outside the range of DateTime and throw,
        // so such an end has to be left alone.
        game.Save.AdBoostEndTime = DateTime.MinValue;
        var clone = game.Economy.Clone();
        OfflineCatchUp.Run(clone, Warp, 0);
        game.Driver.Timewarp(Warp, showResult: false);
        Assert.Equal(DateTime.MinValue, game.Save.AdBoostEndTime);
        Assert.Equal(clone.Amounts.Select(a => a.Amount.Value), game.Economy.Amounts.Select(a => a.Amount.Value));
        // An end closer to the least date than the span is not moved either.
        var early = DateTime.MinValue.AddSeconds(100);
        Assert.Equal(early, Game.BoostEndAfterWarp(early, Warp));
        // A negative span leaves the early end where it is too.
        Assert.Equal(early, Game.BoostEndAfterWarp(early, TimeSpan.FromSeconds(-900)));
    }

    [Fact]
    public void TheAdWarpRestartsTheWaitSavesAndShowsItsResultWhileAShopWarpShowsNothing()
    {
        var last = game.Save.LastAdTimwarp;
        // A warp without the adWarp flag must not touch the wait for the next offer, whatever its
        // length.
        game.Driver.Timewarp(TimeSpan.FromDays(1), showResult: false);
        Assert.Equal(last, game.Save.LastAdTimwarp);
        Assert.False(Gui.Views.Timewarp!.Visible);

        int saves = game.CloudSaves;
        var progress = game.Driver.Timewarp(Warp, showResult: true, adWarp: true);
        Assert.Equal(game.Now, game.Save.LastAdTimwarp);
        // At least two more cloud saves are expected; the check allows further ones.
        Assert.True(game.CloudSaves >= saves + 2);
        // The save must refer to the live economy object itself, not to an equal copy, or later
        // progress would be missing from it.
        Assert.Same(game.Economy, game.Save.IncrementalState);
        var panel = Gui.Views.Timewarp!;
        Assert.True(panel.Visible && panel.Pushed);
        // Currencies that gained nothing get no row, so just the gains above zero are counted.
        Assert.Equal(progress.Diff.Count(a => a.Amount > 0), panel.generatedAmounts.Count);
        // The label receives its text on a frame, not when the panel is pushed.
        game.Host.Step();
        Assert.Contains("15 minutes", panel.Time!.Owner.GetComponent<Dinorama.Engine.UI.Label>()!.Text);

        game.Host.Press(panel.OkButton!);
        game.Host.RunFor(0.5);
        Assert.False(panel.Visible);
    }

    [Fact]
    public void ResultRowsFollowTheGainsInOrderAndASecondPushReplacesThem()
    {
        var panel = Gui.Views.Timewarp!;
        // The zero gain sits between two real ones, to show that it is skipped without disturbing
        // their order: three entries give two rows.
        var first = new OfflineProgress
        {
            TimeSpan = TimeSpan.FromHours(2),
            Diff = new() { new(IncrementalCurrency.Taps, 5), new(IncrementalCurrency.Pumpkins, 0), new(IncrementalCurrency.Ore, 7) },
        };
        panel.Push(first);
        // Copied to a separate list, so the old rows can still be examined after the second push
        // replaces them.
        var rows = panel.generatedAmounts.ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "<sprite=0>  <color=#ffb84d>+</color>5", "<sprite=2>  <color=#ffb84d>+</color>7" },
            rows.Select(r => r.ActualText));
        var template = panel.Amount!.Owner;
        Assert.False(template.ActiveSelf);
        // New rows go in before the hidden template, in the order of the gains, so the template
        // stays behind them.
        Assert.True(rows[0].Owner.SiblingIndex < rows[1].Owner.SiblingIndex && rows[1].Owner.SiblingIndex < template.SiblingIndex);

        panel.Push(new OfflineProgress { TimeSpan = TimeSpan.FromMinutes(15), Diff = new() { new(IncrementalCurrency.Cookies, 3) } });
        Assert.All(rows, r => Assert.False(r.IsAlive));
        Assert.Equal("<sprite=3>  <color=#ffb84d>+</color>3", Assert.Single(panel.generatedAmounts).ActualText);
        // One active child proves that the old rows are gone from the layout and that the template
        // is still hidden.
        Assert.Equal(1, template.Parent!.Children.Count(c => c.ActiveSelf));
    }

    /// <summary>
    /// Each refused case breaks a single condition of the first one. The wait is over at 30 minutes
    /// but not at 29, and a last warp a day in the future does not hold the offer back.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, bool> OfferCases => new()
    {
        // tutorial done, video ready, production, minutes since the last warp (negative: later than now), offered
        { true, true, true, 30, true },
        { false, true, true, 30, false },
        { true, false, true, 30, false },
        { true, true, false, 30, false },
        { true, true, true, 29, false },
        { true, true, true, -60 * 24, true },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void TheOfferNeedsTheTutorialAVideoProductionAndTheFullWait(bool tutorial, bool video, bool production, int minutesSince, bool offered)
    {
        // Without buildings the income falls below 1 per second, the level the next line checks.
        if (!production) game.Economy.Buildings.Clear();
        Assert.Equal(production, game.Economy.CurrencyPerSecond >= 1);
        game.Save.StartTutorialComplete = tutorial;
        AdManager.Instance.VRAvailable = video;
        game.Save.LastAdTimwarp = game.Now.AddMinutes(-minutesSince);
        Assert.Equal(offered, AdTimewarpPanel.AdTimewarpAvailable());

        // The top bar's button follows the rule.
        game.Host.RunFor(0.5);
        Assert.Equal(offered, Gui.Views.TopBar!.AdTimewarpButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void TheTopBarOpensTheOfferAndDecliningRestartsTheWait()
    {
        MakeOfferable();
        game.Host.RunFor(0.5);
        var button = Gui.Views.TopBar!.AdTimewarpButton!;
        game.Host.Press(button);
        Assert.True(Offer.Visible);
        // The offer is shown without being pushed, unlike the result panel, which is both visible
        // and pushed.
        Assert.False(Offer.Pushed);
        Assert.Contains("ad_timewarp_open", analytics.Events);
        game.Host.RunFor(0.5);

        int saves = game.CloudSaves;
        game.Host.Press(Offer.CloseButton!);
        // The tolerance allows for a little time passing between the press and the check.
        Assert.Equal(game.Now, game.Save.LastAdTimwarp, TimeSpan.FromSeconds(0.1));
        Assert.True(game.CloudSaves > saves);
        Assert.Contains("ad_timewarp_close", analytics.Events);
        game.Host.RunFor(0.5);
        Assert.False(Offer.Visible);
        // Declining restarts the wait, so the button that opened the offer disappears with it.
        Assert.False(button.Owner.ActiveSelf);
        Assert.False(AdTimewarpPanel.AdTimewarpAvailable());

        // Moving the clock on by one interval is enough to bring the offer back, as the other
        // conditions still hold.
        game.Host.Clock.Advance(GameVars.MaxTimeBetweenAdTimewarp);
        Assert.True(AdTimewarpPanel.AdTimewarpAvailable());
    }

    [Fact]
    public void TheOfferHidesItselfWhenTheVideoGoesAway()
    {
        MakeOfferable();
        Offer.Show();
        game.Host.Step();
        Assert.True(Offer.Visible);
        // Just the video is withdrawn while the offer is open; the panel has to notice this itself
        // in the frames that follow.
        AdManager.Instance.VRAvailable = false;
        game.Host.RunFor(0.5);
        Assert.False(Offer.Visible);
    }

    [Fact]
    public void WhileItsVideoRunsTheOfferStartsNoOther()
    {
        MakeOfferable();
        // The availability forced by MakeOfferable is given up here, and the test waits until a
        // video is reported again, because this case plays one.
        AdManager.Instance.ReleaseAvailability();
        Assert.True(game.Host.RunUntil(() => AdManager.Instance.VRAvailable, 120));
        Offer.Show();
        Offer.ShowAd();
        // The second call comes while the first is still under way and must be ignored, so one
        // watch event is logged, not two.
        Offer.ShowAd();
        Assert.True(Offer.AdBlocked);
        Assert.False(Offer.Visible);
        Assert.Single(analytics.Events, e => e == "ad_timewarp_watch");
        // The video is not there as soon as ShowAd returns; a few frames pass before it is looked
        // up.
        game.Host.Step(3);
        var video = Dinorama.Platform.Ads.LocalAdNetwork.Shared.Video;
        Assert.NotNull(video);
        // After a dismissal the block has to be lifted so that the offer can be used again, and no
        // warp result appears.
        video!.Dismiss();
        Assert.True(game.Host.RunUntil(() => !AdManager.Instance.ShowingVideo, 60));
        Assert.False(Offer.AdBlocked);
        Assert.False(Gui.Views.Timewarp!.Visible);
    }
}
