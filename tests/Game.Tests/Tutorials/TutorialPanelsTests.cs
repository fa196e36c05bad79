/*
 * Plays the tutorial panels on the real screens: the fossil fuel explanation, the two pushed
 * notices, the missions hint and the start tutorial. A ScreenPlayer presses their buttons as a
 * player would, and frames are run between a press and its check so that panels can open and
 * close. The outcome is read from panel visibility, the top bar and the completion flags in the
 * save.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Play;

namespace GameTests.Tutorials;

public sealed class TutorialPanelsTests : IDisposable
{
    readonly TutorialGame game = new();
    readonly ScreenPlayer player;

    public TutorialPanelsTests() => player = new ScreenPlayer(game.Game);

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Game.Host;
    static GuiView Buttons => Gui.Views.TopBar!.Buttons!;
    static Button Ok(Panel panel) => panel.Owner.FindDeep("OkButton")!.GetComponent<Button>()!;

    [Fact]
    public void The_fossil_fuel_tutorial_hides_the_bar_buttons_until_it_is_read_once()
    {
        var fuel = Gui.Views.FossilFuelTutorial!;
        fuel.Show();
        Host.Step();
        Assert.False(Buttons.Visible);
        // The button refuses presses on the panel's first frame and accepts them after the second
        // that is run below.
        Assert.False(player.CanPress(Ok(fuel)), "a press meant for the asteroid does not close it unread");

        Host.RunFor(1);
        Assert.True(player.Press(Ok(fuel)));
        Host.RunFor(0.5);
        Assert.True(game.Game.Save.FossilFuelTutorialComplete);
        Assert.False(fuel.Visible);
        Assert.True(Buttons.Visible);

        // This second round closes the panel without its button, so restoring the bar cannot
        // depend on the OK press.
        fuel.Show();
        Host.Step();
        fuel.Hide();
        Assert.True(Buttons.Visible, "hidden by other means, the buttons come back too");
    }

    /// <summary>
    /// xUnit reads this data before the constructor boots the game, so it carries names and the
    /// test looks up the panel itself.
    /// </summary>
    public static TheoryData<string> Notices => new() { "MoneyTutorial", "BarteringTutorial" };

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_notice_is_popped_by_its_button_or_the_back_key(string name)
    {
        Panel notice = name == "MoneyTutorial" ? Gui.Views.MoneyTutorial! : Gui.Views.BarteringTutorial!;
        notice.Push();
        Host.RunFor(0.5);
        Assert.True(notice.Visible);
        Assert.True(player.Press(Ok(notice)));
        Host.RunFor(0.5);
        Assert.False(notice.Visible);
        Assert.False(notice.Pushed);

        notice.Push();
        Host.RunFor(0.5);
        // The same notice is pushed again, so the back key must close it without also opening the
        // exit confirmation behind it.
        Host.Key(Key.Escape);
        Host.RunFor(0.5);
        Assert.False(notice.Visible);
        Assert.False(Gui.Views.ConfirmExit!.Visible, "the notice took the back key");
    }

    [Fact]
    public void The_missions_tutorial_points_at_the_new_button_until_it_is_pressed()
    {
        var bar = Gui.Views.TopBar!;
        var save = game.Game.Save;
        // The hint is set up with the camera and new tech tutorials marked complete; UpdateState
        // then applies the flags to the bar.
        save.CameraTutorialComplete = true;
        save.NewTechTutorialComplete = true;
        bar.UpdateState();
        Host.Step(2);
        var button = bar.MissionsButton!;
        var hint = button.Owner.FindDeep("MissionsTutorial")!;
        Assert.True(bar.MissionsTutorial!.Playing);
        Assert.True(button.Owner.ActiveSelf && hint.ActiveInHierarchy);

        Assert.True(player.Press(button.Button));
        Host.Step(2);
        Assert.True(save.MissionsTutorialComplete);
        Assert.False(hint.ActiveSelf);
        // Refreshing the bar again shows that the saved flag keeps the hint from replaying while
        // the button itself stays.
        bar.UpdateState();
        Assert.True(button.Owner.ActiveSelf);
        Assert.False(bar.MissionsTutorial.Playing);
    }

    [Fact]
    public void A_faulty_step_is_logged_and_never_reaches_the_caller()
    {
        var start = Gui.Views.StartTutorial!;
        // Saved progress is set to step 0, so the throwing action runs inside StartTutorial. The
        // exception must end up in the error log, with the tutorial still playing.
        start.tutorial!.m_Steps[0].customAction = () => throw new InvalidOperationException("broken content");
        game.Game.Save.StartTutorialStep = 0;
        start.StartTutorial();
        Assert.True(start.tutorial.Playing);
        Assert.Contains(game.Game.Lines(LogLevel.Error), l => l.Contains("broken content"));
    }
}
