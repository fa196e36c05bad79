/*
 * Runs videos that end without a reward, and one that is rewarded and closed by key, from the
 * press on the boost card to the state left behind. Each way to fail is made either by the local
 * network's configured outcome or by what the player does during a normal video. The checks then
 * cover the save, the sound, the card's block flag, the dialogs and the notice, since all of these
 * change while a video is up and must be put back.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;

namespace GameTests.Ads;

/// <summary>Videos that give no reward, watched from the boost card: nothing is paid or counted, the card is free again and the player knows why.</summary>
public sealed class AdFailureTests
{
    /// <summary>
    /// The first three ways are outcomes of the network; Skip and Escape are acts of the player on
    /// a video that would otherwise pay out.
    /// </summary>
    public enum Way { NoFill, ShowFail, CloseEarly, Skip, Escape }

    [Theory]
    [InlineData(Way.NoFill, "")]
    [InlineData(Way.ShowFail, "AdVideoFailed")]
    [InlineData(Way.CloseEarly, "AdVideoEndedEarly")]
    [InlineData(Way.Skip, "")]
    [InlineData(Way.Escape, "")]
    public void AVideoWithoutRewardChangesNothingAndFreesTheCard(Way way, string notice)
    {
        var outcome = way switch
        {
            Way.NoFill => LocalAdOutcome.NoFill,
            Way.ShowFail => LocalAdOutcome.ShowFail,
            Way.CloseEarly => LocalAdOutcome.CloseEarly,
            _ => LocalAdOutcome.Watch,
        };
        // Three seconds of video leave room to skip or press Escape after one second, before the
        // reward is earned.
        using var ads = new AdGame(LocalAdSettings.Default with { FirstFillSeconds = 0.1, RefillSeconds = 0.2, VideoSeconds = 3, Outcome = outcome });
        var save = ads.Save;
        // Starts from a count of 1 dated today, so that both a wrongly added video and a wrongly
        // reset day would show in the comparison at the end.
        save.AdBoostDayCount = 1;
        save.AdBoostLastVideoTime = ads.Now;
        var before = (save.AdBoostEndTime, save.AdBoostDayCount, save.AdBoostLastVideoTime);
        ads.Open();
        var panel = ads.Panel;

        if (way == Way.NoFill)
        {
            Assert.False(panel.AdButton!.IsInteractable());
            Assert.Equal(Localization.Translate("AdBoostVideoUnavailable"), AdGame.TextOf(panel.VideosLeftText));
            // A call that gets through anyway ends at once, without a video.
            panel.ShowAd();
            Assert.False(panel.m_AdBlocked);
            Assert.False(AdManager.Instance.ShowingVideo);
            Assert.Equal(1f, AudioEngine.ListenerVolume);
        }
        else
        {
            Assert.True(ads.Press(panel.AdButton));
            Assert.True(panel.m_AdBlocked);
            // The sound is muted for as long as the video routine runs, and a volume of 1
            // afterwards proves that it was given back.
            Assert.Equal(0f, AudioEngine.ListenerVolume);
            switch (way)
            {
                case Way.ShowFail:
                    // A failed show puts up no video dialog, so there is nothing for the player to
                    // close.
                    Assert.False(ads.Dialog(AdVideoOverlay.DialogName));
                    break;
                case Way.CloseEarly:
                    // The network closes this video by itself; the 200 second limit just stops the
                    // wait from hanging.
                    Assert.True(ads.Host.RunUntil(() => ads.Player is null, 200));
                    break;
                case Way.Skip:
                    ads.Host.RunFor(1);
                    Assert.True(ads.Press(ads.Player!.Button));
                    break;
                case Way.Escape:
                    ads.Host.RunFor(1);
                    ads.Host.Key(Key.Escape);
                    break;
            }
            // The dialog is gone and the sound is back within a couple of frames of the end.
            ads.Host.Step(2);
            Assert.False(ads.Dialog(AdVideoOverlay.DialogName));
            Assert.False(AdManager.Instance.ShowingVideo);
            Assert.Equal(1f, AudioEngine.ListenerVolume);
            Assert.False(panel.m_AdBlocked);
        }

        // The key reached the video alone: the card stays and no exit question opens.
        Assert.True(panel.Visible);
        Assert.False(Gui.Views.ConfirmExit!.Visible);
        // A notice appears when the video failed or broke off by itself. A player who skipped
        // knows the reason, and with no fill the card's own text gives it.
        Assert.Equal(notice != "", ads.Dialog(AdVideoOverlay.NoticeName));
        if (notice != "")
        {
            var text = ModalLayer.Dialogs.Single(d => d.Name == AdVideoOverlay.NoticeName).GetComponentsInChildren<Label>().Single().Text;
            Assert.Equal(Localization.Translate(notice), text);
            // The notice goes by itself within 2.1 seconds, without a press.
            ads.Host.RunFor(2.1);
            Assert.False(ads.Dialog(AdVideoOverlay.NoticeName));
        }

        Assert.Equal(before, (save.AdBoostEndTime, save.AdBoostDayCount, save.AdBoostLastVideoTime));
        Assert.False(Gui.Views.OfflineReward!.Visible);
        // Long enough for the 0.2 second refill and then the card's half-second refresh, after
        // which the button works again unless the network has no videos.
        ads.Host.RunFor(0.8);
        Assert.Equal(way != Way.NoFill, panel.AdButton!.IsInteractable());
    }

    [Fact]
    public void EscapeClosesAWatchedVideoWithItsRewardAndASecondPressStartsNoSecondVideo()
    {
        using var ads = new AdGame(LocalAdSettings.Default with { FirstFillSeconds = 0.1, VideoSeconds = 2 });
        ads.Open();
        Assert.True(ads.Press(ads.Panel.AdButton));
        // Calls the panel directly, past the button's own check, to show that the block flag alone
        // stops a second video.
        ads.Panel.ShowAd();
        Assert.Single(ModalLayer.Dialogs, d => d.Name == AdVideoOverlay.DialogName);
        // Passes the 2 second length, so the reward is already earned and Escape acts as Close
        // rather than Skip.
        ads.Host.RunFor(2.1);
        Assert.Equal(Localization.Translate("AdVideoClose"), AdGame.TextOf(ads.Player!.ButtonCaption));
        ads.Host.Key(Key.Escape);
        ads.Host.Step(2);
        Assert.False(AdManager.Instance.ShowingVideo);
        // The boost was granted a frame or so before this reading of the clock, hence the
        // tolerance.
        Assert.Equal(ads.Now + TimeSpan.FromHours(4), ads.Save.AdBoostEndTime, TimeSpan.FromSeconds(0.1));
        Assert.Equal(1, ads.Save.AdBoostDayCount);
        Assert.False(Gui.Views.ConfirmExit!.Visible);
    }
}
