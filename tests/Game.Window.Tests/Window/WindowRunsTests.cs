using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Two game windows opened one after the other in this process (under Xvfb when there is no display): the
/// second must start from clean GPU state, not from handles or entry points the first window's context left.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowRunsTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public WindowRunsTests(XvfbDisplay display) => this.display = display;

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Takes the screenshot once the game is ready and the splash has faded, however long the start took.</summary>
    sealed class ShotWhenReady : Component
    {
        public WindowOptions? Window;

        protected override void Start() => StartRoutine(Run());

        System.Collections.IEnumerator Run()
        {
            yield return Wait.Until(() => Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null);
            yield return Wait.RealSeconds(1.5f);
            yield return Wait.Frames(3);
            if (Window != null) Window.ScreenshotFrames = 0;
        }
    }

    [SkippableFact]
    public void Two_windows_one_after_the_other_both_draw_the_lit_planet()
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        // The window library reads the display from the process environment, not from .NET's copy of it.
        SetEnv("DISPLAY", display.Name!, 1);
        var dir = Directory.CreateTempSubdirectory("dinorama-two-windows-");
        try
        {
            Run(dir.FullName, 1, 640, 360);
            Run(dir.FullName, 2, 360, 640);
        }
        finally
        {
            try { dir.Delete(true); } catch (IOException) { }
        }
    }

    static void Run(string folder, int run, int width, int height)
    {
        var data = Path.Combine(folder, "data" + run);
        var shot = Path.Combine(folder, $"run{run}.png");
        var log = Log.StartCapture();
        try
        {
            // The headless host resets the engine and gives the run a clean data folder; the window drives the frames.
            using (new HeadlessHost(new HeadlessOptions { DataPath = data, ScreenWidth = width, ScreenHeight = height })) { }
            AppPaths.DataPath = data;
            // The splash fades in real time (about 1.3 s) once the game is ready; the frame count is only a last resort.
            var window = new WindowOptions { Width = width, Height = height, ScreenshotFile = shot, ScreenshotFrames = 20000 };
            int exit = WindowHost.Run(window, () =>
            {
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                new SceneObject("ShotWhenReady").AddComponent<ShotWhenReady>().Window = window;
            });
            var lines = string.Join("\n", log.Select(e => e.Level + " " + e.Message));
            Assert.True(exit == 0, $"window {run} failed:\n{lines}");
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
            Assert.Contains(log, e => e.Message.Contains("Last frame's 3D: 1 camera passes", StringComparison.Ordinal));

            var image = RL.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                var mid = RL.GetImageColor(image, width / 2, height / 2);
                var corner = RL.GetImageColor(image, 4, 4);
                Assert.True(Math.Abs(mid.R - corner.R) + Math.Abs(mid.G - corner.G) + Math.Abs(mid.B - corner.B) > 60,
                    $"window {run}: the middle {mid.R},{mid.G},{mid.B} looks like the sky {corner.R},{corner.G},{corner.B}:\n{lines}");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            Log.StopCapture();
        }
    }
}
