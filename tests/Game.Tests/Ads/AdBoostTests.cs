/*
 * Checks the boost card's bookkeeping by setting save fields directly, then acting through
 * AdGame's Open, Watch and Press and reading the save and the labels back. The end time, the day
 * count and the time of the last video work together: the count holds just for the local day of
 * that last video. Clock.Advance jumps hours without running frames, so a short RunFor follows it
 * to let the card refresh.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;

namespace GameTests.Ads;

/// <summary>The boost card: counting videos per local day, stacking boosts, the diamond rise and its texts.</summary>
public sealed class AdBoostTests : IDisposable
{
    /// <summary>
    /// A one-second video and a 0.2 second refill keep the tests short, and the pauses between two
    /// videos must outlast that refill.
    /// </summary>
    static readonly LocalAdSettings Quick = LocalAdSettings.Default with { FirstFillSeconds = 0.1, RefillSeconds = 0.2, VideoSeconds = 1 };
    static readonly TimeSpan Four = TimeSpan.FromHours(4);

    /// <summary>
    /// The test framework builds a new instance of this class for each case, so every case has its
    /// own game and save.
    /// </summary>
    readonly AdGame ads = new(Quick);

    public void Dispose() => ads.Dispose();

    SaveGame Save => ads.Save;
    AdBoostPanel Panel => ads.Panel;

    [Fact]
    public void TwoVideosGiveEightHoursAndAThirdFiveHoursLaterStacksOnTheRest()
    {
        ads.Open();
        ads.Watch();
        var first = ads.Now;
        Assert.Equal(first + Four, Save.AdBoostEndTime);
        ads.Host.RunFor(0.4);
        ads.Watch();
        // The second boost is added to the end of the first, giving first + 8 hours rather than
        // four hours from the second video.
        Assert.Equal(first + 2 * Four, Save.AdBoostEndTime);
        Assert.Equal(2, Save.AdBoostDayCount);
        Assert.Contains("economy_boost_watch", ads.Analytics.Lines);

        ads.Host.Clock.Advance(TimeSpan.FromHours(5));
        ads.Host.RunFor(0.6);
        var end = Save.AdBoostEndTime;
        // Of the 8 hours, 5 have gone by. The frames run since the first video take a little more,
        // so the lower bound allows 0.001 hours, which is 3.6 seconds.
        Assert.InRange((end - ads.Now).TotalHours, 3 - 1e-3, 3);
        ads.Watch();
        Assert.Equal(end + Four, Save.AdBoostEndTime);
        Assert.Equal(3, Save.AdBoostDayCount);
        // 6 a day minus 3 watched leaves 3, which requires all three videos to fall on one local
        // day.
        Assert.Equal(3, Panel.GetVideosLeft());
    }

    [Fact]
    public void ABoostThatEndedStartsAgainFromNowAndTheRewardPopupFollows()
    {
        // An end one hour in the past must not serve as the base: adding to it would give three
        // hours from now instead of four.
        Save.AdBoostEndTime = ads.Now - TimeSpan.FromHours(1);
        ads.Open();
        ads.Watch();
        Assert.Equal(ads.Now + Four, Save.AdBoostEndTime);
        ads.Host.RunFor(0.15);
        Assert.True(Gui.Views.OfflineReward!.Visible);
    }

    [Fact]
    public void SixVideosADayThenAfterMidnightSixAgain()
    {
        // The count needs a last video time of today beside it, otherwise it would be taken for an
        // earlier day's and ignored.
        Save.AdBoostLastVideoTime = ads.Now;
        Save.AdBoostDayCount = 6;
        ads.Open();
        Assert.False(Panel.AdButton!.IsInteractable());
        Assert.Equal(Localization.Translate("AdBoostVideosNone"), AdGame.TextOf(Panel.VideosLeftText));

        // Lands one minute after the next local midnight. From 10:00, for example, it advances 14
        // hours and 1 minute.
        ads.Host.Clock.Advance(ads.Now.Date.AddDays(1) - ads.Now + TimeSpan.FromMinutes(1));
        ads.Host.RunFor(0.6);
        Assert.Equal(6, Panel.GetVideosLeft());
        Assert.True(Panel.AdButton.IsInteractable());
        Assert.Equal("", AdGame.TextOf(Panel.VideosLeftText));

        ads.Watch();
        // The first video of the new day restarts the count at 1 instead of raising the old 6 to
        // 7.
        Assert.Equal(1, Save.AdBoostDayCount);
        ads.Host.RunFor(0.6);
        Assert.Equal(Localization.Translate("AdBoostVideosLeft").Replace("{N}", "5"), AdGame.TextOf(Panel.VideosLeftText));
    }

    /// <summary>
    /// Six minus the count, held between 0 and 6: a count of 9 would give -3 and becomes 0, while
    /// -3 would give 9 and becomes 6. With int.MinValue a plain subtraction would wrap round to a
    /// negative number, yet 6 is expected. The last row has a full count from yesterday, which no
    /// longer matters.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(2, 0, 4)]
    [InlineData(5, 0, 1)]
    [InlineData(9, 0, 0)]
    [InlineData(int.MaxValue, 0, 0)]
    [InlineData(-3, 0, 6)]
    [InlineData(int.MinValue, 0, 6)]
    [InlineData(6, -1, 6)]
    public void VideosLeftStayWithinNoneToSix(int dayCount, int lastVideoDaysAgo, int expected)
    {
        Save.AdBoostDayCount = dayCount;
        Save.AdBoostLastVideoTime = ads.Now.AddDays(lastVideoDaysAgo);
        Assert.Equal(expected, Panel.GetVideosLeft());
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void TheDiamondRiseNeedsThirtyDiamonds(int diamonds, bool bought)
    {
        Save.HardCurrency = diamonds;
        Save.AdBoostDayCount = 2;
        Save.AdBoostLastVideoTime = ads.Now;
        var end = Save.AdBoostEndTime;
        ads.Open();
        Assert.True(ads.Press(Panel.InAppButton));

        Assert.Equal(bought ? 0 : 29, Save.HardCurrency);
        Assert.Equal(bought ? 4 : 2, Save.AdBoostMultiplier);
        // The purchase is made during the press, about a frame before Now is read, so the expected
        // end steps back one frame and allows 0.1 seconds. Without a purchase the end must be the
        // one noted before.
        Assert.Equal(bought ? ads.Now - ads.Host.FrameDelta * TimeSpan.FromSeconds(1) + Four : end, Save.AdBoostEndTime, TimeSpan.FromSeconds(0.1));
        // Paying with diamonds leaves the day's video count alone.
        Assert.Equal(2, Save.AdBoostDayCount);
        Assert.Equal(!bought, Gui.Views.HardCurrencyPrompt!.Visible);
        // Comparing the whole list also shows that a refusal logs no spending and a purchase opens
        // no prompt.
        Assert.Equal(bought ? new[] { "spend AdWatchBoost diamonds 30" } : new[] { "hard_currency_prompt_open" }, ads.Analytics.Lines);
        ads.Host.RunFor(0.6);
        if (bought) Assert.Contains("×6", AdGame.TextOf(Panel.InAppText));
    }

    [Fact]
    public void TheTimerShowsWholeSecondsAndGoesWhenTheBoostEnds()
    {
        // Open uses up 0.6 seconds, leaving 1.9 on the timer. It reads 00:00:01 because the
        // fraction is cut off, not rounded.
        Save.AdBoostEndTime = ads.Now + TimeSpan.FromSeconds(1.9) + TimeSpan.FromSeconds(0.6);
        ads.Open();
        Assert.True(Panel.TimerText!.Owner.ActiveSelf);
        Assert.EndsWith("00:00:01", AdGame.TextOf(Panel.TimerText));
        ads.Host.RunFor(2.1);
        Assert.False(Panel.TimerText.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoostEndNearTheLargestDateHoldsThereAndLeavesTheButtonFree(bool diamonds)
    {
        // One hour below the largest date, adding four hours would throw in DateTime arithmetic.
        // The end must stop at DateTime.MaxValue instead, whether the boost comes from a video or
        // from diamonds.
        Save.AdBoostEndTime = DateTime.MaxValue - TimeSpan.FromHours(1);
        Save.HardCurrency = 30;
        ads.Open();
        if (diamonds) Assert.True(ads.Press(Panel.InAppButton));
        else ads.Watch();
        Assert.Equal(DateTime.MaxValue, Save.AdBoostEndTime);
        // An exception on the way would leave this flag set and the card's buttons blocked.
        Assert.False(Panel.m_AdBlocked);
        Assert.DoesNotContain(ads.Game.Lines(LogLevel.Error), l => l.Contains("ArgumentOutOfRange"));
        if (!diamonds) Assert.Equal(1, Save.AdBoostDayCount);
    }

    [Fact]
    public void TheBackKeyClosesTheCard()
    {
        ads.Open();
        ads.Host.Key(Key.Escape);
        // Gives the closing card time to go before its visibility is read.
        ads.Host.RunFor(0.4);
        Assert.False(Panel.Visible);
        Assert.False(Gui.Views.ConfirmExit!.Visible);
    }
}
