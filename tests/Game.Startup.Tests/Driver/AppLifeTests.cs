/*
 * Tests what the game does around the edges of play: pause and resume, clock changes, cloud saves,
 * save errors, ad videos, quitting, crash logging and deferred calls. The constructor boots a full
 * game and runs it until ready, so each test starts from a running economy. Offline time is made
 * by Away, which pauses, moves the host's clock and resumes; Held then reads the currency to see
 * what was paid. Real time matters just where a test waits for the crash reporter.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Driver;

public sealed class AppLifeTests : IDisposable
{
    readonly GameHarness game = new();

    public AppLifeTests() => Assert.True(game.RunToReady());

    public void Dispose() => game.Dispose();

    double Held(IncrementalCurrency c) => game.Economy.GetAmount(c).Amount.Value;

    /// <summary>
    /// No frame runs between the pause and the resume, so the whole span reaches the game as one
    /// offline period. A negative span moves the clock backwards.
    /// </summary>
    void Away(TimeSpan span)
    {
        game.Host.Pause(true);
        game.Host.Clock.Advance(span);
        game.Host.Pause(false);
    }

    [Fact]
    public void PauseSavesAndHidesTheOfflineOffer()
    {
        int saves = game.CloudSaves;
        Gui.Views.OfflineOffer!.ShowInstant();
        game.Host.Pause(true);
        // Exactly one more save: the pause must neither skip it nor save twice.
        Assert.Equal(saves + 1, game.CloudSaves);
        Assert.False(Gui.Views.OfflineOffer.Visible);
    }

    [Fact]
    public void ResumeAfterTwoHoursPaysTheCatchUpOnceAndWaitsForTheAdNetwork()
    {
        var building = game.GiveProducingBuilding();
        game.Host.Step();
        AdManager.Instance.VRAvailable = false;
        var currency = building.GenerationCurrency(game.Economy);
        double perSecond = game.Economy.CurrencyGeneration(currency).Value;
        double before = Held(currency);

        Away(TimeSpan.FromHours(2));
        double gained = Held(currency) - before;
        // Two hours are 7200 seconds at the rate read beforehand. The one percent either way
        // allows for small differences, but not for a second payment.
        Assert.InRange(gained, perSecond * 7200 * 0.99, perSecond * 7200 * 1.01);

        // No video is available: the offer waits one second at most and gives up; the gains stay paid.
        game.Host.RunFor(1.1);
        Assert.True(game.Logged("Not showing offline offer because ad network is not available"));
        Assert.False(Gui.Views.OfflineOffer!.Visible);
        // The 1.1 seconds just run also produce, so up to 1.2 seconds of ordinary production may
        // be added. The lower bound shows that giving up the offer takes nothing back.
        Assert.InRange(Held(currency) - before, gained, gained + perSecond * 1.2);
    }

    [Fact]
    public void TheOfferShowsWhenAVideoIsAvailableAndIsGatedByItsTimes()
    {
        game.GiveProducingBuilding();
        game.Host.Step();
        AdManager.Instance.VRAvailable = true;

        Away(TimeSpan.FromSeconds(60)); // shorter than the least offline time
        Assert.False(Gui.Views.OfflineOffer!.Visible);
        Assert.True(game.Logged("Not showing offline offer because period was too short"));

        Away(TimeSpan.FromHours(1));
        Assert.True(Gui.Views.OfflineOffer.Visible);
        Assert.Equal(TimeSpan.FromHours(1), Gui.Views.OfflineOffer.Offer!.Value.TimeSpan);

        // The player took the video a moment ago: the next resume within the least time between offers makes none.
        Gui.Views.OfflineOffer.HideInstant();
        // Records that an offer's video was just taken, which starts the least time between
        // offers.
        game.Driver.OfflineOfferAdShown();
        game.Host.Step(2);
        Away(GameVars.MinTimeBetweenOfflineOffers - TimeSpan.FromMinutes(1));
        Assert.False(Gui.Views.OfflineOffer.Visible);
        // Guards the check above: the absence was longer than the least offline time, so the offer
        // was held back by the gap between offers and not by a period that was too short.
        Assert.True(GameVars.MinTimeBetweenOfflineOffers - TimeSpan.FromMinutes(1) > GameVars.MinTimeOfflineOffer);
    }

    [Fact]
    public void AClockMovedBackwardsPaysNothingAndLosesNothing()
    {
        game.GiveProducingBuilding();
        game.Host.RunFor(100);
        var amounts = game.Economy.Amounts.Select(a => a.Amount.Value).ToArray();
        Away(TimeSpan.FromHours(-3));
        // Compared exactly, since a negative period must neither add to nor take from any amount.
        Assert.Equal(amounts, game.Economy.Amounts.Select(a => a.Amount.Value).ToArray());
        // The last update stays where it was, however far back the clock went.
        Assert.Equal(game.Now + TimeSpan.FromHours(3), game.Save.LastIncrementalUpdate);
        game.Host.Step(3);
        // The clock has moved on three frames from its set-back reading, so three hours ahead of
        // it, less those frames, is still the same instant. The millisecond allows for rounding of
        // the frame time.
        Assert.Equal(game.Now + TimeSpan.FromHours(3) - TimeSpan.FromSeconds(3 * game.Host.FrameDelta), game.Save.LastIncrementalUpdate, TimeSpan.FromMilliseconds(1));
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.Contains("decreased", StringComparison.Ordinal));
    }

    [Fact]
    public void AClockSetAYearAheadBackAndAheadAgainPaysTheYearOnce()
    {
        var building = game.GiveProducingBuilding();
        game.Host.Step();
        AdManager.Instance.VRAvailable = false;
        var currency = building.GenerationCurrency(game.Economy);
        double perSecond = game.Economy.CurrencyGeneration(currency).Value;
        var year = TimeSpan.FromDays(365);
        double before = Held(currency);

        // The first jump pays the year and moves the last update to its end. Going back pays
        // nothing and leaves that mark, so the second jump merely reaches it again; paying twice
        // would give about double the upper bound.
        Away(year);
        game.Host.Step(2);
        Away(-year);
        game.Host.Step(2);
        Away(year);
        double gained = Held(currency) - before;
        Assert.InRange(gained, perSecond * year.TotalSeconds * 0.99, perSecond * year.TotalSeconds * 1.01);

        // Past the time already paid, the clock pays again: only the hour beyond it.
        before = Held(currency);
        Away(TimeSpan.FromHours(1));
        Assert.InRange(Held(currency) - before, perSecond * 3600 * 0.99, perSecond * 3600 * 1.01);
    }

    [Fact]
    public void TheLastOfferTimeIsStoredAndUnreadableMeansNever()
    {
        var when = new DateTime(2026, 4, 30, 9, 15, 30);
        game.Driver.LastOfflineOfferAd = when;
        Assert.Equal(when, game.Driver.LastOfflineOfferAd);
        // Written straight to the stored key, past the property, to show that the getter reads the
        // stored text and turns what it cannot parse into DateTime.MinValue instead of throwing.
        Prefs.SetString("LastOfflineOfferAd", "not a date");
        Assert.Equal(DateTime.MinValue, game.Driver.LastOfflineOfferAd);
    }

    [Fact]
    public void ACloudSaveWithMorePlayTimeRestartsIntoItAndAnEqualOneIsIgnored()
    {
        var equal = SaveGame.Default();
        equal.AddPlayTime(game.Save.PlayTime);
        GameServices.RaiseNewSaveGame(equal, (float)equal.PlayTime);
        // Equal play time is not more play time, so the driver stays ready and no restart begins.
        Assert.True(game.Driver.Ready);

        var better = SaveGame.Default();
        better.AddPlayTime(game.Save.PlayTime + 3600);
        better.HardCurrency = 77;
        // Kept because game.Driver gives another object after the restart, while the checks below
        // concern the one being replaced.
        var oldDriver = game.Driver;
        GameServices.RaiseNewSaveGame(better, (float)better.PlayTime);
        // The change comes in two stages: the old driver stops being ready and the save is swapped
        // within the call itself, but the old driver is destroyed by the next step.
        Assert.False(oldDriver.Ready); // the old economy is neither ticked nor saved again
        Assert.Same(better, SaveManager.Current);

        game.Host.Step();
        Assert.False(oldDriver.IsAlive);
        Assert.True(game.RunToReady());
        Assert.NotSame(oldDriver, game.Driver);
        Assert.Equal(77, game.Save.HardCurrency);
        // The new driver must work on the very state object held by the save, or its progress
        // would not be in what is saved.
        Assert.Same(game.Driver.Incremental, game.Save.IncrementalState);
    }

    [Fact]
    public void ASaveErrorShowsTheWarningOncePerRun()
    {
        var warning = Gui.Views.Warning!;
        game.Driver.SaveError();
        Assert.True(warning.Visible);
        Assert.StartsWith("Your progress could not be saved", warning.Text!.Text);
        // Hidden by hand so that the second error would be seen if it opened the warning again.
        warning.HideInstant();
        game.Driver.SaveError();
        Assert.False(warning.Visible);
    }

    [Fact]
    public void AVideoMutesEverySoundAndItsEndRestoresIt()
    {
        var ads = AdManager.Instance;
        // The raising methods are not public, so they are called by reflection. Their names are
        // plain strings here: renaming one compiles but makes GetMethod return null and the test
        // throw.
        typeof(AdManager).GetMethod("RaiseBeforeShowVideo", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(ads, null);
        Assert.Equal(0, AudioEngine.ListenerVolume);
        typeof(AdManager).GetMethod("RaiseAfterShowVideo", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(ads, null);
        Assert.Equal(1, AudioEngine.ListenerVolume);
    }

    /// <summary>
    /// The second value is the number of saves expected from the quit: one when it pauses first,
    /// none when it does not.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void QuittingSavesThroughThePauseUnlessAToolReplacedTheSave(bool pauseFirst, int saves)
    {
        int before = game.CloudSaves;
        App.Quit(pauseFirst);
        Assert.Equal(before + saves, game.CloudSaves);
    }

    [Fact]
    public void LogLinesReachTheCrashLogOnceTheReporterIsReady()
    {
        // The reporter becomes ready in its own time, so this waits up to five real seconds. The
        // warning is logged after that, and flushed before the file is read.
        Assert.True(SpinWait.SpinUntil(() => game.Driver.CrashReportingReady, 5000));
        Log.Warning("Something odd");
        Dinorama.Platform.CrashReporter.Flush();
        var lines = File.ReadAllLines(Path.Combine(AppPaths.DataPath, Dinorama.Platform.CrashReporter.FileName));
        Assert.Contains("Warning Something odd", lines);
    }

    [Fact]
    public void DeferredCallsRunOnGameTime()
    {
        int calls = 0;
        Game.ExecuteAfterTime(() => calls++, 2f);
        // The call is due at 2 seconds: 1.9 is too early, and 0.2 more makes 2.1, past it. The
        // count of exactly 1 also shows that it does not repeat.
        game.Host.RunFor(1.9);
        Assert.Equal(0, calls);
        game.Host.RunFor(0.2);
        Assert.Equal(1, calls);
        Game.ExecuteNextFrame(() => calls++);
        game.Host.Step();
        Assert.Equal(2, calls);
    }
}
