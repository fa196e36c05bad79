/*
 * Takes the game from command line to exit code. Main parses the options, opens the log and hands
 * over to a windowed or a headless run, and both start the game through Boot with a freshly
 * registered catalogue. The exit code is 2 for bad arguments, 0 for help or a headless run that
 * got the game ready, and 1 for one that did not; a windowed run returns its host's code.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

public static class Program
{
    static readonly System.Diagnostics.Stopwatch sinceLaunch = System.Diagnostics.Stopwatch.StartNew();

    // An explicit static constructor starts the clock when Main is entered, not at its first reading.
    static Program() { }

    /// <summary>Seconds since the process entered Main.</summary>
    public static double Uptime => sinceLaunch.Elapsed.TotalSeconds;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }

        // Set before the log opens, because the log and the headless host both take their folder
        // from it.
        AppPaths.DataPath = options.DataDir ?? AppPaths.DefaultDataPath();
        Log.OpenFile(AppPaths.DataPath);
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        finally
        {
            // Reached even when a run throws; the log closes last, so it is still open while the
            // crash reporter shuts down.
            Dinorama.Platform.CrashReporter.Shutdown();
            Log.CloseFile();
        }
    }

    static void Boot(LaunchOptions options, SceneCatalogue catalogue)
    {
        Localization.CurrentLanguage = options.Language ?? Localization.DefaultLanguage;
        Scenes.Use(catalogue);
        // GameContent.Register adds the boot scene first, so index 0 exists and is the scene that
        // creates the game.
        Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
    }

    static int RunWindow(LaunchOptions options)
    {
        var window = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotFile = options.ScreenshotFile,
            ScreenshotFrames = options.Frames,
        };
        // Content is registered inside the callback, so it happens when the host invokes it, not
        // before Run is called.
        return WindowHost.Run(window, () => Boot(options, GameContent.Register()));
    }

    /// <summary>Runs the game without a window for the given seconds of game time at 60 frames a second.</summary>
    static int RunHeadless(LaunchOptions options)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = AppPaths.DataPath, Start = new SystemClock().Now, Language = options.Language ?? Localization.DefaultLanguage });
        var catalogue = GameContent.Register();
        Boot(options, catalogue);
        host.RunFor(options.Seconds);
        // Read before quitting, so the exit code reflects the state the run reached.
        bool ready = Game.HasInstance && Game.Instance.Ready;
        App.Quit(pauseFirst: true);
        Log.Info(ready ? "Headless run finished" : "Headless run ended before the game was ready");
        return ready ? 0 : 1;
    }
}
