using System.Diagnostics;
using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// Opens a link with the system's handler. Without a window (headless runs, tests) the link is only logged,
/// so nothing leaves the process.
/// </summary>
public static class UrlOpener
{
    /// <summary>Set by the window start-up; null means "log only".</summary>
    public static Func<string, bool>? Handler;
    static UrlOpener() => EngineLoop.ResetHooks += () => Handler = null;

    /// <summary>Opens the link; false (and an error in the log) when it could not be opened.</summary>
    public static bool Open(string url)
    {
        if (Handler is null)
        {
            Log.Info("Open URL: " + url);
            return true;
        }
        try
        {
            if (Handler(url)) return true;
            Log.Error("Could not open " + url);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // No handler program on this machine: nothing went wrong in the game, so one plain line says so.
            Log.Warning("Could not open " + url + ": the system's handler could not be started (" + e.Message + ")");
        }
        catch (Exception e)
        {
            Log.Error("Could not open " + url + ": " + e.Message);
        }
        return false;
    }

    /// <summary>Hands the link to xdg-open as one argument, never through a shell.</summary>
    public static bool SystemHandler(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
        return process is not null;
    }
}
