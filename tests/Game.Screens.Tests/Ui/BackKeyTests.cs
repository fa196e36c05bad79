using Dinorama.Engine;

namespace GameTests.Ui;

public sealed class BackKeyTests
{
    /// <summary>Screens that want the back key whenever they are visible, and count it.</summary>
    public sealed class BackShop : ShopPanel
    {
        public int Backs;
        public override bool HandlesBackButton => Visible;
        /// <summary>
        /// Counts without hiding, so the screen stays up and still wants the key on the next press.
        /// </summary>
        public override void OnBackButton() => Backs++;
    }

    public sealed class BackSettings : SettingsPanel
    {
        public int Backs;
        public override bool HandlesBackButton => Visible;
        public override void OnBackButton() => Backs++;
    }

    public sealed class BackReward : OfflineRewardPanel
    {
        public int Backs;
        public override bool HandlesBackButton => Visible;
        public override void OnBackButton() => Backs++;
    }

    /// <summary>
    /// Pass false to get the fixture back before the Gui is ready; the order of the calls below
    /// matters, since equal layers keep it.
    /// </summary>
    static GuiFixture Boot(bool toReady = true)
    {
        var f = new GuiFixture();
        // The shop is drawn above the settings screen, but the settings screen comes first in the priority list;
        // the reward popup shares the shop's layer and is bound before it.
        f.AddScreen<BackSettings>("Settings", zLayer: 1);
        f.AddScreen<BackReward>("OfflineReward", zLayer: 9);
        f.AddScreen<BackShop>("Shop", zLayer: 9);
        f.AddScreen<ConfirmExitPanel>("ConfirmExit", zLayer: 20);
        f.Boot(toReady);
        return f;
    }

    /// <summary>
    /// A higher index means drawn later, so on top of its siblings.
    /// </summary>
    static int DrawPosition(Panel p) => p.Owner.SiblingIndex;

    [Fact]
    public void The_key_goes_to_the_wanting_panel_drawn_on_top_whatever_the_priority_list()
    {
        using var f = Boot();
        var views = GuiFixture.Views;
        views.Shop!.Show();
        views.Settings!.Show();
        // The settings screen is shown last and still loses, because the layer of 9 outranks its
        // 1.
        f.Engine.Key(Key.Escape);

        Assert.Equal(0, ((BackSettings)views.Settings).Backs);
        Assert.Equal(1, ((BackShop)views.Shop).Backs);
        Assert.False(views.ConfirmExit!.Visible);
        Assert.Contains("Shop (BackShop) Back button", f.Infos);
    }

    [Fact]
    public void A_popup_shown_later_draws_above_one_of_its_layer_shown_before_and_takes_the_key()
    {
        using var f = Boot();
        var views = GuiFixture.Views;
        var shop = (BackShop)views.Shop!;
        var reward = (BackReward)views.OfflineReward!;
        Assert.True(DrawPosition(reward) < DrawPosition(shop), "bound first, drawn first");

        shop.Show();
        reward.Show();
        f.Engine.Step();
        Assert.True(DrawPosition(reward) > DrawPosition(shop), "the reward popup covers the card that caused it");
        Assert.True(DrawPosition(views.ConfirmExit!) > DrawPosition(reward), "a higher layer stays above");
        Assert.True(DrawPosition(views.Settings!) < DrawPosition(shop), "a lower layer stays below");
        f.Engine.Key(Key.Escape);
        // Reward and shop share layer 9, so the one shown last takes the key and the other counts
        // nothing.
        Assert.Equal((1, 0), (reward.Backs, shop.Backs));

        // Showing a screen that is already up leaves the order; showing it anew brings it up.
        shop.Show();
        Assert.True(DrawPosition(reward) > DrawPosition(shop));
        // Hiding first is what makes the next Show count as new; without it the order would stay
        // as it was.
        shop.HideInstant();
        shop.Show();
        Assert.True(DrawPosition(shop) > DrawPosition(reward));
        f.Engine.Key(Key.Escape);
        Assert.Equal((1, 1), (reward.Backs, shop.Backs));
    }

    [Fact]
    public void With_no_panel_wanting_the_key_it_opens_the_exit_confirmation_and_then_does_nothing()
    {
        using var f = Boot();
        var confirm = GuiFixture.Views.ConfirmExit!;
        f.Engine.Key(Key.Escape);
        Assert.True(confirm.Visible);

        // With the confirmation already up, a second press neither closes it nor quits the app.
        f.Engine.Key(Key.Escape);
        Assert.True(confirm.Visible);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void Before_ready_the_key_never_opens_the_exit_confirmation()
    {
        using var f = Boot(toReady: false);
        // Stops as soon as the exit panel is bound, so the key falls in the short gap before the
        // Gui reports ready.
        Assert.True(f.Engine.RunUntil(() => GuiFixture.Views.ConfirmExit != null, 30));
        Assert.False(Gui.Instance.Ready);
        f.Engine.Key(Key.Escape);
        Assert.False(GuiFixture.Views.ConfirmExit!.Visible);
    }
}
