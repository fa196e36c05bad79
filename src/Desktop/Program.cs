using Dinorama.Engine;
using Dinorama.Engine.Raylib;

public static class Program
{
    /// <summary>Exit code of a command line that was not understood.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code of a start refused before anything ran: no display, no usable data folder, bad content.</summary>
    public const int ExitCannotStart = 3;

    public static int Main(string[] args)
    {
        LaunchClock.Start();
        // The start runs mostly first-time code on the main thread; other cores compile it meanwhile.
        JitWarmUp.Start();
        if (args.Length > 0 && args[0] == "code-server")
            return Dinorama.Platform.Services.LocalCodeServer.Run(args[1..], Console.Out, Console.Error);
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : ExitUsage;
        }

        // Before any data folder is chosen: a simulator runs on a scratch folder of its own.
        if (options.Sim != null) return SimCommand.Run(options.Sim);
        // Held for the whole run: a second game on the folder would write over this one's saves.
        if (!AppPaths.TryClaimDataPath(options.DataDir ?? AppPaths.DefaultDataPath(), out var folderLock, out var folderProblem))
            return Refuse(folderProblem!);
        using var heldFolder = folderLock;
        Log.OpenFile(AppPaths.DataPath);
        try
        {
            // The sound effects are pure synthesis: they are made on a worker thread while the content is checked
            // (the boot waits for them under the bank's lock, or makes them itself should this fail).
            _ = Task.Run(() => SoundBank.Get("Click"));
            var problems = ContentCheck.Problems(Assets.DataFolder);
            if (problems.Count > 0) return Refuse(ContentCheck.Summary(problems));
            if (!options.Headless && DisplayCheck.Problem() is { } noDisplay) return Refuse(noDisplay);

            options.Language = LaunchOptions.ResolveLanguage(options.Language, Localization.Languages, Localization.DefaultLanguage, out var warning);
            if (warning != null) Log.Warning(warning);

            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        finally
        {
            Dinorama.Platform.CrashReporter.Shutdown();
            Log.CloseFile();
        }
    }

    /// <summary>One line on the error stream (and in the log when it is open), and the cannot-start code.</summary>
    static int Refuse(string line)
    {
        Console.Error.WriteLine(Log.Escape(line));
        bool console = Log.Console;
        Log.Console = false;
        Log.Write(LogLevel.Error, line, "");
        Log.Console = console;
        return ExitCannotStart;
    }

    /// <summary>
    /// A run whose last save failed, or that was ready to save and never wrote one, has kept nothing of the
    /// player's progress and must not end as a success.
    /// </summary>
    static int SavedExitCode()
    {
        bool ready = Game.HasInstance && Game.Instance.Ready;
        if (!SaveManager.LastSaveFailed && (SaveManager.SavesWritten > 0 || !ready)) return 0;
        Log.Error(SaveManager.SavesWritten == 0 ? "No save could be written in this run" : "The last save of this run could not be written");
        return 1;
    }

    static void Boot(LaunchOptions options, SceneCatalogue catalogue)
    {
        Localization.CurrentLanguage = options.Language ?? Localization.DefaultLanguage;
        Dinorama.Platform.Ads.LocalAdNetwork.OutcomeOverride = options.Ads;
        DevAids.Enabled = options.Dev;
        DevAids.Trailer = options.Trailer;
        Dinorama.Platform.Store.SimulatedStore.OutcomeOverride = options.Store;
        Dinorama.Platform.Services.LaunchLink.Current = options.LaunchLink;
        Dinorama.Platform.Services.LocalServices.CloudDirOverride = options.CloudDir;
        Dinorama.Platform.Notifications.LocalNotificationScheduler.DesktopNotifications = !options.Headless;
        Scenes.Use(catalogue);
        Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
        Scenes.FindObjectOfType<Music>()?.PrepareFirstLoop(SaveManager.Current.IncrementalState);
        DevAids.Place();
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
        // Links go to the desktop's handler only from a window; headless runs log them.
        UrlOpener.Handler = UrlOpener.SystemHandler;
        Sharing.Clipboard = WindowHost.SetClipboardText;
        // Registered before the window opens, so the fonts can be rasterised while it does.
        var catalogue = GameContent.Register();
        using var quitSignals = QuitSignals.Register();
        if (SaveManager.LoadProblem() is { } unreadable) return Refuse(unreadable);
        GameContent.PrepareAhead();
        int code = WindowHost.Run(window, () => Boot(options, catalogue));
        return code != 0 ? code : SavedExitCode();
    }

    /// <summary>Runs the game without a window for the given seconds of game time at 60 frames a second.</summary>
    static int RunHeadless(LaunchOptions options)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = AppPaths.DataPath, Start = new SystemClock().Now, Language = options.Language ?? Localization.DefaultLanguage });
        // After the host's start, which clears the work posted to the main thread.
        using var quitSignals = QuitSignals.Register();
        var catalogue = GameContent.Register();
        // Loaded here, once the host has set up the run, so that a save that cannot be opened stops the start.
        if (SaveManager.LoadProblem() is { } unreadable) return Refuse(unreadable);
        GameContent.PrepareAhead();
        Boot(options, catalogue);
        host.RunFor(options.Seconds);
        // Game time runs ahead of the wall clock here: answers still on the network are waited for (within the
        // requests' own limit) and delivered before the run ends.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Http.Pending > 0 && waited.Elapsed < Http.DefaultTimeout + TimeSpan.FromSeconds(1))
        {
            Thread.Sleep(5);
            host.Step();
        }
        host.Step(2);
        bool ready = Game.HasInstance && Game.Instance.Ready;
        App.Quit(pauseFirst: true);
        Log.Info(ready ? "Headless run finished" : "Headless run ended before the game was ready");
        // Read before the host's end forgets the run's saves.
        return ready ? SavedExitCode() : 1;
    }
}
