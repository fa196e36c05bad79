/*
 * Checks, on the fully started game, how panel masks switch off and fade a panel, and how the exit
 * dialog answers its buttons. Each test has its own harness: the constructor runs the game until
 * it is ready and no Loading object is left, and only then takes the views from Gui.Views. The
 * tests set masks or press buttons, advance the host by frames or seconds, and look at the panel
 * again.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Ui;

/// <summary>Masks act once the game is ready, so these run on the real content.</summary>
public sealed class PanelMaskTests : IDisposable
{
    readonly GameHarness game = new();
    readonly GuiViews views;

    public PanelMaskTests()
    {
        Assert.True(game.RunToReady());
        // The loading screen lies over everything until it has faded out.
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        views = Gui.Views;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_masked_panel_is_not_interactable_at_once_and_fades_out_in_its_fade_time()
    {
        var bar = views.TopBar!;
        bar.PanelMask = PanelMask.Top;
        views.Settings!.HidesMask = PanelMask.Top;
        views.Settings.Show();

        game.Host.Step();
        Assert.False(bar.CanvasGroup!.Interactable);
        Assert.True(bar.CanvasGroup.Alpha > 0.9f);
        // One frame has already run, so this stops one frame short of the 0.4 s fade and some
        // alpha must be left; the two steps after it pass the end.
        game.Host.RunFor(0.4 - 2 * game.Host.FrameDelta);
        Assert.True(bar.CanvasGroup.Alpha > 0, "the fade ended early");
        game.Host.Step(2);
        Assert.Equal(0f, bar.CanvasGroup.Alpha);
        Assert.True(bar.Visible, "a faded panel still counts as visible");

        // While the masking panel plays its outro its mask no longer counts.
        views.Settings.Hide();
        Assert.True(views.Settings.Hiding);
        game.Host.Step();
        Assert.True(bar.CanvasGroup.Interactable);
        Assert.True(bar.CanvasGroup.Alpha > 0);
    }

    [Fact]
    public void The_game_flows_mask_and_a_panel_masking_itself_both_fade_it()
    {
        var bar = views.TopBar!;
        bar.PanelMask = PanelMask.Top;
        // Full has to cover a panel whose own mask is only Top. Half a second is longer than the
        // 0.4 s fade.
        views.GlobalHideMask = PanelMask.Full;
        game.Host.RunFor(0.5);
        Assert.Equal(0f, bar.CanvasGroup!.Alpha);

        views.GlobalHideMask = PanelMask.None;
        // Both masks change between two frames, so the bar is never unmasked during a step. If its
        // own mask did not count, its alpha would rise again in the next half second.
        bar.HidesMask = PanelMask.Top;
        game.Host.RunFor(0.5);
        Assert.Equal(0f, bar.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_panel_on_its_way_out_takes_no_second_press()
    {
        var confirm = (ConfirmExitPanel)views.ConfirmExit!;
        int hides = 0;
        confirm.onHide = () => hides++;
        confirm.Show();
        game.Host.RunFor(0.5);

        game.Host.Press(confirm.NoButton!);
        Assert.True(confirm.Hiding);
        // No frame runs between the two presses, so the second one meets the panel in its outro
        // and must not call onHide again.
        game.Host.Press(confirm.NoButton!);
        Assert.Equal(1, hides);
        game.Host.RunFor(0.5);
        Assert.False(confirm.Visible);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void The_exit_dialog_quits_through_the_save_when_asked_to()
    {
        game.Host.Key(Key.Escape);
        var confirm = (ConfirmExitPanel)views.ConfirmExit!;
        Assert.True(confirm.Visible);
        game.Host.RunFor(0.5);
        game.Host.Press(confirm.YesButton!);
        Assert.True(App.QuitRequested);
    }
}
