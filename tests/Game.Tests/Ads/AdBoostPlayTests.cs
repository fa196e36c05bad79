using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;

namespace GameTests.Ads;

/// <summary>A player watches a whole video for the boost, with presses on the real screens and the network's own timings.</summary>
public sealed class AdBoostPlayTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void WatchingAVideoBoostsForFourHours(int width, int height)
    {
        using var ads = new AdGame(LocalAdSettings.Default, width, height);
        var menuButton = Gui.Views.MainMenu?.Owner.GetComponentsInChildren<MainMenuButton>(true)
            .FirstOrDefault(b => ReferenceEquals(b.Panel, ads.Panel));
        // Through the menu's boost button once the menu has one; until then the card is opened for the player.
        if (menuButton?.Button is { } open && ads.Press(open)) ads.Host.RunFor(0.6);
        else ads.Open();
        Assert.True(ads.Panel.Visible);
        Assert.False(ads.Panel.TimerText!.Owner.ActiveSelf);

        Assert.True(ads.Press(ads.Panel.AdButton));
        var player = ads.Player!;
        Assert.Equal(Localization.Translate("AdVideoRewardIn").Replace("{N}", "15"), AdGame.TextOf(player.CountText));
        ads.Host.RunFor(6);
        Assert.Equal(Localization.Translate("AdVideoRewardIn").Replace("{N}", "9"), AdGame.TextOf(player.CountText));
        Assert.Equal(Localization.Translate("AdVideoSkip"), AdGame.TextOf(player.ButtonCaption));
        ads.Host.RunFor(9.1);
        Assert.Equal(Localization.Translate("AdVideoClose"), AdGame.TextOf(player.ButtonCaption));
        Assert.True(player.EarnedObject!.ActiveSelf);

        Assert.True(ads.Press(player.Button));
        Assert.True(ads.Host.RunUntil(() => !AdManager.Instance.ShowingVideo, 5));
        Assert.Equal(ads.Now + TimeSpan.FromHours(4), ads.Save.AdBoostEndTime);
        Assert.True(ads.Panel.TimerText.Owner.ActiveSelf);
        Assert.EndsWith("04:00:00", AdGame.TextOf(ads.Panel.TimerText));
        Assert.Contains(ads.Game.Lines(), l => l.StartsWith("LocalAds Video Ad Rewarded", StringComparison.Ordinal));
        ads.Host.RunFor(0.2);
        var reward = Gui.Views.OfflineReward!;
        Assert.True(reward.Visible);
        Assert.Equal(1f, AudioEngine.ListenerVolume);
        // The thank-you popup covers the card that caused it: a press at its button reaches it, the back key closes it first.
        var ok = reward.OkButton!.Owner;
        Assert.True(EventSystem.RaycastTop(HeadlessHost.CenterOf(ok)) is { } hit && (hit.Owner == ok || hit.Owner.IsChildOf(ok)), "the reward's button is on top");
        ads.Host.Key(Key.Escape);
        ads.Host.RunFor(0.5);
        Assert.False(reward.Visible);
        Assert.True(ads.Panel.Visible);
    }

    [Fact]
    public void TheBoostCardAndTheMenuShowTheSameTimeLeftInEveryFrame()
    {
        using var ads = new AdGame(LocalAdSettings.Default);
        // A third of a second past a whole one, so the seconds tick over while it runs.
        ads.Save.AdBoostEndTime = ads.Now + TimeSpan.FromHours(4) - TimeSpan.FromSeconds(0.3);
        ads.Open();
        var menu = Gui.Views.MainMenu!.AdBoostTimer!;
        for (int frame = 0; frame < 150; frame++)
        {
            ads.Host.Step();
            string card = TimeIn(AdGame.TextOf(ads.Panel.TimerText)), hud = TimeIn(AdGame.TextOf(menu));
            Assert.True(card == hud, $"frame {frame}: the card shows {card}, the menu {hud}");
        }
    }

    static string TimeIn(string text) => System.Text.RegularExpressions.Regex.Match(text, @"\d+:\d\d:\d\d").Value;
}
