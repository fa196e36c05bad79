/*
 * Drives the panel that offers offline gains in exchange for a video, in a booted game whose ad
 * network is set to let videos be watched. The constructor brings each test to the same start: a
 * video is available and a building is producing. Tests then either hand the panel gains of their
 * own through Gains, or use Away to make the game work out an absence itself. Results are read
 * from the currency amounts, the time of the last offer taken, the analytics events and which
 * panels are visible.
 */
using Dinorama.Engine;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;
using GameTests.Warps;

namespace GameTests.Offline;

public sealed class OfflineOfferTests : IDisposable
{
    readonly GameHarness game = Videos.Boot(LocalAdOutcome.Watch);
    readonly AnalyticsLog analytics = new();

    public OfflineOfferTests()
    {
        game.Host.RunFor(1.5);
        Assert.True(AdManager.Instance.VRAvailable);
        game.GiveProducingBuilding();
        game.Host.Step();
    }

    public void Dispose()
    {
        analytics.Dispose();
        game.Dispose();
    }

    OfflineOfferPanel Offer => Gui.Views.OfflineOffer!;
    /// <summary>
    /// Copies the amounts into a new array, so a snapshot stays put while the game goes on paying.
    /// It is indexed by the currency's enum value.
    /// </summary>
    double[] Held() => game.Economy.Amounts.Select(a => a.Amount.Value).ToArray();

    void Away(TimeSpan span)
    {
        // The clock moves only between pause and resume, so the span counts as absence and not as
        // played time. No frame is stepped here.
        game.Host.Pause(true);
        game.Host.Clock.Advance(span);
        game.Host.Pause(false);
    }

    static OfflineProgress Gains(TimeSpan span, params (IncrementalCurrency currency, double amount)[] gains)
        => new() { TimeSpan = span, Diff = gains.Select(g => new IncrementalAmount(g.currency, g.amount)).ToList() };

    [Fact]
    public void ASecondOfferReplacesTheRowsAndItsYesPaysOnlyItsGainsOnceForTwoPresses()
    {
        Offer.Show(Gains(TimeSpan.FromHours(3), (IncrementalCurrency.Taps, 100), (IncrementalCurrency.Pumpkins, 0), (IncrementalCurrency.Ore, 40)));
        var firstRows = Offer.generatedAmounts.ToList();
        // Three gains make two rows, as the zero Pumpkins gain gets none.
        Assert.Equal(2, firstRows.Count);
        Offer.Show(Gains(TimeSpan.FromHours(2), (IncrementalCurrency.Taps, 7), (IncrementalCurrency.Cookies, 3)));
        Assert.All(firstRows, r => Assert.False(r.IsAlive));
        Assert.Equal(2, Offer.generatedAmounts.Count);
        game.Host.Step();
        Assert.Contains("2 hours", Offer.Time!.Owner.GetComponent<Dinorama.Engine.UI.Label>()!.Text);

        var before = Held();
        game.Driver.PostponeAutosave();
        // Two presses in one frame: one video, one payment.
        Offer.YesButton!.Press();
        Offer.YesButton.Press();
        // The panel may still be visible while it hides; only staying open fails.
        Assert.False(Offer.Visible && !Offer.Hiding);
        Assert.Equal(1, analytics.Events.Count(e => e == "offline_time_watch"));
        // The offer is taken only once its video has paid.
        var lastOffer = game.Driver.LastOfflineOfferAd;
        // The old time must be over a minute back, or the two-second check below could pass
        // without the offer being taken.
        Assert.True(lastOffer < game.Now - TimeSpan.FromMinutes(1));
        double[]? atEnd = null;
        DateTime? takenAtEnd = null;
        // Records amounts and offer time as the video ends, to show that the offer is not yet
        // marked as taken at that point.
        AdManager.Instance.OnAfterShowVideo += () => (atEnd, takenAtEnd) = (Held(), game.Driver.LastOfflineOfferAd);
        Videos.WatchToTheEnd(game);
        Assert.Equal(lastOffer, takenAtEnd);
        Assert.True(Gui.Views.OfflineReward!.Visible);
        Assert.Equal(game.Now, game.Driver.LastOfflineOfferAd, TimeSpan.FromSeconds(2));
        var after = Held();
        var taps = (int)IncrementalCurrency.Taps;
        var cookies = (int)IncrementalCurrency.Cookies;
        // Taps are counted from the video's end, so what came in while it played is left out. The
        // gain must be 7: the replaced offer would add 100, a second payment another 7.
        Assert.Equal(atEnd![taps] + 7, after[taps], 6);
        Assert.Equal(3, after[cookies] - before[cookies], 6);
        Assert.Single(Directory.GetFiles(game.Host.DataPath, LocalAdNetwork.LogFileName));

        // The reward's OK closes it; a later press of the old Yes pays nothing.
        game.Host.Press(Gui.Views.OfflineReward!.OkButton!);
        game.Host.RunFor(0.5);
        Assert.False(Gui.Views.OfflineReward.Visible);
        Offer.YesButton.Press();
        Assert.Equal(3, Held()[cookies] - before[cookies], 6);
    }

