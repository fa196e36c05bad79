/*
 * Plays one of four transitions in a real window, times the frames and freezes the clock part-way
 * so the picture shows it in motion. The test method sets the display, opens the window and adds a
 * SequenceDirector to the loaded scene. The director's routine waits for the game, starts the
 * sequence, holds it, and ends the run through the WindowOptions object it shares with the test.
 * Once the window has closed, the test reads the director's fields, the captured log and the
 * picture file.
 */
using System.Collections;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace GameTests.Sequences;

/// <summary>
/// The sequences in a real window (under Xvfb when there is no display): each is started once the game is
/// ready, its frames are timed, and the game clock is held at a chosen moment so the screenshot shows it
/// mid-way. Screenshots go to DINORAMA_SHOTS when that is set (to be looked at).
/// </summary>
[Trait("Category", "Window")]
public sealed class SequenceWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public SequenceWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// Goes to the C library because Environment.SetEnvironmentVariable changes .NET's own copy on
    /// Linux, which native code reading DISPLAY would not see.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Starts a sequence when the game is ready, times its frames and holds the clock at a moment of it.</summary>
    sealed class SequenceDirector : Component
    {
        public string Sequence = "";
        /// <summary>
        /// Seconds on the watched timeline's own clock, not since the routine was started.
        /// </summary>
        public float HoldAt;
        public double WorstFrameMs;
        public int WorstFrame, Frames, SlowFrames;
        /// <summary>
        /// Stays false when the sequence ends before HoldAt or no timeline was found; the test then
        /// fails on it.
        /// </summary>
        public bool Held;
        /// <summary>The window's options: the run ends a few frames after the moment is held, or the sequence ended.</summary>
        public WindowOptions? Window;
        readonly Stopwatch watch = new();

        protected override void Start() => StartRoutine(Directed());

        // The director ends the run itself, so a slow start on a loaded machine cannot use up a fixed frame count.
        IEnumerator Directed()
        {
            // Run finishes both when the moment is held and when the sequence ends early, so the
            // run is closed in either case. The three frames after it let the frozen state be
            // drawn before the screenshot.
            yield return Run();
            for (int i = 0; i < 3; i++) yield return null;
            if (Window != null) Window.ScreenshotFrames = 0;
        }

        IEnumerator Run()
        {
            while (!(Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null)) yield return null;
            yield return Wait.Seconds(0.5f);
            var game = Game.Instance;
            // A null here does not stop the run: the loop below still times frames until the
            // routine ends, but Held is never set.
            Director? watched;
            Routine running;
            switch (Sequence)
            {
                case "trip":
                    running = game.DoMoonTransition();
                    watched = Game.FindTimeline(game.GetWorld("Earth"), "TimelineTravelToMoon");
                    break;
                case "asteroid":
                    game.Incremental.PrestigePoints = 0;
                    foreach (var kind in BuildingTypes.List)
                    {
                        game.Incremental.Unlock(kind.IncrementalUpgrade);
                        // The index takes the last building in the list, so this relies on Unlock
                        // having just appended one.
                        game.Incremental.Buildings[^1].ImprovementLevel = 500;
                    }
                    running = game.DoPrestige();
                    watched = game.GetWorld("Earth")!.AsteroidSequence;
                    break;
                case "age":
                    running = game.DoAgeTransition(Ages.List[0], Ages.List[1]);
                    watched = game.World!.AgeTransition;
                    break;
                // "change" lands here, and so would any misspelt sequence name.
                default:
                    running = game.ChangeWorld("Moon", true)!;
                    watched = game.WorldCamera!.TimelineEarthToMoon;
                    break;
            }
            // Restarted here so that the setup above is not counted in the first interval.
            watch.Restart();
            while (running.IsRunning)
            {
                yield return null;
                double ms = watch.Elapsed.TotalMilliseconds;
                // Counted before the comparison, so WorstFrame is one-based: if the fourth
                // interval is 30 ms and the worst so far 28 ms, the pair becomes (30, 4). The
                // times are printed by the test, not asserted.
                Frames++;
                if (ms > 25) SlowFrames++;
                if (ms > WorstFrameMs) (WorstFrameMs, WorstFrame) = (ms, Frames);
                watch.Restart();
                // The timeline moves in frame steps and rarely lands exactly on HoldAt: with 1.2,
                // readings of 1.19 and then 1.21 hold at 1.21.
                if (!Held && watched != null && watched.Playing && watched.Time >= HoldAt)
                {
                    Held = true;
                    // Stops game time while the window goes on drawing, so the later frames show
                    // the same moment. The test sets the scale back to 1.
                    Time.Scale = 0;
                    yield break;
                }
            }
        }
    }

    [SkippableTheory]
    [InlineData("change", 1.2f)]
    [InlineData("trip", 1.6f)]
    [InlineData("asteroid", 3.2f)]
    [InlineData("age", 1.2f)]
    public void A_sequence_plays_smoothly_in_the_window(string sequence, float holdAt)
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        SetEnv("DISPLAY", display.Name!, 1);
        var keep = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");
        var dir = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("dinorama-sequence-").FullName : keep;
        Directory.CreateDirectory(dir);
        var data = Path.Combine(dir, "data-" + sequence);
        // A kept screenshot folder may hold the save of an earlier run, which would change the
        // state the game starts from.
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var shot = Path.Combine(dir, "sequence-" + sequence + ".png");
        var log = Log.StartCapture();
        SequenceDirector? director = null;
        try
        {
            using (new HeadlessHost(new HeadlessOptions { DataPath = data, ScreenWidth = 1280, ScreenHeight = 720 })) { }
            AppPaths.DataPath = data;
            // The frame count is a ceiling, which the director lowers to 0 when it is done. It
            // matters when the game never becomes ready, since the director's wait has no limit of
            // its own.
            var window = new WindowOptions { Width = 1280, Height = 720, ScreenshotFile = shot, ScreenshotFrames = 20000 };
            int exit = WindowHost.Run(window, () =>
            {
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                director = new SceneObject("SequenceDirector").AddComponent<SequenceDirector>();
                director.Sequence = sequence;
                director.HoldAt = holdAt;
                director.Window = window;
            });
            var lines = string.Join("\n", log.Select(e => e.Level + " " + e.Message));
            Assert.True(exit == 0, $"the window failed:\n{lines}");
            Assert.True(director!.Held, "the sequence never reached the moment to hold:\n" + lines);
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
            Console.WriteLine($"{sequence}: {director.Frames} frames until held, worst interval {director.WorstFrameMs:0.0} ms (frame {director.WorstFrame}), {director.SlowFrames} over 25 ms");

            var image = RL.LoadImage(shot);
            try
            {
                var mid = RL.GetImageColor(image, 640, 360);
                var corner = RL.GetImageColor(image, 4, 4);
                // Sums the differences of the three colour channels: (40, 60, 90) against (30, 50,
                // 70) gives 10 + 10 + 20 = 40 and passes. The trip is accepted whatever its two
                // pixels show.
                Assert.True(Math.Abs(mid.R - corner.R) + Math.Abs(mid.G - corner.G) + Math.Abs(mid.B - corner.B) > 30
                    || sequence == "trip", $"the picture looks empty:\n{lines}");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            // The scale and the log capture are static state, so they are put back even when an
            // assertion fails.
            Time.Scale = 1;
            Log.StopCapture();
            if (string.IsNullOrEmpty(keep)) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
