using System.Globalization;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;

/// <summary>
/// Run by the interface window test in a process of its own: opens the game in a window, stacks the exit
/// dialog over the shop with amounts, rates and icons in it, and writes the picture.
/// Arguments: PNG file, language, width, height, data folder. Exit code 3 when the panels never opened.
/// </summary>
public static class Showcase
{
    public const float DialogDrop = 560;

    public static int Main(string[] args)
    {
        if (args.Length < 5)
        {
            Console.Error.WriteLine("usage: UiShowcase FILE.png LANGUAGE WIDTH HEIGHT DATA-DIR");
            return 2;
        }
        string shot = args[0], language = args[1], data = args[4];
        int width = int.Parse(args[2], CultureInfo.InvariantCulture), height = int.Parse(args[3], CultureInfo.InvariantCulture);
        AppPaths.DataPath = data;
        int exit = WindowHost.Run(new WindowOptions { Width = width, Height = height, ScreenshotFile = shot, ScreenshotFrames = 160 }, () =>
        {
            Localization.CurrentLanguage = language;
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
            new SceneObject("Showcase").AddComponent<StackedShowcase>();
        });
        Dinorama.Platform.CrashReporter.Shutdown();
        return exit != 0 ? exit : StackedShowcase.Opened ? 0 : 3;
    }
}
