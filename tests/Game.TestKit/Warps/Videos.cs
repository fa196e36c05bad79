using Dinorama.Engine;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;

namespace GameTests.Warps;

/// <summary>Boots the game with the local ad network set to an outcome, and watches its videos as a player does.</summary>
public static class Videos
{
    /// <summary>The game on a short-video network with the given outcome; its first video is ready half a second in.</summary>
    public static GameHarness Boot(LocalAdOutcome outcome, string? data = null, DateTime? start = null)
    {
        var game = new GameHarness(data, start, boot: false);
        LocalAdNetwork.Settings = LocalAdSettings.Default with { Outcome = outcome, VideoSeconds = 2, RefillSeconds = 1 };
        game.Boot();
        Assert.True(game.RunToReady());
        return game;
    }

    static AdVideoPlayer? Player => (LocalAdNetwork.Screen as AdVideoOverlay)?.Player;

    /// <summary>Plays the video on screen to its reward and presses Close, as a player would.</summary>
    public static void WatchToTheEnd(GameHarness game)
    {
        Assert.True(game.Host.RunUntil(() => Player is { Video.Rewarded: true }, 600), "no video reached its reward");
        game.Host.Press(Player!.Button!);
        Assert.True(game.Host.RunUntil(() => !AdManager.Instance.ShowingVideo, 60), "the video routine did not end");
    }

    /// <summary>Lets a failing video run out: it ends by itself (closed early or not shown).</summary>
    public static void LetItFail(GameHarness game)
        => Assert.True(game.Host.RunUntil(() => !AdManager.Instance.ShowingVideo && Player is null, 900), "the video routine did not end");

    /// <summary>The overlay and the failure notice are gone and the sound is back.</summary>
    public static void AssertNothingLeft()
    {
        Assert.Null(Player);
        Assert.False(AdManager.Instance.ShowingVideo);
        Assert.Equal(1, AudioEngine.ListenerVolume);
    }
}
