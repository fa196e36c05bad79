/*
 * Checks the orbit camera rig alone, with a camera and an audio listener under a pivot and frames
 * of a sixtieth of a second. Input calls change the rig's Distance and its Scroll.Offset, which
 * holds yaw in X and pitch in Y, in degrees; stepping a frame carries them to the camera and
 * listener. Zooming keeps Distance between 70 and 140. Later tests let the rig follow another
 * camera and blend back to the orbit, with dragging shut off during the blend.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.WorldTests;

public sealed class WorldCameraTests : HeadlessFixture
{
    readonly WorldCamera rig;
    readonly Camera camera;
    readonly SceneObject listener;

    public WorldCameraTests() : base(frameDelta: 1f / 60f)
    {
        BootCatalogue();
        var pivot = new SceneObject("Rig");
        rig = pivot.AddComponent<WorldCamera>();
        var cameraObject = new SceneObject("Camera", pivot);
        camera = cameraObject.AddComponent<Camera>();
        listener = new SceneObject("Listener", cameraObject);
        rig.Camera = camera;
        rig.AudioListener = listener;
        Host.Step();
    }

    /// <summary>
    /// The values are linear between the limits: 124 gives (124 - 70) / 70 = 0.771, a view angle of
    /// 30 + 30 * 0.771 = 53.14 and a listener offset of 50 * (1 - 0.771) = 11.43.
    /// </summary>
    [Theory]
    [InlineData(124, 54f / 70f, 53.142857f, 11.428571f)]
    [InlineData(70, 0f, 30f, 50f)]
    [InlineData(140, 1f, 60f, 0f)]
    public void ZoomSetsAlphaViewAngleAndListener(float distance, float alpha, float fov, float listenerForward)
    {
        rig.Distance = distance;
        Host.Step();
        Assert.Equal(alpha, rig.DistanceAlpha, 4);
        Assert.Equal(fov, camera.FieldOfView, 3);
        Assert.Equal(listenerForward, listener.LocalPosition.Z, 3);
        // The camera itself never leaves the orbit's full distance.
        Assert.Equal(140, camera.Owner.LocalPosition.Length(), 2);
    }

    [Fact]
    public void WheelAndPinchZoomWithinTheLimits()
    {
        // The rig starts at 124. Ten units of pinch bring it 3 closer, so a unit is worth 0.3,
        // while a wheel unit is worth 1.
        rig.Pinch(10);
        Assert.Equal(121, rig.Distance, 4);
        rig.ScrollWheel(new Vector2(0, 1));
        Assert.Equal(120, rig.Distance, 4);
        // A hundred turns of 5 would go far past the range, so the exact 70 shows the clamp.
        for (int i = 0; i < 100; i++) rig.ScrollWheel(new Vector2(0, 5));
        Assert.Equal(70, rig.Distance);
        for (int i = 0; i < 100; i++) rig.Pinch(-40);
        Assert.Equal(140, rig.Distance);
        rig.EnableZoom = false;
        rig.Zoom(-30);
        Assert.Equal(140, rig.Distance);
    }

    [Theory]
    [InlineData(124)]
    [InlineData(70)]
    public void AHundredPixelDragToTheRightTurnsTheYawByThirtyDegrees(float distance)
    {
        rig.Distance = distance;
        float yaw = rig.Scroll.Offset.X;
        // The drag calls take screen points, not deltas. A hundred pixels give 30 degrees, 0.3 a
        // pixel, at both distances, so the zoom has no part in the speed.
        rig.DragBegan(new Vector2(400, 300));
        Host.Step();
        rig.Drag(new Vector2(450, 300));
        Host.Step();
        rig.Drag(new Vector2(500, 300));
        Assert.Equal(yaw + 30, rig.Scroll.Offset.X, 3);
        Assert.Equal(0, rig.Scroll.Offset.Y, 3);
    }

    [Fact]
    public void DragsAreDroppedWhileTheGateIsClosed()
    {
        rig.EnableDrag = false;
        rig.DragBegan(new Vector2(0, 0));
        rig.Drag(new Vector2(300, 300));
        rig.DragEnded(new Vector2(300, 300));
        Assert.Equal(Vector3.Zero, rig.Scroll.Offset);
    }

    [Fact]
    public void LookAtTakesTheShortWayRound()
    {
        // The point lies at yaw 0, which is also 360. From 350 the short way is 10 degrees up, and
        // the offset is left at 360 rather than wrapped to 0.
        rig.Scroll.Offset = new Vector3(350, 0, 0);
        rig.LookAt(new Vector3(0, 0, -50), 0.5f);
        Host.Step(10);
        Assert.InRange(rig.Scroll.Offset.X, 350f, 360f);
        // Forty frames in all make 0.67 seconds, past the half second the turn takes.
        Host.Step(30);
        Assert.Equal(360, rig.Scroll.Offset.X, 3);
        Assert.Equal(0, rig.Scroll.Offset.Y, 3);
    }

    [Fact]
    public void LookAtPutsThePointInTheMiddleOfTheView()
    {
        var point = new Vector3(20, 35, 10);
        rig.LookAt(point, 0.2f);
        Host.Step(20);
        var toPoint = MathX.SafeNormalize(point - camera.Owner.Position);
        Assert.True(Vector3.Dot(toPoint, camera.Owner.Forward) > 0.999f);
    }

    [Fact]
    public void AFollowedCameraIsCopiedAndTheBlendEndsAtTheUpdatedOrbit()
    {
        var cut = new SceneObject("CutCamera").AddComponent<Camera>();
        cut.Owner.Position = new Vector3(5, 80, -20);
        cut.Owner.Rotation = MathX.LookRotation(-cut.Owner.Position);
        cut.FieldOfView = 20;
        rig.CustomFollow = cut;
        Host.Step();
        Assert.Equal(cut.Owner.Position, camera.Owner.Position);
        Assert.Equal(20, camera.FieldOfView);

        // Drags still feed the orbit while another camera is followed.
        rig.DragBegan(new Vector2(0, 0));
        Host.Step();
        rig.Drag(new Vector2(100, 0));
        // This only asks for the blend. It waits while CustomFollow is set and begins on the first
        // frame after that is cleared.
        rig.TransitionFromCustom(cut, 0.5f);
        Host.Step();
        Assert.False(rig.Transitioning);
        rig.CustomFollow = null;
        Host.Step();
        Assert.True(rig.Transitioning);
        Assert.False(rig.EnableDrag);
        // Forty frames outlast the half-second blend. It ends at the orbit as it is now, with the
        // 30 degrees dragged in while the other camera was followed, and both gates open again.
        Host.Step(40);
        Assert.False(rig.Transitioning);
        Assert.True(rig.EnableDrag && rig.EnableZoom);
        var (position, _, fov) = rig.OrbitPose();
        Assert.Equal(30, rig.Scroll.Offset.X, 3);
        Assert.True(Vector3.Distance(position, camera.Owner.LocalPosition) < 1e-3f);
        Assert.Equal(fov, camera.FieldOfView, 3);
    }

    [Fact]
    public void ABlendAskedWithoutACameraIsDropped()
    {
        rig.TransitionFromCustom(null, 1);
        Host.Step(3);
        // The request itself must be dropped, or it would stay pending and could begin a blend
        // later.
        Assert.False(rig.transitionNext);
        Assert.False(rig.Transitioning);
        Assert.True(rig.EnableDrag && rig.EnableZoom);
    }

    [Fact]
    public void ResetPositionReturnsToTheStartingOrbitAndZoom()
    {
        rig.Drag(new Vector2(10, 10));
        rig.Scroll.Offset = new Vector3(80, 20, 0);
        rig.Distance = 90;
        // Both values are back as soon as the call returns, without a frame being stepped.
        rig.ResetPosition();
        Assert.Equal(Vector3.Zero, rig.Scroll.Offset);
        Assert.Equal(124, rig.Distance);
    }
}
