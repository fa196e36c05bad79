/*
 * Plays small timelines frame by frame and checks what they do to the objects bound to their
 * tracks. Each test builds a director, adds keyed or clipped tracks, binds them, calls Play and
 * then steps the host, which moves the director's time on. Recorder and the Evaluated callbacks
 * log what the director calls, so the tests can check order and count as well as the final state.
 * The clone test sets the time and evaluates by hand instead of playing.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

/// <summary>Frames are 0.1 s here, so a timeline of 1 s ends on the tenth frame.</summary>
public sealed class TimelineTests : EngineFixture
{
    /// <summary>
    /// Logs graph and frame calls in one list, so a test can compare their order. Frame calls are
    /// logged as the clip's local time to one decimal, which hides float drift from summed frames.
    /// </summary>
    sealed class Recorder : ClipBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnGraphStart(Director d, TimelineClip c) => Calls.Add("start");
        public override void ProcessFrame(Director d, TimelineClip c, float local) => Calls.Add(local.ToString("0.0"));
        public override void OnGraphStop(Director d, TimelineClip c) => Calls.Add("stop");
    }

    static Director NewDirector(string name, float duration, WrapMode wrap = WrapMode.None)
    {
        var d = new SceneObject(name).AddComponent<Director>();
        d.Duration = duration;
        d.Wrap = wrap;
        return d;
    }

    [Fact]
    public void ATimelineThatDoesNotLoopStopsAtItsEndWithItsTracksAtTheirLastState()
    {
        var d = NewDirector("Intro", 1f);
        var panel = new SceneObject("Panel");
        var badge = new SceneObject("Badge");
        // Key hands back its track, so keys chain and the last link can set a property of the
        // track.
        d.AddTrack<PropertyTrack>("Fade").Key(0, 0f, KeyEase.Linear).Key(1, 1f, KeyEase.Linear).Property = TrackProperty.Alpha;
        d.AddTrack<ActivationTrack>("ActivationBadge").AddClip(0.5f, 0.5f);
        var recorder = new Recorder();
        d.AddTrack<BehaviourTrack>("Sounds").AddClip(0.2f, 0.3f, recorder);
        Assert.True(d.SetBinding("Fade", panel));
        Assert.True(d.SetBinding("ActivationBadge", badge));
        int finished = 0;
        d.Finished = _ => finished++;

        d.Play();
        // Play itself applies the state at time 0: the badge, active until now, is off before the
        // first frame because its clip starts at 0.5.
        Assert.False(badge.ActiveSelf);
        Host.Step(5);
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(badge.ActiveSelf);
        Assert.True(d.Playing);
        Host.Step(5);

        Assert.False(d.Playing);
        Assert.Equal(1f, d.Time);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(badge.ActiveSelf); // a clip reaching the end holds there
        Assert.Equal(1, finished);
        // The clip covers 0.2 up to but not including 0.5, so frames at 0.2, 0.3 and 0.4 give
        // local times 0.0 to 0.2. Start and stop belong to the graph and frame it once.
        Assert.Equal(new[] { "start", "0.0", "0.1", "0.2", "stop" }, recorder.Calls);
        // Frames after the end must not report the finish a second time.
        Host.Step(3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ALoopingTimelineWrapsAndKeepsPlaying()
    {
        var d = NewDirector("Spin", 1f, WrapMode.Loop);
        var o = new SceneObject("Blade");
        d.AddTrack<PropertyTrack>("Move").Key(0, Vector3.Zero, KeyEase.Linear).Key(1, new Vector3(10, 0, 0), KeyEase.Linear).Binding = o;
        ((PropertyTrack)d.GetTrack("Move")!).Property = TrackProperty.Position;
        int finished = 0;
        d.Finished = _ => finished++;

        d.Play();
        // Thirteen frames make 1.3 s, which wraps to 0.3 and puts the blade at 0.3 * 10 = 3.
        // Wrapping does not count as finishing.
        Host.Step(13);

        Assert.True(d.Playing);
        Assert.Equal(0.3f, d.Time, 3);
        Assert.Equal(3f, o.LocalPosition.X, 2);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void PauseHoldsStopReturnsToZeroAndPlayContinues()
    {
        var d = NewDirector("T", 1f);
        var recorder = new Recorder();
        d.AddTrack<BehaviourTrack>("B").AddClip(0, 1, recorder);
        d.Play();
        Host.Step(3);
        d.Pause();
        // These frames pass while paused, so the time stays at 0.3 and the next Play goes on from
        // there.
        Host.Step(3);
        Assert.Equal(0.3f, d.Time, 3);
        d.Play();
        Host.Step();
        Assert.Equal(0.4f, d.Time, 3);
        d.Stop();
        Assert.Equal(0f, d.Time);
        Assert.False(d.Playing);
        // One graph from the first play to the stop, however often it was paused.
        Assert.Equal(1, recorder.Calls.Count(c => c == "start"));
        Assert.Equal("stop", recorder.Calls[^1]);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Switch { OwnObjectOff, LaterDirectorOff, EarlierDirectorOffAndOn }

    /// <summary>Three playing directors; the first one's callback switches one of them off (or off and on again).</summary>
    [Theory]
    [InlineData(Switch.OwnObjectOff, new[] { 1, 1, 1 })]
    [InlineData(Switch.LaterDirectorOff, new[] { 1, 0, 0 })]
    [InlineData(Switch.EarlierDirectorOffAndOn, new[] { 1, 1, 1 })]
    public void ADirectorSwitchedByAnothersCallbackIsNeitherSkippedNorTickedTwice(Switch what, int[] ticksAfterTheFirst)
    {
        var a = NewDirector("A", 10f);
        var b = NewDirector("B", 10f);
        var c = NewDirector("C", 10f);
        var all = new[] { a, b, c };
        foreach (var d in all) d.Play();
        var ticks = new int[3];
        // Each callback needs its own copy of the index, since the loop variable is shared by the
        // lambdas made in the loop. The callbacks are set after Play, so only evaluations from the
        // later step are counted.
        for (int i = 0; i < 3; i++) { int k = i; all[i].Evaluated = (_, _) => ticks[k]++; }
        bool done = false;
        var switcher = what == Switch.EarlierDirectorOffAndOn ? b : a;
        // Replaces the counting callback set above, so it has to count its own tick too. The done
        // flag limits the switching to the first call.
        switcher.Evaluated = (_, _) =>
        {
            ticks[Array.IndexOf(all, switcher)]++;
            if (done) return;
            done = true;
            switch (what)
            {
                case Switch.OwnObjectOff: a.Owner.SetActive(false); break;
                case Switch.LaterDirectorOff: b.Owner.SetActive(false); c.Owner.SetActive(false); break;
                case Switch.EarlierDirectorOffAndOn: a.Owner.SetActive(false); a.Owner.SetActive(true); break;
            }
        };

        Host.Step();

        // A director that leaves the set during its own tick must not make the next one miss its
        // turn, those switched off before their turn get none, and one that leaves and returns
        // after its turn gets no second.
        Assert.Equal(ticksAfterTheFirst, ticks);
    }

    [Fact]
    public void AClonedDirectorDrivesTheClonesObjects()
    {
        var root = new SceneObject("Building");
        var d = root.AddComponent<Director>();
        d.Duration = 1;
        var door = new SceneObject("Door", root);
        d.AddTrack<ActivationTrack>("ActivationDoor").AddClip(0.5f, 0.5f);
        d.SetBinding("ActivationDoor", door);

        var copy = SceneObject.Instantiate(root);
        var cd = copy.GetComponent<Director>()!;
        cd.Time = 0.6f;
        cd.Evaluate();

        // Cloning points the binding at the matching child of the copy.
        Assert.Same(copy.FindChild("Door"), cd.GetTrack("ActivationDoor")!.Binding);
        Assert.True(copy.FindChild("Door")!.ActiveSelf);
        Assert.True(door.ActiveSelf); // the template's door was left alone
        // A name that matches no track is reported by the return value, not by an exception.
        Assert.False(d.SetBinding("Missing", door));
    }
}
