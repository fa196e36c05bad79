using System.Numerics;
using Dinorama.Engine;

namespace GameTests.Framework;

public sealed class ScrollHelperTests : HeadlessFixture
{
    readonly ScrollHelper scroll = new();
    readonly RoutineHost context;

    public ScrollHelperTests() : base(frameDelta: 0.02f)
    {
        BootCatalogue();
        context = new SceneObject("Owner").AddComponent<RoutineHost>();
        Host.Step(); // a sample at game time 0 would end the tracker's history
    }

    static Vector3 X(float x) => new(x, 0, 0);

    void BoundX(float min, float max)
    {
        scroll.ClampMinOffset = new Vector3(min, float.NegativeInfinity, 0);
        scroll.ClampMaxOffset = new Vector3(max, float.PositiveInfinity, 0);
    }

    /// <summary>A drag of speed units per second over four frames, then the release.</summary>
    void Fling(float speed)
    {
        float step = speed * Host.FrameDelta;
        scroll.OnDragBegan(Vector3.Zero);
        for (int i = 1; i <= 4; i++)
        {
            Host.Step();
            scroll.OnDragMove(context, X(step * i));
        }
        scroll.OnDragEnded(context, X(step * 4));
    }

    [Fact]
    public void AnUnboundedDragMovesByExactlyTheDelta()
    {
        scroll.OnDragBegan(new Vector3(3, 3, 0));
        scroll.OnDragMove(context, new Vector3(13, -1, 0));
        Assert.Equal(new Vector3(10, -4, 0), scroll.Offset);
        Assert.Equal(scroll.Offset, scroll.TargetOffset);
    }

    [Theory]
    [InlineData(50, 10, 60)]    // inside
    [InlineData(95, 10, 105)]   // the step that crosses the edge is free
    [InlineData(125, 10, 130)]  // half way out: (cos(pi/2) + 1) / 2 of the delta
    [InlineData(150, 10, 150)]  // MaxOffset out: no further
    [InlineData(170, 10, 170)]
    [InlineData(125, -10, 115)] // back toward the bounds: unresisted
    [InlineData(-25, -10, -30)] // the lower edge alike
    public void OverDragIsResistedElastically(float start, float delta, float expected)
    {
        BoundX(0, 100);
        scroll.Offset = X(start);
        scroll.OnDragBegan(Vector3.Zero);
        scroll.OnDragMove(context, X(delta));
        Assert.Equal(expected, scroll.Offset.X, 4);
    }

    [Theory]
    [InlineData(0.02f, 101f)] // 100 steps of 2, 1.98, ... 0.02
    [InlineData(0.01f, 201f)] // the slowdown follows the frame time, the step the fixed 0.02
    public void AFlingDeceleratesUntilItsSpeedIsGone(float frameDelta, float distance)
    {
        Host.FrameDelta = frameDelta;
        Fling(100);
        float released = 400 * frameDelta;
        Assert.Equal(released + 2, scroll.Offset.X, 3); // the first step is taken in the frame of the release
        Host.Step(1000);
        Assert.Equal(released + distance, scroll.Offset.X, 2);
        Assert.Equal(0, scroll.Offset.Y);
    }

