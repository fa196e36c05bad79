using System.Numerics;
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace GameTests.Ui;

/// <summary>
/// Opens the real game in a window inside the test process (under Xvfb when there is no display), stacks the
/// exit dialog over the shop with amounts, rates and currency icons in it, and writes the picture. The PNGs
/// stay in the temporary folder's "dinorama-ui-shots" for a person to look at.
/// </summary>
public sealed class UiWindowTests : IClassFixture<XvfbDisplay>
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "dinorama-ui-shots");
    readonly XvfbDisplay display;

    public UiWindowTests(XvfbDisplay display) => this.display = display;

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    [SkippableTheory]
    [InlineData("English", 1280, 720)]
    [InlineData("English", 720, 1280)]
    [InlineData("Russian", 1280, 720)]
    [InlineData("Japanese", 720, 1280)]
    public void Two_stacked_panels_show_their_texts_and_icons(string language, int width, int height)
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        // The window library reads the display from the process environment, not from .NET's copy of it.
        SetEnv("DISPLAY", display.Name!, 1);
        Directory.CreateDirectory(ShotFolder);
        var shot = Path.Combine(ShotFolder, $"stacked-{language}-{width}x{height}.png");
        File.Delete(shot);
        var data = Directory.CreateTempSubdirectory("dinorama-ui-window-");
        var log = Log.StartCapture();
        try
        {
            using (var host = new HeadlessHost(new HeadlessOptions { DataPath = data.FullName, ScreenWidth = width, ScreenHeight = height, Language = language }))
            {
                // The window drives the frames; the headless host only gave the run a clean engine and data folder.
            }
            AppPaths.DataPath = data.FullName;
            int exit = WindowHost.Run(new WindowOptions { Width = width, Height = height, ScreenshotFile = shot, ScreenshotFrames = 160 }, () =>
            {
                Localization.CurrentLanguage = language;
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                new SceneObject("Showcase").AddComponent<StackedShowcase>();
            });
            var lines = string.Join("\n", log.Select(e => e.Level + " " + e.Message));
            Assert.True(exit == 0, "the window run failed:\n" + lines);
            Assert.True(File.Exists(shot), "no screenshot:\n" + lines);
            Assert.True(StackedShowcase.Opened, "the panels were never opened:\n" + lines);
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);

            var image = RL.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                // The dialog's card sits in the middle, in the card colour, over the dimmed shop.
                var mid = RL.GetImageColor(image, width / 2, height / 2 + (int)(height * 0.02f));
                var card = Palette.Card;
                Assert.True(Math.Abs(mid.R - card.R8) + Math.Abs(mid.G - card.G8) + Math.Abs(mid.B - card.B8) < 40, $"the middle is {mid.R},{mid.G},{mid.B}, not the card");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            Log.StopCapture();
            // The next test's host resets the engine; the folder goes now.
            try { data.Delete(true); } catch (IOException) { }
        }
    }

    /// <summary>Once the game is ready and the loading screen has gone, pushes the shop with some lines and shows the exit dialog over it.</summary>
    public sealed class StackedShowcase : Component
    {
        public static bool Opened;

        protected override void Awake() => Opened = false;

        protected override void Update()
        {
            if (Opened || !(Game.HasInstance && Game.Instance.Ready) || Scenes.FindObjectOfType<Loading>() != null) return;
            Opened = true;
            var views = Gui.Views;
            views.Shop!.Push();
            var body = ScreenKit.BodyOf(views.Shop);
            var text = global::Ui.Text(body, "Lines", "", UiStyle.Body, Palette.TextMain, align: TextAnchor.UpperLeft);
            text.Stretch();
            var lines = new[]
            {
                (IncrementalCurrency.Taps, 1250.0, 1.0),
                (IncrementalCurrency.Pumpkins, 48.0, 1.5),
                (IncrementalCurrency.Ore, 3.2e6, 6.0),
                (IncrementalCurrency.Cookies, 960.0, 0.5),
                (IncrementalCurrency.Watts, 12.0, 2.5),
                (IncrementalCurrency.MoonRocks, 7.0, 30.0),
            };
            var source = text.Owner.AddComponent<TextSource>();
            source.SetText(string.Join("\n", lines.Select(l =>
                "<color=#ffb84d><b>" + GuiHelper.FormatAmountShort(new IncrementalAmount(l.Item1, l.Item2)) + "</b></color>   " +
                GuiHelper.FormatGeneration(new IncrementalAmount(l.Item1, l.Item2 / 10), l.Item3))) +
                "\n" + GuiHelper.SPRITE_TIMEWARP + " " + GuiHelper.TimeToString(TimeSpan.FromHours(2)) + "   " + GuiHelper.SPRITE_HARD_CURRENCY + " 25");
            views.ConfirmExit!.Show();
        }
    }
}
