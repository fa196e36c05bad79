/*
 * Plays rewarded videos that fail in a booted game and checks that nothing is paid and that the
 * offers survive. Start boots the game with the chosen ad outcome and brings it to a state where a
 * time warp is due. Each test then branches: with no fill the offer must not appear at all, while
 * the other outcomes press the ad button, let the video fail and compare the state with what was
 * noted before or at the video's end.
 */
using Dinorama.Engine;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;

namespace GameTests.Warps;

/// <summary>A video that has no fill, fails to show or closes early pays neither the time warp nor the offline offer.</summary>
public sealed class VideoFailureTests : IDisposable
{
    GameHarness? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The game is also kept in the field so that Dispose can end it when an assertion throws
    /// midway.
    /// </summary>
    GameHarness Start(LocalAdOutcome outcome)
    {
        game = Videos.Boot(outcome);
        game.GiveProducingBuilding();
        game.Save.StartTutorialComplete = true;
        // Dates the last ad warp back by the longest wait between two, so the warp is due at once;
        // the run that follows gives the top bar time to react.
        game.Save.LastAdTimwarp = game.Now - GameVars.MaxTimeBetweenAdTimewarp;
        game.Host.RunFor(1.5);
        return game;
    }

    static bool NoticeShown => Scenes.FindObjectsOfType<AdFailureNotice>().Any(n => n.Owner.ActiveInHierarchy);

    [Theory]
    [InlineData(LocalAdOutcome.NoFill)]
    [InlineData(LocalAdOutcome.ShowFail)]
    [InlineData(LocalAdOutcome.CloseEarly)]
    public void AFailedWarpVideoPaysNothingAndTheOfferStaysOpen(LocalAdOutcome outcome)
    {
        var game = Start(outcome);
        var button = Gui.Views.TopBar!.AdTimewarpButton!;
        if (outcome == LocalAdOutcome.NoFill)
        {
            // Without a video the warp is never offered.
            Assert.False(button.Owner.ActiveSelf);
            Assert.False(AdTimewarpPanel.AdTimewarpAvailable());
            return;
        }
        Assert.True(button.Owner.ActiveSelf);
        // Noted before the press: a failed video must not move this time, or the player would wait
        // again for a warp never received.
        var last = game.Save.LastAdTimwarp;
        game.Host.Press(button);
        game.Host.RunFor(0.5);
        var offer = Gui.Views.AdTimewarp!;
        game.Host.Press(offer.AdButton!);
        Assert.False(offer.Visible);
        if (outcome == LocalAdOutcome.ShowFail)
        {
            game.Host.Step(3);
            Assert.True(NoticeShown);
        }
        Videos.LetItFail(game);

        Assert.False(Gui.Views.Timewarp!.Visible);
        Assert.Equal(last, game.Save.LastAdTimwarp);
        Assert.False(offer.AdBlocked);
        Videos.AssertNothingLeft();
        // Once the network has a video again the top bar offers the warp again, and its button works.
        Assert.True(game.Host.RunUntil(() => button.Owner.ActiveSelf && AdManager.Instance.VRAvailable, 300));
        game.Host.RunFor(0.5);
        game.Host.Press(button);
        Assert.True(offer.Visible);
        Assert.True(offer.AdButton!.IsInteractable());
    }

    [Theory]
    [InlineData(LocalAdOutcome.NoFill)]
    [InlineData(LocalAdOutcome.ShowFail)]
    [InlineData(LocalAdOutcome.CloseEarly)]
    public void AFailedOfferVideoPaysNothingAgain(LocalAdOutcome outcome)
    {
        var game = Start(outcome);
        game.Host.Pause(true);
        game.Host.Clock.Advance(TimeSpan.FromHours(2));
        game.Host.Pause(false);
        var offer = Gui.Views.OfflineOffer!;
        if (outcome == LocalAdOutcome.NoFill)
        {
            // Time has to pass before the absence means anything, and the log line proves the
            // offer was considered and refused, not just late.
            game.Host.RunFor(1.1);
            Assert.False(offer.Visible);
            Assert.True(game.Logged("Not showing offline offer because ad network is not available"));
            return;
        }
        Assert.True(offer.Visible);
        var gains = offer.Offer!.Value.Diff;
        game.Host.RunFor(0.5);
        double[]? atEnd = null;
        // Two snapshots of the amounts, one at the video's end and one a frame later, catch a
        // reward paid just after the event. Both handlers are added before the press so that they
        // are in place when the video ends.
        AdManager.Instance.OnAfterShowVideo += () => atEnd = game.Economy.Amounts.Select(a => a.Amount.Value).ToArray();
        double[]? afterEnd = null;
        AdManager.Instance.OnAfterShowVideo += () => game.Driver.StartRoutine(NextFrame(() => afterEnd = game.Economy.Amounts.Select(a => a.Amount.Value).ToArray()));
        game.Host.Press(offer.YesButton!);
        Videos.LetItFail(game);
        game.Host.Step(2);

        Assert.False(Gui.Views.OfflineReward!.Visible);
        // The offer was not taken: the next time away may offer it again.
        Assert.True(game.Driver.LastOfflineOfferAd < game.Now - GameVars.MinTimeBetweenOfflineOffers);
        // Nothing was added beyond the frame's own production.
        for (int i = 0; i < gains.Count; i++)
            if (gains[i].Amount > 0) Assert.True(afterEnd![i] - atEnd![i] < gains[i].Amount.Value / 2);
        Videos.AssertNothingLeft();
    }

    /// <summary>
    /// Waiting on null resumes the routine in the next frame, after the work of the current one.
    /// </summary>
    static System.Collections.IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }
}
