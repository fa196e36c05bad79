/*
 * Tests the loading screen: the fade formula by itself, then the sequence of splash, loading group
 * and final fade in a running game, and last that the fades ignore the time scale.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Driver;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// With a share of 0.5 the alpha is 1 - 0.125 = 0.875, and 0.15 of 0.3 seconds is the same
    /// share. At 0.9 it is 1 - 0.729 = 0.271.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0.5, 1, 0.875)]
    [InlineData(0.9, 1, 0.271)]
    [InlineData(0.15, 0.3, 0.875)]
    [InlineData(1, 1, 0)]
    public void FadesFollowOneMinusTheCubeOfTheElapsedShare(float elapsed, float duration, float alpha)
        => Assert.Equal(alpha, Loading.FadeAlpha(elapsed, duration), 3);

    [Fact]
    public void TheSplashFadesThenTheLoadingGroupWaitsForReadyThenEverythingFadesOut()
    {
        using var game = new GameHarness();
        var loading = Scenes.FindObjectOfType<Loading>()!;
        var splash = loading.SplashCanvasGroup!;
        game.Host.Step();
        Assert.False(loading.LoadingGroup!.ActiveSelf);
        Assert.Equal(1, splash.Alpha);

        // The game is ready long before the splash has faded; the final fade begins when the splash is gone.
        Assert.True(game.RunToReady());
        Assert.False(loading.LoadingGroup.ActiveSelf);
        Assert.True(splash.Alpha > 0);
        // One second is enough to end the splash and begin the final fade, but not to finish it,
        // hence an alpha below 1 and the group switched on.
        game.Host.RunFor(1.0);
        Assert.Equal(0, splash.Alpha);
        Assert.True(loading.LoadingGroup.ActiveSelf);
        Assert.True(loading.CanvasGroup!.Alpha < 1);
        game.Host.RunFor(0.35);
        // The final fade ends by switching off the loading screen's own object.
        Assert.False(loading.Owner.ActiveSelf);
    }

    [Fact]
    public void TheFadesRunOnRealTimeWhateverTheTimeScale()
    {
        using var game = new GameHarness();
        Time.Scale = 0;
        game.Host.RunFor(0.5);
        // Half of a fade gives 0.875, inside this range. A fade on scaled time would still stand
        // at 1, since the scale is zero.
        Assert.InRange(Scenes.FindObjectOfType<Loading>()!.SplashCanvasGroup!.Alpha, 0.8f, 0.9f);
    }
}
