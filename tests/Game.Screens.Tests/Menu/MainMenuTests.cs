/*
 * Drives the main menu inside a running game and checks the boost count-down, the glow of the
 * boost button and the panels that the buttons open. xUnit builds a new instance for each case, so
 * the constructor starts a fresh game and lets it settle before the test body runs. A test changes
 * the save or the video flag, advances the host's clock and reads the result through the static
 * helpers, which look at the global views. The timer text is refreshed at intervals, not each
 * frame, so time has to pass between a change and its assertion.
 */
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using GameTests.Warps;

namespace GameTests.Menu;

public sealed class MainMenuTests : IDisposable
{
    readonly GameHarness game = new();
    readonly AnalyticsLog analytics = new();

    public MainMenuTests()
    {
        Assert.True(game.RunToReady());
        game.Host.RunFor(1.5);
    }

    public void Dispose()
    {
        analytics.Dispose();
        game.Dispose();
    }

    static MainMenuPanel Menu => Gui.Views.MainMenu!;
    static string Timer => Menu.AdBoostTimer!.Owner.GetComponent<Label>()!.Text;
    static bool Glowing => Menu.AdBoostTimeline!.Playing && Menu.AdBoostGlow!.ActiveSelf;

    // The count-down shows whole seconds left; an ended boost shows zero and, with a video ready after the
    // start tutorial, makes the boost button ask for attention.
    [Theory]
    [InlineData(1.9, true, true, "00:00:01", false)]
    [InlineData(4 * 3600.0, true, true, "03:59:59", false)]
    [InlineData(-60, true, true, "00:00:00", true)]
    [InlineData(-60, false, true, "00:00:00", false)]
    [InlineData(-60, true, false, "00:00:00", false)]
    [InlineData(26 * 3600.0, true, true, "1.01:59:59", false)]
    public void TheCountDownAndTheGlowFollowTheBoost(double secondsLeft, bool video, bool tutorial, string shown, bool glow)
    {
        AdManager.Instance.VRAvailable = video;
        game.Save.StartTutorialComplete = tutorial;
        game.Host.RunFor(0.6);
        // The next refresh comes within 0.55 s, before a whole second has gone.
        game.Save.AdBoostEndTime = game.Now.AddSeconds(secondsLeft);
        // At most about 0.55 s is lost before the text is written, and fractions are cut off: 1.9
        // s leaves at least 1.35 s, shown as 00:00:01, and four hours show as 03:59:59. Past 24
        // hours a day count comes first, so 26 hours read 1.01:59:59.
        game.Host.RunFor(0.55);
        Assert.Equal(shown, Timer);
        Assert.Equal(glow, Glowing);
    }

    [Fact]
    public void TheCountDownRefreshesTwiceASecondAndTheGlowStopsWhenABoostStarts()
    {
        AdManager.Instance.VRAvailable = true;
        game.Save.StartTutorialComplete = true;
        game.Host.RunFor(0.6);
        Assert.True(Glowing);

        game.Host.RunFor(0.6);
        game.Save.AdBoostEndTime = game.Now.AddHours(4);
        // One frame falls between two refreshes, so the text still shows the ended boost.
        game.Host.Step();
        Assert.Equal("00:00:00", Timer);
        game.Host.RunFor(0.6);
        Assert.Equal("03:59:59", Timer);
        Assert.False(Glowing);
        // Stopping also rewinds the timeline and restores the scale, or the button could stay
        // frozen in mid-animation.
        Assert.Equal(0, Menu.AdBoostTimeline!.Time);
        Assert.Equal(System.Numerics.Vector3.One, Menu.AdBoost!.Owner.LocalScale);

        game.Host.RunFor(10);
        Assert.Equal("03:59:49", Timer);
    }

    [Fact]
    public void TheFiveMenuButtonsOpenOnePanelAtATime()
    {
        game.Save.StartTutorialComplete = true;
        Gui.Views.TopBar!.UpdateState();
        game.Host.Step();
        var bar = Gui.Views.TopBar;
        Assert.Equal(new[] { Menu.Settings, Menu.Shop, Menu.AdBoost, bar.DinoButton, bar.MissionsButton }, Menu.Shop!.OtherButtons);
        Assert.Equal(Menu.Shop.OtherButtons, bar.DinoButton!.OtherButtons);

        game.Host.Press(Menu.Shop);
        Assert.True(Gui.Views.Shop!.Visible);
        game.Host.RunFor(0.5);
        // An open screen dims the menu, so the other buttons act when other screens click them.
        Menu.Settings!.Click();
        game.Host.RunFor(0.5);
        Assert.False(Gui.Views.Shop.Visible);
        Assert.True(Gui.Views.Settings!.Visible);
        bar.DinoButton.Click();
        game.Host.RunFor(0.5);
        Assert.False(Gui.Views.Settings.Visible);
        Assert.True(Gui.Views.DinoList!.Visible);
        // The exact list shows that the settings button closed the shop, and that the settings and
        // dinosaur panels log nothing here.
        Assert.Equal(new[] { "shop_open", "shop_close" }, analytics.Events);
    }

    [Fact]
    public void TheBoostButtonOpensTheBoostCardAndTheBackKeyClosesItThroughTheMenu()
    {
        game.Host.Press(Menu.AdBoost!);
        var boost = Gui.Views.AdBoost!;
        Assert.True(boost.Visible && boost.Pushed);
        game.Host.RunFor(0.5);
        game.Host.Key(Dinorama.Engine.Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(boost.Visible);
        // One key press closes the card alone; the exit question must not open with it.
        Assert.False(Gui.Views.ConfirmExit!.Visible);
        Assert.Equal(new[] { "economy_boost_open", "economy_boost_close" }, analytics.Events);
    }
}
