using Dinorama.Engine;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;
using GameTests.Warps;

namespace GameTests.Ads;

/// <summary>
/// A game that ends after its video said "Reward earned!" and before Close pays that reward at the next
/// start; a video closed normally is paid once and never again.
/// </summary>
public sealed class EarnedRewardCrashTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dinorama-reward-").FullName;
    GameHarness? game;

    public void Dispose()
    {
        game?.Dispose();
        Directory.Delete(folder, true);
    }

    static AdVideoPlayer? Player => (LocalAdNetwork.Screen as AdVideoOverlay)?.Player;

    IncrementalCurrency currency;

    double Held() => game!.Economy.GetAmount(currency).Amount.Value;
    double PerSecond() => game!.Economy.CurrencyGeneration(currency).Value;

    /// <summary>Starts the reward's video the way a player does; gives the gain it pays beside the time played.</summary>
    double StartVideo(string reward)
    {
        var g = game!;
        switch (reward)
        {
            case "boost":
                Gui.Views.AdBoost!.Push();
                g.Host.RunFor(0.6);
                g.Host.Press(Gui.Views.AdBoost.AdButton!);
                return 0;
            case "time warp":
                g.Host.Press(Gui.Views.TopBar!.AdTimewarpButton!);
                g.Host.RunFor(0.5);
                g.Host.Press(Gui.Views.AdTimewarp!.AdButton!);
                return PerSecond() * GameVars.AD_TIMEWARP_SECONDS;
            default:
                g.Host.Pause(true);
                g.Host.Clock.Advance(TimeSpan.FromHours(2));
                g.Host.Pause(false);
                Assert.True(g.Host.RunUntil(() => Gui.Views.OfflineOffer!.Visible, 120), "the offline offer shows");
                g.Host.RunFor(0.5);
                double gain = Gui.Views.OfflineOffer!.Offer!.Value.Diff!.Single(d => d.Currency == currency).Amount.Value;
                g.Host.Press(Gui.Views.OfflineOffer.YesButton!);
                return gain;
        }
    }

    [Theory]
    [InlineData("boost", true)]
    [InlineData("boost", false)]
    [InlineData("time warp", true)]
    [InlineData("time warp", false)]
    [InlineData("offline offer", true)]
    [InlineData("offline offer", false)]
    public void ARewardEarnedBeforeTheGameEndedIsPaidAtTheNextStartOnce(string reward, bool endedBeforeClose)
    {
        game = Videos.Boot(LocalAdOutcome.Watch, folder);
        currency = game.GiveProducingBuilding().GenerationCurrency(game.Economy);
        game.Save.StartTutorialComplete = true;
        game.Save.LastAdTimwarp = game.Now - GameVars.MaxTimeBetweenAdTimewarp;
        // Past an autosave, so the next start has the building too.
        game.Host.RunFor(6);

        double gain = StartVideo(reward);
        Assert.True(game.Host.RunUntil(() => Player is { Video.Rewarded: true }, 900), "the video reaches its reward");
        // The network's reward event reaches the game with its next frame.
        game.Host.Step(2);
        double paidHere = 0;
        if (!endedBeforeClose)
        {
            double before = Held();
            game.Host.Press(Player!.Button!);
            Assert.True(game.Host.RunUntil(() => !AdManager.Instance.ShowingVideo, 60));
            paidHere = Held() - before;
        }
        double heldAtEnd = Held(), perSecond = PerSecond();
        var endedAt = game.Now;
        // Ended as a kill would: nothing more is saved or written.
        game.Dispose();

        game = Videos.Boot(LocalAdOutcome.Watch, folder, endedAt);
        // The last autosave may be up to 5 s older than the end.
        double slack = perSecond * 10;
        double expected = endedBeforeClose ? gain : 0;
        Assert.InRange(Held() - heldAtEnd, expected - slack, expected + slack);
        if (!endedBeforeClose && reward != "boost") Assert.InRange(paidHere, gain - slack, gain + slack);
        if (reward == "boost")
        {
            Assert.Equal(1, game.Save.AdBoostDayCount);
            Assert.Equal(endedAt + GameVars.AdBoostTimeSpan, game.Save.AdBoostEndTime, TimeSpan.FromSeconds(30));
        }
        Assert.Equal(endedBeforeClose, game.Logged("paying it now"));
        Assert.Equal("", Prefs.GetString(PendingAdReward.PrefsKey, ""));
    }
}
