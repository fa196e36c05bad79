/*
 * Tests how device properties choose the game's mode: aspect and diagonal decide on rotation,
 * memory and GPU name decide on low performance, and the screen shape is logged at waking.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Driver;

public sealed class DeviceModeTests
{
    /// <summary>
    /// Both aspect limits are inclusive, while a 6.5 inch screen is still too small and 6.6 is
    /// enough. An aspect of NaN is refused whatever the size.
    /// </summary>
    [Theory]
    [InlineData(9f / 16f, 6.5f, false)]
    [InlineData(9f / 16f, 6.6f, true)]
    [InlineData(16f / 9f, 7f, true)]
    [InlineData(2f, 7f, false)]
    [InlineData(float.NaN, 8f, false)]
    public void EveryOrientationNeedsALargeScreenBetween9By16And16By9(float aspect, float inches, bool rotates)
        => Assert.Equal(rotates, Game.AllowsEveryOrientation(aspect, inches));

    /// <summary>
    /// Either cause is enough: 2999 MB with an accepted GPU, or a listed GPU with plenty of memory.
    /// </summary>
    [Theory]
    [InlineData(2999, "Software", true)]
    [InlineData(8192, "Mali400 MP", true)]
    [InlineData(8192, "Software", false)]
    public void AWeakDeviceDropsShadowsAndTheLowPerformanceObjects(int memory, string gpu, bool weak)
    {
        using var game = new GameHarness(memoryMB: memory, gpu: gpu, boot: false);
        game.Boot();
        Assert.Equal(weak, game.Driver.LowPerformance);
        Assert.Equal(!weak, RenderSettings.Shadows);
        Assert.False(RenderSettings.PostProcessing);

        var decoration = new SceneObject("Decoration");
        decoration.AddComponent<DisableOnLowPerformance>();
        game.Host.Step();
        // Switched on again after the component has had a frame: on a weak device the object must
        // stay off even when other code activates it.
        decoration.SetActive(true);
        Assert.Equal(!weak, decoration.ActiveSelf);
    }

    [Fact]
    public void WakingLogsTheScreenShape()
    {
        using var game = new GameHarness(width: 1080, height: 1920);
        Assert.True(game.Logged("Aspect: " + (1080f / 1920f) + " Inches: " + Util.DeviceDiagonalSizeInInches()));
    }
}