    [Fact]
    public void NoSendsTheCloseEventAndTheBackKeyOnlyHides()
    {
        Offer.Show(Gains(TimeSpan.FromHours(1), (IncrementalCurrency.Taps, 5)));
        game.Host.RunFor(0.5);
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(Offer.Visible);
        Assert.DoesNotContain("offline_time_close", analytics.Events);
        Assert.False(Gui.Views.ConfirmExit!.Visible);

        Offer.Show(Gains(TimeSpan.FromHours(1), (IncrementalCurrency.Taps, 5)));
        game.Host.RunFor(0.5);
        game.Host.Press(Offer.NoButton!);
        game.Host.RunFor(0.5);
        Assert.False(Offer.Visible);
        // Both showings send an open event, but only No sends a close.
        Assert.Equal(new[] { "offline_time_open", "offline_time_open", "offline_time_close" }, analytics.Events);
    }

    [Fact]
    public void ASkippedVideoPaysNothingAndShowsNothing()
    {
        Offer.Show(Gains(TimeSpan.FromHours(1), (IncrementalCurrency.Cookies, 50)));
        var cookies = (int)IncrementalCurrency.Cookies;
        double before = Held()[cookies];
        game.Host.RunFor(0.5);
        game.Host.Press(Offer.YesButton!);
        // The cast gives null until the overlay is up, so this waits for both overlay and player.
        Assert.True(game.Host.RunUntil(() => (LocalAdNetwork.Screen as AdVideoOverlay)?.Player is not null, 60));
        game.Host.RunFor(0.5);
        game.Host.Press((LocalAdNetwork.Screen as AdVideoOverlay)!.Player!.Button!);
        Videos.LetItFail(game);
        Assert.Equal(before, Held()[cookies]);
        Assert.False(Gui.Views.OfflineReward!.Visible);
        Videos.AssertNothingLeft();
    }

    [Fact]
    public void AnOfferTakenLaterThanNowCountsAsTakenNow()
    {
        // Taken at face value, a time two days ahead would hold back offers until it had passed.
        // The first return pulls it back to now, so the minimum gap plus a minute is then enough.
        game.Driver.LastOfflineOfferAd = game.Now.AddDays(2);
        Away(TimeSpan.FromHours(1));
        Assert.False(Offer.Visible);
        Assert.Equal(game.Now, game.Driver.LastOfflineOfferAd, TimeSpan.FromSeconds(1));

        Away(GameVars.MinTimeBetweenOfflineOffers + TimeSpan.FromMinutes(1));
        game.Host.Step();
        Assert.True(Offer.Visible);
    }

    [Fact]
    public void AnAbsenceThatProducedNothingMakesNoOffer()
    {
        game.Economy.Buildings.Clear();
        Away(TimeSpan.FromHours(2));
        game.Host.RunFor(1.1);
        // The log line ties the missing offer to zero production, not to some other condition.
        Assert.True(game.Logged("Not showing offline offer because production was zero"));
        Assert.False(Offer.Visible);
    }
}
