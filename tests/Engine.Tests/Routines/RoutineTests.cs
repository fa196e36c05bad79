/*
 * Pins down when routines run, wait and end. A test starts an iterator on a RoutineHost, moves
 * time on with Host.Step and compares what the iterator wrote into the log with the expected
 * order. The code up to the first wait runs inside StartRoutine, and later parts run in the
 * routine phase of a frame. The handle from StartRoutine tells whether the routine still runs,
 * stops it, or can itself be waited for.
 */
using System.Collections;
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class RoutineTests : EngineFixture
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so the log starts
    /// empty.
    /// </summary>
    readonly List<string> log = new();

    RoutineHost NewHost(string name = "Host") => new SceneObject(name).AddComponent<RoutineHost>();

    /// <summary>
    /// Writes one entry before each wait and one after the last, so Steps("a", 2) gives a0 in the
    /// start call, a1 in the first frame and "a end" in the second.
    /// </summary>
    IEnumerator Steps(string name, int waits)
    {
        for (int i = 0; i < waits; i++)
        {
            log.Add(name + i);
            yield return null;
        }
        log.Add(name + " end");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCallAndEachWaitIsOneFrame()
    {
        var routine = NewHost().StartRoutine(Steps("a", 2));
        Assert.Equal(new[] { "a0" }, log);
        Host.Step();
        Assert.Equal(new[] { "a0", "a1" }, log);
        Host.Step();
        Assert.Equal(new[] { "a0", "a1", "a end" }, log);
        Assert.False(routine.IsRunning);
    }

    public enum Clock { Game, Real }

    /// <summary>
    /// The counts fit frames of 0.1 s: a game wait of 0.5 s takes 5 frames at scale 1, 10 at scale
    /// 0.5, and 3 at scale 2, where 0.2 s a frame passes 0.5 at 0.6. Real waits take 5 whatever the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(Clock.Game, 1f, 5)]
    [InlineData(Clock.Game, 2f, 3)]
    [InlineData(Clock.Game, 0.5f, 10)]
    [InlineData(Clock.Game, 0f, -1)] // game time stands still
    [InlineData(Clock.Real, 0f, 5)]
    [InlineData(Clock.Real, 2f, 5)]
    public void WaitsCountTheirOwnClock(Clock clock, float scale, int expectedFrames)
    {
        Time.Scale = scale;
        bool done = false;
        IEnumerator Body()
        {
            yield return clock == Clock.Game ? Wait.Seconds(0.5f) : Wait.RealSeconds(0.5f);
            done = true;
        }
        NewHost().StartRoutine(Body());
        int frames = 0;
        // The limit of 100 frames ends the loop when the clock stands still; such a wait is then
        // reported as -1.
        while (!done && frames < 100) { Host.Step(); frames++; }
        Assert.Equal(expectedFrames, done ? frames : -1);
    }

    [Fact]
    public void PredicateWaitsAreTestedAtOnceThenOncePerFrame()
    {
        int tests = 0;
        bool open = false;
        bool passed = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => { tests++; return open; });
            passed = true;
        }
        // Started from an Update, so the frame's routine phase follows in the same frame.
        var starter = new SceneObject("Starter").AddComponent<StartsInUpdate>();
        starter.Body = Body;
        Host.Step();
        // One test and not two: the start call has tested the predicate, and the routine phase of
        // the same frame must not test it again.
        Assert.Equal(1, tests);
        Host.Step(3);
        // Three more frames with one test each: 1 + 3 = 4.
        Assert.Equal(4, tests);
        open = true;
        Host.Step();
        Assert.True(passed);

        // Already true: the routine goes on inside the start call.
        bool through = false;
        IEnumerator Open() { yield return Wait.While(() => false); through = true; }
        NewHost().StartRoutine(Open());
        Assert.True(through);
    }

    /// <summary>
    /// Starts its routine in the first Update that finds a Body. While Body is null the flag stays
    /// unset, so Body may be assigned after AddComponent.
    /// </summary>
    sealed class StartsInUpdate : Component
    {
        public Func<IEnumerator>? Body;
        bool begun;
        protected internal override void Update()
        {
            if (begun || Body == null) return;
            begun = true;
            StartRoutine(Body());
        }
    }

    [Fact]
    public void NestedRoutinesStartAtOnceAndTheCallerContinuesInTheSameFrame()
    {
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator NoWait()
        {
            log.Add("no wait");
            yield break;
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return NoWait();
            log.Add("after no wait");
            yield return Inner();
            log.Add("after inner");
            yield return null;
            log.Add("outer end");
        }
        NewHost().StartRoutine(Outer());
        // NoWait ends without yielding, so Outer goes on within the start call until Inner's first
        // wait.
        Assert.Equal(new[] { "outer", "no wait", "after no wait", "inner 1" }, log);
        int frame = Time.FrameCount;
        Host.Step();
        // Inner's end and Outer's next line fall in one frame; handing control back to the caller
        // costs no extra frame.
        Assert.Equal(new[] { "outer", "no wait", "after no wait", "inner 1", "inner 2", "after inner" }, log);
        Host.Step();
        Assert.Equal("outer end", log[^1]);
        Assert.Equal(frame + 2, Time.FrameCount);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherByItsHandle()
    {
        var host = NewHost();
        var other = host.StartRoutine(Steps("b", 2));
        IEnumerator Waiter()
        {
            yield return other;
            log.Add("waiter");
        }
        host.StartRoutine(Waiter());
        Host.Step(3);
        // Checks the order only: b ends in the second of the three frames, and the waiter must
        // come after it.
        Assert.Equal(new[] { "b0", "b1", "b end", "waiter" }, log);
    }

    [Fact]
    public void DeactivatingTheHostHaltsItsRoutinesForGood()
    {
        var parent = new SceneObject("Parent");
        var host = new SceneObject("Child", parent).AddComponent<RoutineHost>();
        var routine = host.StartRoutine(Steps("a", 10));
        // The parent is switched off, not the host's own object, so a host that is inactive
        // through its parent counts too.
        parent.SetActive(false);
        Assert.False(routine.IsRunning);
        parent.SetActive(true);
        Host.Step(3);
        // Had the routine only paused, the three frames after reactivation would have added a1 to
        // a3.
        Assert.Equal(new[] { "a0" }, log);

        // A disabled (but active) host keeps its routines.
        var other = host.StartRoutine(Steps("b", 10));
        host.Enabled = false;
        Host.Step();
        Assert.True(other.IsRunning);
        Assert.Equal("b1", log[^1]);
    }

    [Fact]
    public void DestroyingTheHostEndsItsRoutines()
    {
        var atEnd = NewHost("Late");
        var now = NewHost("Now");
        var lateRoutine = atEnd.StartRoutine(Steps("late", 10));
        var nowRoutine = now.StartRoutine(Steps("now", 10));

        // DestroyNow takes effect within the call, so "now" never gets to its second entry, while
        // Destroy below leaves "late" one more.
        SceneObject.DestroyNow(now.Owner);
        Assert.False(nowRoutine.IsRunning);

        SceneObject.Destroy(atEnd.Owner);
        Assert.True(lateRoutine.IsRunning);
        Host.Step(); // the routine phase still runs this frame; the object goes at its end
        Assert.False(lateRoutine.IsRunning);
        Host.Step(2);
        Assert.Equal(new[] { "late0", "now0", "late1" }, log);
    }

    [Fact]
    public void StopByHandleEndsOnlyThatRoutine()
    {
        var host = NewHost();
        var a = host.StartRoutine(Steps("a", 10));
        var b = host.StartRoutine(Steps("b", 10));
        a.Stop();
        Host.Step(2);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        Assert.Equal(new[] { "a0", "b0", "b1", "b2" }, log);
    }

    [Fact]
    public void AnInactiveHostCannotStartARoutine()
    {
        var host = NewHost();
        host.Owner.SetActive(false);
        // A refused start still returns a handle, one that isn't running, and the body is not
        // entered: even a0 is missing from the log.
        var routine = host.StartRoutine(Steps("a", 1));
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
        Assert.Contains(Errors, e => e.Message.Contains("not active"));
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStoppedWhileOthersGoOn()
    {
        var host = NewHost();
        IEnumerator Faulty()
        {
            // The wait moves the throw out of StartRoutine and into the routine phase, where the
            // other routine must still get its turn.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var faulty = host.StartRoutine(Faulty());
        var healthy = host.StartRoutine(Steps("h", 3));
        Host.Step(3);
        Assert.False(faulty.IsRunning);
        Assert.Equal(new[] { "h0", "h1", "h2", "h end" }, log);
        var error = Assert.Single(Errors);
        Assert.Contains("routine broke", error.Message);
        Assert.NotEqual("", error.StackTrace);
    }
}
