/*
 * Checks that one long frame moves the game clock by at most a third of a second before scaling,
 * while the real clock keeps the full time.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>The game clock against the real one.</summary>
public sealed class TimeTests : EngineFixture
{
    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(5f, 1f, 1f / 3f)]
    [InlineData(5f, 2f, 2f / 3f)]
    [InlineData(3600f, 1f, 1f / 3f)]
    public void AStalledFrameAdvancesTheGameClockByTheCapAtMost(float realSeconds, float scale, float gameSeconds)
    {
        // The cap comes before the scale: 5 real seconds are cut to 1/3 and then doubled at scale
        // 2, giving 2/3.
        Time.Scale = scale;
        double before = Time.GameTimeDouble, realBefore = Time.RealTimeDouble;
        Host.Step(1, realSeconds);
        Assert.Equal(gameSeconds, Time.Delta, 5);
        Assert.Equal(gameSeconds, Time.GameTimeDouble - before, 5);
        // Real time keeps the whole stall.
        Assert.Equal(realSeconds, Time.RealDelta, 3);
        Assert.Equal(realSeconds, Time.RealTimeDouble - realBefore, 3);
    }

    [Fact]
    public void AGameTimeWaitIsNotEndedByOneLongStall()
    {
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        bool done = false;
        host.StartRoutine(Wait());
        Host.Step(1, 10f);
        Assert.False(done);
        // The stall added 1/3 s at most, so 0.9 s more carries the wait past its one second.
        Host.Step(3, 0.3f);
        Assert.True(done);

        System.Collections.IEnumerator Wait()
        {
            yield return Dinorama.Engine.Wait.Seconds(1);
            done = true;
        }
    }
}
