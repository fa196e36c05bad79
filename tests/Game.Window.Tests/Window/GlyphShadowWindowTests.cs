/*
 * Checks that no visible box surrounds the glyphs on a build button's caption. The test runs the
 * game in a real window, where the Stager makes a building affordable, records the caption's
 * rectangle and asks for the screenshot. The test then reads that rectangle from the picture,
 * takes its commonest colour as the button's face, masks out the ink and counts how many remaining
 * pixels stray from the face. The engine, log capture and data path are process-wide, so the
 * set-up order and the final clean-up matter.
 */
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;
using RL = Raylib_cs.Raylib;

/// <summary>
/// A highlighted build button drawn in the real window: around its caption's glyphs, away from their ink
/// and its soft shadow, the pixels are the button's own colour, with no grey box marking each glyph's quad.
/// </summary>
[Trait("Category", "Window")]
public sealed class GlyphShadowWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public GlyphShadowWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// Changes the C library's environment directly, because on Linux .NET's own setter alters only
    /// a managed copy that native code doesn't see.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Makes the first build button affordable, notes its caption's rectangle and ends the run with a picture.</summary>
    sealed class Stager : Component
    {
        public WindowOptions? Window;
        /// <summary>
        /// In engine screen coordinates, with y running up. It stays null when no usable button or
        /// caption is found, which the test reports as a failure.
        /// </summary>
        public (float x0, float y0, float x1, float y1)? Caption;

        protected override void Start() => StartRoutine(Run());

        System.Collections.IEnumerator Run()
        {
            yield return Wait.Until(() => Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null);
            var economy = Game.Instance.Incremental;
            economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1000));
            // Raised by hand after the amount is set, so that listeners learn of the 1000 Taps
            // before the wait below.
            economy.OnChange?.Invoke();
            yield return Wait.RealSeconds(1.5f);
            var hud = Scenes.FindObjectsOfType<BuildingHUDNew>().FirstOrDefault(h => h.Owner.ActiveInHierarchy && h.BuildButton!.IsInteractable());
            var label = hud?.BuildButton!.Owner.FindDeep("Caption")?.GetComponent<RectTransform>();
            if (label != null)
            {
                var r = label.ScreenRect;
                Caption = (r.x, r.y, r.x + r.w, r.y + r.h);
            }
            // Asks for the picture now instead of at frame 20000. It is outside the label check so
            // that a run without a caption also ends promptly.
            if (Window != null) Window.ScreenshotFrames = 0;
        }
    }

    [SkippableFact]
    public void Around_a_highlighted_buttons_glyphs_the_pixels_are_the_buttons_colour()
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        SetEnv("DISPLAY", display.Name!, 1);
        var dir = Directory.CreateTempSubdirectory("dinorama-glyph-boxes-");
        var log = Log.StartCapture();
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            // Created only to be disposed: this resets the engine and prepares the data folder
            // before the real window starts. The data path is set again afterwards for the
            // window's run.
            using (new HeadlessHost(new HeadlessOptions { DataPath = data, ScreenWidth = 1280, ScreenHeight = 720 })) { }
            AppPaths.DataPath = data;
            var shot = Path.Combine(dir.FullName, "button.png");
            var window = new WindowOptions { Width = 1280, Height = 720, ScreenshotFile = shot, ScreenshotFrames = 20000 };
            Stager? stager = null;
            int exit = WindowHost.Run(window, () =>
            {
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                stager = new SceneObject("Stager").AddComponent<Stager>();
                stager.Window = window;
            });
            Assert.True(exit == 0 && stager?.Caption != null, "no highlighted build button was drawn:\n" + string.Join("\n", log.Select(e => e.Message)));
            var (x0, y0, x1, y1) = stager!.Caption!.Value;

            var image = RL.LoadImage(shot);
            try
            {
                // Image rows run down from the top; the engine's y runs up.
                int left = (int)MathF.Ceiling(x0), right = (int)x1, top = image.Height - (int)y1, bottom = image.Height - (int)MathF.Ceiling(y0);
                // The rounding above keeps only whole pixels inside the caption. In a picture 720
                // high, y from 100.2 to 130.7 gives top 720 - 130 = 590 and bottom 720 - 101 =
                // 619, so 29 rows.
                int w = right - left, h = bottom - top;
                Assert.True(w > 20 && h > 10, $"the caption's rectangle {w}x{h} is too small to read");
                var pixels = new (int r, int g, int b)[w, h];
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        var c = RL.GetImageColor(image, left + x, top + y);
                        pixels[x, y] = (c.R, c.G, c.B);
                    }
                // The commonest exact colour stands for the button's face, which holds as long as
                // plain background outnumbers any single ink shade.
                var face = pixels.Cast<(int r, int g, int b)>().GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;
                static int Off((int r, int g, int b) a, (int r, int g, int b) b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

                // Ink and its antialiased edge, and the pixel around them; a box fills each glyph's quad out past that.
                const int Near = 1;
                // Marks each pixel more than 90 away from the face, summed over three channels,
                // together with its eight neighbours. The bounds test keeps neighbours of edge
                // pixels inside the array.
                var near = new bool[w, h];
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        if (Off(pixels[x, y], face) > 90)
                            for (int dy = -Near; dy <= Near; dy++)
                                for (int dx = -Near; dx <= Near; dx++)
                                    if (x + dx >= 0 && x + dx < w && y + dy >= 0 && y + dy < h) near[x + dx, y + dy] = true;
                int far = 0, stained = 0;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        if (near[x, y]) continue;
                        far++;
                        // A pixel clear of the ink is stained from a difference of 16 up, so a
                        // faint box shows here though it is far too weak to count as ink above.
                        if (Off(pixels[x, y], face) > 15) stained++;
                    }
                Assert.True(far > 100, $"only {far} pixels of the caption are clear of its text");
                // Allows one stained pixel in 200, rounded down: 1000 clear pixels allow 5, and
                // fewer than 200 allow none.
                Assert.True(stained <= far / 200, $"{stained} of {far} pixels around the glyphs differ from the button's colour {face}");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            Log.StopCapture();
            EngineLoop.Reset();
            // A folder that can't be deleted must not replace the test's own result with an
            // IOException.
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
