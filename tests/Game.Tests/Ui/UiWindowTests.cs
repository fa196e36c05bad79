using GameTests.Fixtures;
using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace GameTests.Ui;

/// <summary>
/// Runs the interface showcase (the real game in a window, under Xvfb when there is no display) in a child
/// process: the exit dialog stacked over the shop with amounts, rates and currency icons. The PNGs stay in
/// the temporary folder's "dinorama-ui-shots" for a person to look at.
/// </summary>
[Trait("Category", "Window")]
public sealed class UiWindowTests : IClassFixture<XvfbDisplay>
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "dinorama-ui-shots");
    readonly XvfbDisplay display;

    public UiWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData("English", 1280, 720)]
    [InlineData("English", 720, 1280)]
    [InlineData("Russian", 1280, 720)]
    [InlineData("Japanese", 720, 1280)]
    public void Two_stacked_panels_show_their_texts_and_icons(string language, int width, int height)
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        var data = Directory.CreateTempSubdirectory("dinorama-ui-window-");
        // Written inside this run's own folder first, so runs side by side never see each other's half-written files.
        var shot = Path.Combine(data.FullName, "stacked.png");
        try
        {
            var (exit, output) = RunShowcase(shot, language, width, height, data.FullName);
            Assert.True(exit == 0, $"the showcase exited with {exit}:\n{output}");
            Assert.True(File.Exists(shot), "no screenshot:\n" + output);
            Assert.DoesNotContain("[Error]", output);

            var image = RL.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                // The dialog's card, moved down by the showcase, sits in the card colour over the dimmed shop.
                float pixelsPerUnit = height / (float)width > 1.7777778f ? width / 1080f : height / 1920f;
                var mid = RL.GetImageColor(image, width / 2, height / 2 + (int)(Showcase.DialogDrop * pixelsPerUnit) + (int)(height * 0.02f));
                var card = Palette.Card;
                Assert.True(Math.Abs(mid.R - card.R8) + Math.Abs(mid.G - card.G8) + Math.Abs(mid.B - card.B8) < 40, $"the dialog is {mid.R},{mid.G},{mid.B}, not the card");
            }
            finally { RL.UnloadImage(image); }
            Directory.CreateDirectory(ShotFolder);
            File.Copy(shot, Path.Combine(ShotFolder, $"stacked-{language}-{width}x{height}.png"), overwrite: true);
        }
        finally
        {
            try { data.Delete(true); } catch (IOException) { }
        }
    }

    // The data folder is the last argument; the showcase keeps its save and log there.
    (int exit, string output) RunShowcase(params object[] args) =>
        WindowGame.Run("UiShowcase.dll", display.Name!, args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)!));
}
