/*
 * Runs the settings card and the game's prompts (rating, skip, gift, warning, prestige) in a full
 * game, pressing their buttons and checking the panels, the save and the log. The constructor
 * starts a harness on a temporary data folder and brings it to play. The restart test disposes
 * that harness and starts another on the same folder, so the save carries over. Tests that replace
 * a static handler or the culture restore it before they end.
 */
using System.Globalization;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Screens;

public sealed class SettingsAndPromptsTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps saves apart while letting a second harness find the
    /// first one's data.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then releases whichever harness
    /// is current.
    /// </summary>
    GameHarness game;

    public SettingsAndPromptsTests()
    {
        game = new GameHarness(data);
        ToPlay();
    }

    /// <summary>Ready, and the loading screen faded away so presses reach the screens.</summary>
    void ToPlay()
    {
        Assert.True(game.RunToReady());
        game.Host.RunFor(1.5);
    }

    public void Dispose()
    {
        // The game goes before its folder, since it may still hold files there. A folder that
        // can't be deleted doesn't fail the test.
        game.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Asserts that the parameter exists, so a wrong name fails here and isn't read as 0, which is
    /// also the level of a sound that is on.
    /// </summary>
    float Mixer(string parameter)
    {
        Assert.True(game.Driver.AudioMixer!.TryGetFloat(parameter, out float db));
        return db;
    }

    [Fact]
    public void SoundTogglesDriveTheMixerAndSurviveARestart()
    {
        var settings = Gui.Views.Settings!;
        Assert.True(game.Save.Music && game.Save.SFX);
        settings.Show();
        game.Host.Step(30);
        Assert.True(settings.Music!.Toggle);

        game.Host.Press(settings.Music);
        Assert.False(settings.Music.Toggle);
        Assert.False(game.Save.Music);
        Assert.Equal(-80f, Mixer("musicVolume"));
        Assert.Equal(0f, Mixer("sfxVolume"));

        // The game is paused and then disposed, as when a player leaves it, and the next harness
        // starts on the same folder. The toggles and the mixer must both come back from that save.
        game.Host.Pause(true);
        game.Dispose();
        game = new GameHarness(data);
        ToPlay();

        Assert.False(game.Save.Music);
        Assert.True(game.Save.SFX);
        Assert.Equal(-80f, Mixer("musicVolume"));
        Assert.False(Gui.Views.Settings!.Music!.Toggle);
        Assert.True(Gui.Views.Settings.SFX!.Toggle);
    }

    [Fact]
    public void SignInFlipsTheButtonText()
    {
        var settings = Gui.Views.Settings!;
        settings.Show();
        game.Host.Step();
        Assert.Equal("Sign in", settings.GooglePlayText!.Text);
        GameTests.Services.TestCloud.Use();
        settings.GooglePlay!.Press();
        // The service answers in later frames: the sign-in, then the cloud load, then the text.
        Assert.True(game.Host.RunUntil(() => settings.GooglePlayText.Text == "Sign out", 10));
        Assert.True(GooglePlayManager.Instance.LoggedIn);
        Assert.Equal("Sign out", settings.GooglePlayText.Text);
        // Signing out takes effect within the press, so no frames are run before the checks,
        // unlike the sign-in above.
        settings.GooglePlay.Press();
        Assert.False(GooglePlayManager.Instance.LoggedIn);
        Assert.Equal("Sign in", settings.GooglePlayText.Text);
    }

    [Fact]
    public void HiddenTapsOpenTheDeveloperSettingsAndShowingAgainStartsTheCountOver()
    {
        var settings = Gui.Views.Settings!;
        settings.Show();
        game.Host.Step();
        // HiddenTapCount presses are still one too few: if it were 5, the sixth would open the
        // panel.
        for (int i = 0; i < SettingsPanel.HiddenTapCount; i++) settings.HiddenButton!.Press();
        Assert.False(Gui.Views.SecretSettings!.Visible);
        settings.HiddenButton!.Press();
        Assert.True(Gui.Views.SecretSettings.Visible);
        Assert.True(game.Logged("hidden clock"));

        settings.HideInstant();
        settings.ShowInstant();
        Assert.Equal(0, settings.HiddenCount);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void RateUsNeedsThreeDinos(int dinos, bool expected)
    {
        game.Save.RateUsDisabled = false;
        // The prompt is made due a minute ago, so the number of dinos alone decides. Moving the
        // time a minute ahead then refuses it even with three.
        game.Save.NextRateUsTime = game.Now.AddMinutes(-1);
        game.Economy.DinoStates.Clear();
        for (int i = 0; i < dinos; i++) game.Economy.DinoStates.Add(new DinoState("Raptor") { World = "Earth" });
        Assert.Equal(expected, RateUsPanel.ShouldShow);
        game.Save.NextRateUsTime = game.Now.AddMinutes(1);
        Assert.False(RateUsPanel.ShouldShow);
    }

    [Fact]
    public void RateUsAnswers()
    {
        var rate = Gui.Views.RateUs!;
        rate.Show();
        rate.LaterButton!.Press();
        // No frame runs between the press and this check, so the game's clock has not moved and
        // the times can be compared exactly.
        Assert.Equal(game.Now + TimeSpan.FromDays(3), game.Save.NextRateUsTime);
        Assert.False(game.Save.RateUsDisabled);

        rate.Show();
        rate.NeverButton!.Press();
        Assert.True(game.Save.RateUsDisabled);
        Assert.False(RateUsPanel.ShouldShow);
    }

    [Fact]
    public void RateUsYesOpensTheStorePageAndThanksThePlayerOnce()
    {
        var rate = Gui.Views.RateUs!;
        rate.Show();
        rate.YesButton!.Press();
        Assert.True(game.Save.RateUsDisabled);
        Assert.True(game.Logged("Open URL: market://details?id=" + RateUsPanel.PackageId));
        // Closing the prompt at once cannot lose the thank-you: it waits on the driver.
        rate.HideInstant();
        game.Host.RunFor(0.6);
        var thanks = Gui.Views.OfflineReward!;
        Assert.True(thanks.Visible);
        Assert.False(rate.ThankYouPending);
        thanks.HideInstant();
        // Pausing and resuming must not bring the thank-you back once it has been dismissed.
        game.Host.Pause(true);
        game.Host.Pause(false);
        game.Host.Step();
        Assert.False(thanks.Visible);
    }

    [Fact]
    public void AStoreLinkThatCannotOpenIsAnErrorAndThePromptStillThanks()
    {
        // Returning false plays a device that can't open the link. The handler is static, so it is
        // cleared in the finally.
        UrlOpener.Handler = _ => false;
        try
        {
            Gui.Views.RateUs!.Show();
            Gui.Views.RateUs.Yes();
        }
        finally { UrlOpener.Handler = null; }
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("Could not open market://"));
        game.Host.RunFor(0.6);
        Assert.True(Gui.Views.OfflineReward!.Visible);
    }

    /// <summary>
    /// 1.125 and 1.375 are exact in binary, so both are true ties: 1.125 goes down to the even 2
    /// and 1.375 up to the even 8. A whole number such as 2.0 drops its decimals.
    /// </summary>
    [Theory]
    [InlineData(1.125, "1.12")]
    [InlineData(1.375, "1.38")]
    [InlineData(2.0, "2")]
    [InlineData(3.14159, "3.14")]
    public void ThePrestigePromptShowsTheMultiplierToTwoDecimalsHalvesToEven(double multiplier, string shown)
    {
        // The decimal separator depends on the culture, so it is fixed here.
        using var culture = new CultureScope("en-US");
        Assert.Equal(shown, AsteroidPromptPanel.PercentText(multiplier));
    }

    [Fact]
    public void TheSkipOverlayNeedsTwoTapsWithinTwoSeconds()
    {
        var skip = Gui.Views.Skip!;
        skip.Show();
        game.Host.Press(skip.Button!);
        Assert.True(skip.Text!.ActiveSelf);
        Assert.False(skip.Skipped);

        // Waiting just past HintSeconds lets the hint lapse, so the next press counts as a first
        // one again. The press a second after that falls inside the window and skips.
        game.Host.RunFor(SkipPanel.HintSeconds + 0.1);
        Assert.False(skip.Text.ActiveSelf);
        game.Host.Press(skip.Button!);
        Assert.True(skip.Text.ActiveSelf);
        Assert.False(skip.Skipped);

        game.Host.RunFor(1);
        game.Host.Press(skip.Button!);
        Assert.True(skip.Skipped);

        // Showing the overlay again clears both the skipped state and the hint.
        skip.Show();
        Assert.False(skip.Skipped);
        Assert.False(skip.Text.ActiveSelf);
    }

    [Fact]
    public void TheGiftPopupShowsTheAmountWithItsIconAndPopsOnYes()
    {
        var gift = Gui.Views.SoftCurrencyGifted!;
        gift.Push(new IncrementalAmount(IncrementalCurrency.Dollars, 1500));
        Assert.True(gift.Visible);
        // The expected figure is formatted by BigNum itself, so the test doesn't depend on how
        // 1500 is written.
        Assert.Contains("<sprite=7>" + new BigNum(1500).ToString(), gift.MessageText!.ActualText);
        gift.YesButton!.Press();
        Assert.False(gift.Pushed);
    }

    [Fact]
    public void TheWarningShowsItsMessageAndOkCloses()
    {
        var warning = Gui.Views.Warning!;
        warning.Show("Disk full");
        Assert.Equal("Disk full", warning.Text!.Text);
        warning.OkButton!.Press();
        // The warning needs some time to close, so half a second passes before the check.
        game.Host.RunFor(0.5);
        Assert.False(warning.Visible);
    }
}
