/*
 * Checks who gets the Escape key: the visible panel that comes first in the interface's priority
 * list, or the exit confirmation when no panel wants it. Boot builds a small interface whose
 * settings and shop screens count the back presses they receive; each test shows panels, presses
 * the key through the headless engine and reads those counters. The ready state matters too, since
 * the confirmation must stay closed until the interface is ready.
 */
using Dinorama.Engine;

namespace GameTests.Ui;

public sealed class BackKeyTests
{
    /// <summary>Screens that want the back key whenever they are visible, and count it.</summary>
    public sealed class BackShop : ShopPanel
    {
        public int Backs;
        public override bool HandlesBackButton => Visible;
        public override void OnBackButton() => Backs++;
    }

    public sealed class BackSettings : SettingsPanel
    {
        public int Backs;
        public override bool HandlesBackButton => Visible;
        public override void OnBackButton() => Backs++;
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. With toReady false it comes back
    /// without waiting for readiness, so the screens may not be bound yet.
    /// </summary>
    static GuiFixture Boot(bool toReady = true)
    {
        var f = new GuiFixture();
        // The shop is drawn above the settings screen, but the settings screen comes first in the priority list.
        f.AddScreen<BackSettings>("Settings", zLayer: 1);
        f.AddScreen<BackShop>("Shop", zLayer: 9);
        f.AddScreen<ConfirmExitPanel>("ConfirmExit", zLayer: 20);
        f.Boot(toReady);
        return f;
    }

    [Fact]
    public void The_first_visible_panel_of_the_priority_list_gets_the_key_whatever_the_drawing_order()
    {
        using var f = Boot();
        var views = GuiFixture.Views;
        views.Shop!.Show();
        views.Settings!.Show();
        f.Engine.Key(Key.Escape);

        Assert.Equal(1, ((BackSettings)views.Settings).Backs);
        Assert.Equal(0, ((BackShop)views.Shop).Backs);
        Assert.False(views.ConfirmExit!.Visible);
        Assert.Contains("Settings (BackSettings) Back button", f.Infos);
    }

    [Fact]
    public void With_no_panel_wanting_the_key_it_opens_the_exit_confirmation_and_then_does_nothing()
    {
        using var f = Boot();
        var confirm = GuiFixture.Views.ConfirmExit!;
        f.Engine.Key(Key.Escape);
        Assert.True(confirm.Visible);

        // The open confirmation must neither close nor count the second press as a yes.
        f.Engine.Key(Key.Escape);
        Assert.True(confirm.Visible);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void Before_ready_the_key_never_opens_the_exit_confirmation()
    {
        using var f = Boot(toReady: false);
        // Screens are bound before Ready turns true, so stopping as soon as the panel exists lands
        // in the gap this test needs.
        Assert.True(f.Engine.RunUntil(() => GuiFixture.Views.ConfirmExit != null, 30));
        Assert.False(Gui.Instance.Ready);
        f.Engine.Key(Key.Escape);
        Assert.False(GuiFixture.Views.ConfirmExit!.Visible);
    }
}
