/*
 * Checks that very short clicks count in the real game window. The test starts the window with a
 * Clicker in the scene, whose routine sends five quick clicks and one slow one to the planet, then
 * a quick one to the settings button. It stores the Taps total between these stages and quits the
 * app. Once WindowHost.Run returns, the test compares the stored readings and looks in the log for
 * the frame figures.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using GameTests.Play;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Clicks whose press and release reach the window together (a touchpad's tap, a fast mouse), sent to the
/// game's real window through the display's test extension: each one must count like a slow click.
/// </summary>
[Trait("Category", "Window")]
public sealed class QuickClickWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public QuickClickWindowTests(XvfbDisplay display) => this.display = display;

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    sealed class Clicker : Component
    {
        public string Display = "";
        /// <summary>
        /// NaN marks a reading that was never taken; comparisons with it are false, so a missing
        /// reading can't pass the checks.
        /// </summary>
        public double TapsBefore = double.NaN, TapsAfter = double.NaN, TapsHeld = double.NaN;
        public bool SettingsShown, Done;

        protected override void Start() => StartRoutine(Run());

        static double Taps => Game.Instance.Incremental.GetAmount(IncrementalCurrency.Taps).Amount.Value;

        /// <summary>The root window's pixel under an engine screen point (origin bottom left, y up).</summary>
        static (int x, int y) OnRoot(Vector2 p)
        {
            var window = RL.GetWindowPosition();
            // Adds the window's position and flips y. With the window at (10, 20) and a screen 720
            // high, the engine point (100, 700) becomes (110, 40).
            return ((int)(window.X + p.X), (int)(window.Y + Device.ScreenHeight - p.Y));
        }

        System.Collections.IEnumerator Run()
        {
            yield return Wait.Until(() => Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null);
            // A further second after the loading screen has gone, before the first reading and
            // click.
            yield return Wait.RealSeconds(1f);
            var pointer = new FakePointer(Display);
            try
            {
                TapsBefore = Taps;
                for (int i = 0; i < 5; i++)
                {
                    // The point is looked up afresh for each click, so it follows whatever is free
                    // on the planet at that moment.
                    var (x, y) = OnRoot(ScreenPlayer.FreePlanetPoint());
                    pointer.QuickClick(x, y);
                    // Gives the game time to handle this click before the next, and before the
                    // total is read after the last one.
                    yield return Wait.RealSeconds(0.3f);
                }
                TapsAfter = Taps;

                // A slow click (the press held over several frames) still counts once.
                var (hx, hy) = OnRoot(ScreenPlayer.FreePlanetPoint());
                pointer.Button(hx, hy, press: true);
                yield return Wait.RealSeconds(0.25f);
                pointer.Button(hx, hy, press: false);
                yield return Wait.RealSeconds(0.3f);
                TapsHeld = Taps;

                var (sx, sy) = OnRoot(HeadlessHost.CenterOf(Gui.Views.MainMenu!.Settings!.Button!.Owner));
                pointer.QuickClick(sx, sy);
                // A longer wait than after a planet click, so the panel has time to open before
                // its visibility is read.
                yield return Wait.RealSeconds(0.8f);
                SettingsShown = Gui.Views.Settings!.Visible;
            }
            finally { pointer.Dispose(); }
            // Reached only when each step above ran without an exception, so the test can tell a
            // finished run from one that merely exited.
            Done = true;
            // A run without a picture ends the way a player's does.
            App.Quit();
        }
    }

    [SkippableFact]
    public void Quick_clicks_on_the_planet_earn_Taps_and_one_on_the_settings_button_opens_it()
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        SetEnv("DISPLAY", display.Name!, 1);
        var dir = Directory.CreateTempSubdirectory("dinorama-quick-click-");
        var log = Log.StartCapture();
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            // Created and disposed at once to reset the engine and prepare the data folder; the
            // window below then runs the frames.
            using (new HeadlessHost(new HeadlessOptions { DataPath = data, ScreenWidth = 1280, ScreenHeight = 720 })) { }
            AppPaths.DataPath = data;
            var window = new WindowOptions { Width = 1280, Height = 720 };
            Clicker? clicker = null;
            int exit = WindowHost.Run(window, () =>
            {
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                clicker = new SceneObject("Clicker").AddComponent<Clicker>();
                // Set after AddComponent, which is early enough because the routine reads it only
                // once loading is over.
                clicker.Display = display.Name!;
            });
            var lines = string.Join("\n", log.Select(e => e.Level + " " + e.Message));
            Assert.True(exit == 0 && clicker is { Done: true }, "the run did not finish its clicks:\n" + lines);
            Assert.True(clicker!.TapsAfter >= clicker.TapsBefore + 5, $"five quick taps took Taps from {clicker.TapsBefore} to {clicker.TapsAfter}");
            // The average gain of a quick click. If five took Taps from 0 to 10, each is 2, and
            // the slow click must then add exactly 2: zero would mean it was missed, 4 that it
            // counted twice.
            double each = (clicker.TapsAfter - clicker.TapsBefore) / 5;
            Assert.True(clicker.TapsHeld - clicker.TapsAfter == each, $"a slow click gave {clicker.TapsHeld - clicker.TapsAfter} Taps where a quick one gave {each}");
            Assert.True(clicker.SettingsShown, "a quick click on the settings button did not open the settings");
            // Any run, not only one that takes a picture, logs its frame figures.
            Assert.Contains(log, e => e.Message.StartsWith("Frame times over", StringComparison.Ordinal));
            Assert.Contains(log, e => e.Message.StartsWith("Frame interval", StringComparison.Ordinal));
        }
        finally
        {
            // Log capture and the engine loop are shared by the process, so they are put back even
            // when an assertion fails, before the next test uses them.
            Log.StopCapture();
            EngineLoop.Reset();
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
