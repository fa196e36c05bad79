/*
 * Starts a game twice on one data folder to check that a last-warp time lying in the future, as
 * after setting the clock back, is corrected on loading. The first game stores the time and is
 * paused and disposed; the second must start from the same moment.
 */
using GameTests.Fixtures;

namespace GameTests.Warps;

/// <summary>Times stored later than now (the clock was set back) hold no wait for longer than one interval.</summary>
public sealed class ClockSetBackTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-warps-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Fact]
    public void ALastWarpLaterThanNowMakesTheFirstOfferComeAfterTheSessionWait()
    {
        DateTime start;
        using (var game = new GameHarness(data))
        {
            Assert.True(game.RunToReady());
            game.Save.StartTutorialComplete = true;
            // Three days ahead stands for a clock that was set back after the last warp.
            game.Save.LastAdTimwarp = game.Now.AddDays(3);
            game.Host.Pause(true);
            start = game.Now;
        }

        using var again = new GameHarness(data, start);
        Assert.True(again.RunToReady());
        // The corrected time counts all but the first-offer wait as already passed, so exactly
        // FirstAdTimewarpInSession remains.
        Assert.Equal(again.Now - (GameVars.MaxTimeBetweenAdTimewarp - GameVars.FirstAdTimewarpInSession), again.Save.LastAdTimwarp);
    }
}
