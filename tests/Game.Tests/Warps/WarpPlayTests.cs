/*
 * Plays the ad time warp, the offline offer and the ad boost through to their rewards by pressing
 * real buttons, with the local network set to let videos be watched. Each test boots through
 * Videos.Boot on its own data folder, and the warp test boots twice so that the second game loads
 * what the first one saved. Amounts are captured in OnAfterShowVideo, just before the reward is
 * paid, and compared with what the economy holds once Videos.WatchToTheEnd returns.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;

namespace GameTests.Warps;

/// <summary>The warp, the offline offer and the boost's count-down played by presses on the real screens.</summary>
public sealed class WarpPlayTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each gets its own folder, while
    /// both boots inside one test share it.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-warpplay-" + Guid.NewGuid().ToString("N"));
    GameHarness? game;

    public void Dispose()
    {
        game?.Dispose();
        // The game is disposed first so that it no longer uses the folder. A folder that is
        // missing or still held raises an IOException, which must not fail the test.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    static double[] Held(GameHarness g) => g.Economy.Amounts.Select(a => a.Amount.Value).ToArray();
    static string TextOf(Component c) => c.Owner.GetComponentInChildren<Label>()!.Text;

    /// <summary>A save with a building, the start tutorial done and ten minutes of boost left, written by a first run.</summary>
    DateTime PrepareSave()
    {
        using var first = Videos.Boot(LocalAdOutcome.Watch, data);
        first.GiveProducingBuilding();
        first.Save.StartTutorialComplete = true;
        first.Save.AdBoostEndTime = first.Now.AddMinutes(10);
        first.Host.Pause(true);
        // The time is read before the using disposes the first game. The second boot starts from
        // it, so no offline time lies between the two runs.
        return first.Now;
    }

    [Fact]
    public void TheWarpOfferedThreeMinutesAfterStartPaysAClonesCatchUpOfFifteenMinutesWithItsBoost()
    {
        var start = PrepareSave();
        var g = game = Videos.Boot(LocalAdOutcome.Watch, data, start);
        var button = Gui.Views.TopBar!.AdTimewarpButton!;
        Assert.False(button.Owner.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => button.Owner.ActiveSelf, 200 * 60));
        Assert.InRange((g.Now - start).TotalSeconds, 179, 181);
        g.Host.RunFor(0.5);

        g.Host.Press(button);
        var offer = Gui.Views.AdTimewarp!;
        Assert.True(offer.Visible);
        Assert.Contains("15 minutes", TextOf(offer.TimeText!));
        g.Host.RunFor(0.5);

        IncrementalState? clone = null;
        double boosted = 0;
        DateTime boostEnd = default;
        // Copies the economy and the boost at the instant the video ends, before the warp is paid,
        // so the expected result can be worked out separately from the same starting point.
        AdManager.Instance.OnAfterShowVideo += () =>
        {
            clone = g.Economy.Clone();
            boostEnd = g.Save.AdBoostEndTime;
            boosted = Game.BoostSecondsLeft(boostEnd, Clock.Now);
        };
        g.Host.Press(offer.AdButton!);
        Videos.WatchToTheEnd(g);

        var expected = OfflineCatchUp.Run(clone!, TimeSpan.FromSeconds(900), boosted);
        // The boost began with 600 seconds, and about 180 went by before the button appeared, so a
        // little over 400 should be left. It therefore covers only part of the 900-second warp.
        Assert.InRange(boosted, 300, 600);
        Assert.Equal(clone!.Amounts.Select(a => a.Amount.Value), Held(g));
        // The warp uses up boost time as if the 900 seconds had really passed, which here moves
        // the boost's end into the past.
        Assert.Equal(boostEnd.AddSeconds(-900), g.Save.AdBoostEndTime);
        Assert.Equal(g.Now, g.Save.LastAdTimwarp, TimeSpan.FromSeconds(0.1));

        var result = Gui.Views.Timewarp!;
        Assert.True(result.Visible);
        var paid = expected.Diff.Where(a => a.Amount > 0).ToList();
        Assert.NotEmpty(paid);
        Assert.Equal(paid.Select(a => GuiHelper.CurrencySprite(a.Currency) + "  <color=#ffb84d>+</color>" + a.Amount),
            result.generatedAmounts.Select(r => r.ActualText));
        g.Host.Press(result.OkButton!);
        g.Host.RunFor(0.5);
        Assert.False(result.Visible);
        Assert.False(button.Owner.ActiveSelf);
    }

    [Fact]
    public void ATwoHourAbsenceOffersTwoHoursAndAVideoPaysTheGainsOnceMore()
    {
        var g = game = Videos.Boot(LocalAdOutcome.Watch, data);
        g.GiveProducingBuilding();
        g.Host.RunFor(2);
        var before = Held(g);
        g.Host.Pause(true);
        g.Host.Clock.Advance(TimeSpan.FromHours(2));
        g.Host.Pause(false);
        var offer = Gui.Views.OfflineOffer!;
        Assert.True(g.Host.RunUntil(() => offer.Visible, 90));
        g.Host.RunFor(0.5);
        Assert.Contains("2 hours", TextOf(offer.Time!));
        var gains = offer.Offer!.Value.Diff;
        var caughtUp = Held(g);
        // The frames run since the resume add some production of their own, so a little extra is
        // allowed: a gain of 1000 accepts 1000 to 1011.
        for (int i = 0; i < gains.Count; i++) Assert.InRange(caughtUp[i] - before[i], gains[i].Amount.Value, gains[i].Amount.Value * 1.01 + 1);

        double[]? atEnd = null;
        AdManager.Instance.OnAfterShowVideo += () => atEnd = Held(g);
        g.Host.Press(offer.YesButton!);
        Videos.WatchToTheEnd(g);
        var paid = Held(g);
        for (int i = 0; i < gains.Count; i++) Assert.Equal(atEnd![i] + gains[i].Amount.Value, paid[i], 6);

        var thanks = Gui.Views.OfflineReward!;
        Assert.True(thanks.Visible);
        g.Host.RunFor(0.5);
        g.Host.Press(thanks.OkButton!);
        g.Host.RunFor(5);
        Assert.False(thanks.Visible);
        Assert.False(offer.Visible);
        // Only production from here on: the gains are not paid a third time.
        var later = Held(g);
        // Half a gain separates the two cases clearly: a few seconds of production is a tiny part
        // of two hours' worth, while a repeated payment would add the whole gain.
        for (int i = 0; i < gains.Count; i++)
            if (gains[i].Amount > 0) Assert.True(later[i] - paid[i] < gains[i].Amount.Value / 2);
    }

    [Fact]
    public void TheMenuCountDownFollowsABoostWatchedThroughTheMenu()
    {
        var g = game = Videos.Boot(LocalAdOutcome.Watch, data);
        g.Save.StartTutorialComplete = true;
        g.Host.RunFor(1.5);
        var menu = Gui.Views.MainMenu!;
        Assert.Equal("00:00:00", TextOf(menu.AdBoostTimer!));
        Assert.True(menu.AdBoostTimeline!.Playing);

        g.Host.Press(menu.AdBoost!);
        var boost = Gui.Views.AdBoost!;
        Assert.True(boost.Visible);
        g.Host.RunFor(0.6);
        g.Host.Press(boost.AdButton!);
        Videos.WatchToTheEnd(g);
        Assert.Equal(g.Now.AddHours(4), g.Save.AdBoostEndTime, TimeSpan.FromSeconds(0.1));

        g.Host.RunFor(0.6);
        Assert.Equal(MainMenuPanel.BoostLeft(g.Save.AdBoostEndTime, g.Now).ToString("c"), TextOf(menu.AdBoostTimer), StringComparer.Ordinal);
        // Four hours less the 0.6 seconds just run shows as 03:59:59; matching on the prefix
        // leaves up to ten seconds of slack. The same holds a minute later with 03:58:5.
        Assert.StartsWith("03:59:5", TextOf(menu.AdBoostTimer));
        Assert.False(menu.AdBoostTimeline.Playing);
        g.Host.RunFor(60);
        Assert.StartsWith("03:58:5", TextOf(menu.AdBoostTimer));
    }
}
