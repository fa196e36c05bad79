/*
 * Checks the actions a tutorial step can call on UITutorialActions: easing the camera distance,
 * locking and pointing the camera, and showing hints on a building's overlay. Each test calls the
 * actions directly on a component of its own, then steps the host so eased or faded changes can
 * play out. The overlay tests depend on order, because the action object keeps the overlay it
 * found in m_FarmStats and can find one only after a building exists and the overlays were
 * generated.
 */
using Dinorama.Engine;

namespace GameTests.Tutorials;

public sealed class TutorialActionsTests : IDisposable
{
    readonly TutorialGame game = new();
    readonly UITutorialActions actions = new SceneObject("Actions").AddComponent<UITutorialActions>();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Game.Host;
    WorldCamera Camera => game.Game.Driver.WorldCamera!;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    public void CameraDistance_eases_and_lands_exactly_on_the_first_frame_at_or_after_the_transition(float frame)
    {
        Host.FrameDelta = frame;
        float start = Camera.Distance;
        double began = Time.GameTimeDouble;
        actions.CameraDistance(100);
        var seen = new List<float>();
        // The distance may not reach 100 before 0.4 seconds have passed. With frames of 0.07 the
        // fifth ends at 0.35, still short, and the sixth at 0.42, where it must be exactly 100.
        while (Time.GameTimeDouble - began < 0.4)
        {
            Assert.NotEqual(100f, Camera.Distance);
            Host.Step();
            seen.Add(Camera.Distance);
        }
        Assert.Equal(100f, Camera.Distance);
        Assert.All(seen, d => Assert.InRange(d, 100, start));
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), "the zoom only closes in");
    }

    [Fact]
    public void The_farm_hint_waits_for_a_farm_and_then_follows_its_overlay()
    {
        // No building stands yet, so these calls find no overlay and must do nothing rather than
        // throw.
        actions.SetFarmTapTutorialActive(true);
        actions.SetFarmTapTutorialActive(false);
        actions.PlayCostHighlightTimeline("Workplace1");
        actions.LookAtBuilding("Workplace1");
        Assert.Null(actions.m_FarmStats);

        game.Game.GiveProducingBuilding();
        Gui.Views.BuildingStats!.Generate();
        Host.Step(2);
        actions.SetFarmTapTutorialActive(true);
        var hud = actions.m_FarmStats!;
        Assert.True(hud.TapTutorial!.ActiveSelf);

        actions.PlayCostHighlightTimeline("Workplace1");
        Assert.True(hud.CostHighlightTimeline!.Playing);
        Host.Step(10);
        actions.StopCostHighlightTimeline("Workplace1");
        Assert.False(hud.CostHighlightTimeline.Playing);
        // Stopping also rewinds the timeline to its start.
        Assert.Equal(0, hud.CostHighlightTimeline.Time);

        // The overlays are made again when the buildings change; the kept one is then looked up anew.
        Gui.Views.BuildingStats.Generate();
        Host.Step(2);
        actions.SetFarmTapTutorialActive(true);
        Assert.NotSame(hud, actions.m_FarmStats);
        Assert.True(actions.m_FarmStats!.TapTutorial!.ActiveSelf);
        actions.SetFarmTapTutorialActive(false);
        // The hint is given a second to go before it is checked.
        Host.RunFor(1);
        Assert.False(actions.m_FarmStats.TapTutorial.ActiveSelf);
    }

    [Fact]
    public void Camera_locks_and_points_by_index()
    {
        actions.StopCameraMovement();
        Assert.False(Camera.EnableDrag || Camera.EnableZoom);
        actions.ResumeCameraMovement();
        Assert.True(Camera.EnableDrag && Camera.EnableZoom);

        // An index without a camera point is logged as an error and does not throw.
        actions.CameraLookAt(3);
        Assert.Contains(game.Game.Lines(LogLevel.Error), l => l.Contains("no camera point 3"));
    }
}
