using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace GameTests.Ufos;

/// <summary>
/// The saucer in a real window (under Xvfb when there is no display): once a building stands, a saucer comes;
/// the clock is held while it crosses in front of the planet, or just after a tap brought it down and its
/// popup rose. Screenshots go to DINORAMA_SHOTS when that is set (to be looked at).
/// </summary>
[Trait("Category", "Window")]
public sealed class UfoWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public UfoWindowTests(XvfbDisplay display) => this.display = display;

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    sealed class SaucerDirector : Component
    {
        public bool Tap;
        public bool Held;
        /// <summary>The window's options: once the moment is held, the screenshot is taken a few frames later.</summary>
        public WindowOptions? Window;
        public string Problem = "";
        public double WorstFrameMs;
        public int Frames, SlowFrames, EmptyFrames;
        public double FlyingMs, EmptyMs;
        readonly System.Diagnostics.Stopwatch watch = new();

        protected override void Start() => StartRoutine(Directed());

        /// <summary>The director ends the run itself, so a slow start on a loaded machine cannot eat the saucer's time.</summary>
        IEnumerator Directed()
        {
            yield return Run();
            if (Window != null) Window.ScreenshotFrames = 0;
        }

        IEnumerator Run()
        {
            for (int frames = 0; !(Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null); frames++)
            {
                if (frames > 6000) { Problem = "the game never became ready"; yield break; }
                yield return null;
            }
            var game = Game.Instance;
            SaveManager.Current.StartTutorialComplete = true;
            var first = BuildingTypes.List[0];
            game.Incremental.Unlock(first.IncrementalUpgrade);
            game.World!.SpawnBuildingInstant(first.Name);
            Gui.Views.BuildingStats!.Generate();

            var spawner = game.World.Owner.FindChild("Ufos")!.GetComponent<global::Dinorama.Planets.Ufos>()!;
            spawner.MinTime = spawner.MaxTime = 0.3f;
            spawner.Owner.SetActive(false);
            spawner.Owner.SetActive(true);

            var camera = game.WorldCamera!.Camera!;
            Vector2? at = null;
            for (int frames = 0; frames < 6000; frames++)
            {
                Measure(spawner.Current != null);
                var ufo = spawner.Current;
                at = ufo != null && ufo.Phase == UfoPhase.Cruising ? InFront(camera, ufo) : null;
                if (at != null) break;
                yield return null;
            }
            if (at == null) { Problem = "no saucer crossed in front of the planet"; yield break; }
            if (!Tap)
            {
                yield return Hold();
                yield break;
            }
            // Pressed and released before one frame: a software-drawn frame is long enough for the saucer to slip away otherwise
            // (the engine shows the release a frame after the press).
            Input.QueuePointerDown(0, at.Value);
            Input.QueuePointerUp(0, at.Value);
            var popup = Gui.Views.UfoBonus!;
            for (int frames = 0; frames < 4 && !popup.Visible; frames++) yield return null;
            if (!popup.Visible) { Problem = "the tap brought up no popup"; yield break; }
            yield return Wait.Seconds(0.55f);
            yield return Hold();
        }

        /// <summary>Times the frames while a saucer flies, and those before it came for comparison.</summary>
        void Measure(bool flying)
        {
            if (watch.IsRunning)
            {
                double ms = watch.Elapsed.TotalMilliseconds;
                if (flying)
                {
                    Frames++;
                    FlyingMs += ms;
                    if (ms > 25) SlowFrames++;
                    WorstFrameMs = Math.Max(WorstFrameMs, ms);
                }
                else { EmptyFrames++; EmptyMs += ms; }
            }
            watch.Restart();
        }

        IEnumerator Hold()
        {
            Held = true;
            Time.Scale = 0;
            for (int i = 0; i < 3; i++) yield return null;
        }

        /// <summary>The saucer's point on screen, when it is well inside the view and nearer than the planet centre.</summary>
        static Vector2? InFront(Camera camera, Ufo ufo)
        {
            var eye = camera.Owner;
            if (eye.InverseTransformPoint(ufo.Owner.Position).Z > eye.InverseTransformPoint(Vector3.Zero).Z - 20) return null;
            var v = camera.WorldToViewportPoint(ufo.Owner.Position);
            if (v.X < 0.2f || v.X > 0.8f || v.Y < 0.3f || v.Y > 0.75f) return null;
            var at = new Vector2(v.X * camera.PixelWidth, v.Y * camera.PixelHeight);
            // Not under a card, where it could be neither seen nor caught.
            return EventSystem.RaycastTop(at) is not { } hit || hit.Owner.GetComponent<RaycastArea>() is not null ? at : null;
        }
    }

    [SkippableTheory]
    [InlineData("saucer", 1280, 720, false, false, "English")]
    [InlineData("popup", 1280, 720, true, false, "English")]
    [InlineData("festive-popup-portrait-japanese", 720, 1280, true, true, "Japanese")]
    public void A_saucer_over_the_planet_and_its_popup(string name, int width, int height, bool tap, bool january, string language)
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        SetEnv("DISPLAY", display.Name!, 1);
        var keep = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");
        var dir = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("dinorama-ufo-").FullName : keep;
        Directory.CreateDirectory(dir);
        var data = Path.Combine(dir, "data-ufo-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var shot = Path.Combine(dir, "ufo-" + name + ".png");
        var log = Log.StartCapture();
        SaucerDirector? director = null;
        try
        {
            using (new HeadlessHost(new HeadlessOptions { DataPath = data, ScreenWidth = width, ScreenHeight = height })) { }
            AppPaths.DataPath = data;
            var window = new WindowOptions { Width = width, Height = height, ScreenshotFile = shot, ScreenshotFrames = 20000 };
            int exit = WindowHost.Run(window, () =>
            {
                Clock.Source = new ManualClock(january ? new DateTime(2027, 1, 6, 11, 0, 0) : new DateTime(2026, 6, 2, 11, 0, 0));
                Rng.Seed(2);
                Localization.CurrentLanguage = language;
                // A player past the start tutorial, so the planet is free to turn and saucers may come.
                SaveManager.Current.StartTutorialComplete = true;
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                director = new SceneObject("SaucerDirector").AddComponent<SaucerDirector>();
                director.Tap = tap;
                director.Window = window;
            });
            var lines = string.Join("\n", log.Select(e => e.Level + " " + e.Message));
            Assert.True(exit == 0, $"the window failed:\n{lines}");
            Assert.True(director!.Held, director.Problem + "\n" + lines);
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
            Console.WriteLine($"{name}: {director.Frames} frames with a saucer in flight, mean {director.FlyingMs / Math.Max(1, director.Frames):0.0} ms "
                + $"(before it {director.EmptyMs / Math.Max(1, director.EmptyFrames):0.0} ms), worst {director.WorstFrameMs:0.0} ms, {director.SlowFrames} over 25 ms");

            var image = RL.LoadImage(shot);
            try
            {
                var mid = RL.GetImageColor(image, width / 2, height / 2);
                var corner = RL.GetImageColor(image, 4, 4);
                Assert.True(Math.Abs(mid.R - corner.R) + Math.Abs(mid.G - corner.G) + Math.Abs(mid.B - corner.B) > 30, $"the picture looks empty:\n{lines}");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            Time.Scale = 1;
            Log.StopCapture();
            if (string.IsNullOrEmpty(keep)) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
