using System.Globalization;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

namespace WindowLifeChild;

/// <summary>
/// Run by the minimise window test in a process of its own: the game in a window that the host is told is
/// minimised once the game is ready, for ten minutes of clock time, then restored. Prints what it saw in one
/// "Minimise:" line. Arguments: data folder, PNG file. Exit code 3 when the script did not get through.
/// </summary>
public static class MinimiseChild
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: WindowLifeChild DATA-DIR FILE.png");
            return 2;
        }
        AppPaths.DataPath = args[0];
        var clock = new ShiftedClock();
        Clock.Source = clock;
        var script = new MinimiseScript(clock, TimeSpan.FromMinutes(10));
        int exit = WindowHost.Run(new WindowOptions { ScreenshotFile = args[1], ScreenshotFrames = 400, Minimised = script.Minimised }, () =>
        {
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
        });
        Dinorama.Platform.CrashReporter.Shutdown();
        Console.Out.WriteLine(script.Report ?? "Minimise: the script did not finish");
        return exit != 0 ? exit : script.Report != null ? 0 : 3;
    }

    /// <summary>The system clock moved on by a span the script sets (the time spent minimised).</summary>
    sealed class ShiftedClock : IClock
    {
        readonly SystemClock system = new();
        public TimeSpan Shift;
        public DateTime Now => system.Now + Shift;
    }

    /// <summary>Answers the host's "is the window minimised?" once a frame, as a window manager would change it.</summary>
    sealed class MinimiseScript(ShiftedClock clock, TimeSpan away)
    {
        int step, readyFrames, frameAtMinimise, saves;
        IncrementalCurrency currency;
        double before, perSecond;
        public string? Report;

        static IncrementalState Economy => Game.Instance.Incremental;
        double Held() => Economy.GetAmount(currency).Amount.Value;

        public bool Minimised()
        {
            switch (step)
            {
                case 0:
                    if (!Game.HasInstance || !Game.Instance.Ready) return false;
                    if (readyFrames++ == 10)
                    {
                        Economy.Unlock(BuildingTypes.List[0].IncrementalUpgrade);
                        currency = Economy.Buildings[0].GenerationCurrency(Economy);
                    }
                    if (readyFrames < 40) return false;
                    perSecond = Economy.CurrencyGeneration(currency).Value;
                    before = Held();
                    saves = SaveManager.SavesWritten;
                    frameAtMinimise = Time.FrameCount;
                    step = 1;
                    return true;
                case 1:
                    // The host has paused the game on this change; the clock runs on while the window is down.
                    saves = SaveManager.SavesWritten - saves;
                    clock.Shift += away;
                    step = 2;
                    return true;
                case 2:
                    step = 3;
                    return false;
                case 3:
                    step = 4;
                    double credited = (Held() - before) / perSecond;
                    Report = string.Create(CultureInfo.InvariantCulture,
                        $"Minimise: {saves} saves on minimising, {Time.FrameCount - frameAtMinimise - 1} frames while minimised, {credited:0.0} s of production credited");
                    return false;
                default:
                    return false;
            }
        }
    }
}