    [Fact]
    public void AFlingPastTheBoundDeceleratesHarderOnEveryStepOutsideThenBouncesBack()
    {
        BoundX(0, 100);
        scroll.Offset = X(100 - 8); // the drag of the fling adds 8
        Fling(100);
        var path = new List<float> { scroll.Offset.X };
        for (int i = 0; i < 5; i++) { Host.Step(); path.Add(scroll.Offset.X); }
        // Decelerations 50, 125, 312.5, 781.25, 1953.125, 4882.8125 per second per second.
        float[] expected = { 102f, 103.98f, 105.91f, 107.715f, 109.2075f, 109.91875f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], path[i], 0.002f);
        Host.Step(40);
        Assert.Equal(100f, scroll.Offset.X);
        Assert.Equal(100f, scroll.TargetOffset.X);
    }

    [Fact]
    public void AReleaseAtRestOutsideBouncesBackAlongTheCircularCurve()
    {
        Host.FrameDelta = 0.1f;
        BoundX(0, 100);
        scroll.Offset = X(130);
        scroll.OnDragBegan(Vector3.Zero);
        scroll.OnDragEnded(context, Vector3.Zero);
        var path = new List<float> { scroll.Offset.X };
        for (int i = 0; i < 5; i++) { Host.Step(); path.Add(scroll.Offset.X); }
        // Offsets at 0, 1/6, 2/6, ... of the bounce time; the curve is vertical at the half, hence the wider margin there.
        float[] expected = { 130f, 129.1421f, 126.1803f, 115f, 103.8197f, 100.8579f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], path[i], i == 3 ? 0.05f : 0.002f);
        Host.Step(2);
        Assert.Equal(X(100), scroll.Offset);
    }

    [Fact]
    public void ATouchDuringAFlingIsIgnoredForTheDragDelayAndThenTakesOverWithoutAJump()
    {
        Fling(100);
        Host.Step();
        scroll.OnDragBegan(X(50));
        Host.Step();
        float before = scroll.Offset.X;
        scroll.OnDragMove(context, X(55)); // 0.02 s into the touch
        Assert.Equal(before, scroll.Offset.X);
        Host.Step(3);
        float flung = scroll.Offset.X;
        Assert.True(flung > before);

        scroll.OnDragMove(context, X(57)); // 0.08 s: the fling stops, the drag counts from 55
        Assert.Equal(flung + 2, scroll.Offset.X, 4);
        Host.Step(5);
        Assert.Equal(flung + 2, scroll.Offset.X, 4);
    }

    [Fact]
    public void UpdateEasesTowardTheTargetAndSnapsWhenClose()
    {
        scroll.TargetOffset = X(10);
        scroll.Update();
        Assert.Equal(0.17263f, scroll.Offset.X, 4); // one critically damped step of 0.02 s, smooth time 0.2 s
        for (int i = 0; i < 200; i++) scroll.Update();
        Assert.Equal(X(10), scroll.Offset);

        scroll.TargetOffset = X(10.04f);
        scroll.Update();
        Assert.Equal(X(10.04f), scroll.Offset);
    }

    [Fact]
    public void StopEndsAFling()
    {
        Fling(100);
        scroll.Stop(context);
        float stopped = scroll.Offset.X;
        Host.Step(10);
        Assert.Equal(stopped, scroll.Offset.X);
    }
}

public sealed class VelocityTrackerTests
{
    [Theory]
    [InlineData(new[] { 1.00f, 1.05f, 1.10f, 1.15f }, new[] { 0f, 10, 20, 30 }, 200f)]  // the newest sample is left out
    [InlineData(new[] { 1.00f, 1.05f, 1.10f, 1.15f }, new[] { 0f, 0, 30, 99 }, 300f)]  // a zero estimate is replaced, not averaged
    [InlineData(new[] { 1.0f, 1.1f, 1.35f, 1.4f, 1.45f }, new[] { 0f, 100, 110, 120, 130 }, 200f)] // older than 0.2 s is dropped
    [InlineData(new[] { 1.0f, 1.1f }, new[] { 0f, 10 }, 100f)]
    [InlineData(new[] { 1.0f }, new[] { 5f }, 0f)]
    [InlineData(new[] { 0f }, new[] { 0f }, 0f)]
    [InlineData(new[] { 0f, 0.05f, 0.1f }, new[] { 500f, 10, 20 }, 200f)] // a sample at time 0 marks the end, so the next one takes its place
    public void VelocityComesFromTheRecentSamples(float[] times, float[] xs, float expected)
    {
        var tracker = new VelocityTracker();
        for (int i = 0; i < times.Length; i++) tracker.AddPoint(new Vector2(xs[i], -xs[i]), times[i]);
        var v = tracker.ComputeCurrentVelocity(1);
        Assert.Equal(expected, v.X, 2);
        Assert.Equal(-expected, v.Y, 2);
    }

    [Fact]
    public void UnitsScaleAndTheLimitClampsEachAxis()
    {
        var tracker = new VelocityTracker();
        float[] times = { 1.00f, 1.05f, 1.10f, 1.15f };
        for (int i = 0; i < 4; i++) tracker.AddPoint(new Vector2(10 * i, -10 * i), times[i]);
        Assert.Equal(2, tracker.ComputeCurrentVelocity(0.01f).X, 3);
        Assert.Equal(new Vector2(50, -50), tracker.ComputeCurrentVelocity(1, 50));
        tracker.Reset();
        Assert.Equal(Vector2.Zero, tracker.ComputeCurrentVelocity(1));
    }
}
