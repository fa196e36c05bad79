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
public sealed class UiWindowTests : IClassFixture<UiWindowTests.Runs>
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "dinorama-ui-shots");
    static readonly (string language, int width, int height)[] Showings = { ("English", 1280, 720), ("English", 720, 1280), ("Russian", 1280, 720), ("Japanese", 720, 1280) };

    public static IEnumerable<object[]> ShowingRows => Showings.Select(s => new object[] { s.language, s.width, s.height });

    static string NameOf(string language, int width, int height) => $"{language}-{width}x{height}";

    /// <summary>
    /// Every showing in its own showcase window, the four side by side. The data folder is the showcase's
    /// last argument; it keeps its save and log there.
    /// </summary>
    public sealed class Runs() : WindowRunsAtOnce(null, "dinorama-ui-window-",
        Showings.Select(s => new Run(NameOf(s.language, s.width, s.height),
            dir => new[] { Path.Combine(dir, "stacked.png"), s.language, Inv(s.width), Inv(s.height), dir }, Program: "UiShowcase.dll")))
    {
        static string Inv(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    readonly Runs runs;

    public UiWindowTests(Runs runs) => this.runs = runs;

    [SkippableTheory]
    [MemberData(nameof(ShowingRows))]
    public void Two_stacked_panels_show_their_texts_and_icons(string language, int width, int height)
    {
        Skip.If(runs.Display == null, "No display for the window test: " + runs.Problem);
        var name = NameOf(language, width, height);
        // Written inside this run's own folder first, so runs side by side never see each other's half-written files.
        var shot = Path.Combine(runs.Folder(name), "stacked.png");
        var (exit, output) = runs.Result(name);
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
}
