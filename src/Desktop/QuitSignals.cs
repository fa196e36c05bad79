using System.Runtime.InteropServices;
using Dinorama.Engine;

/// <summary>
/// SIGTERM (a logout), SIGHUP (a closed terminal) and SIGINT (Ctrl+C) quit the game the normal way: on the
/// main thread at the next frame, through the pause save, with a log line. A second signal while that runs
/// ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    int received;

    /// <summary>The signal that asked the game to quit, if one did.</summary>
    public static PosixSignal? Received { get; private set; }

    QuitSignals() { }

    public static QuitSignals Register()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try { signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            // Left to the system's own handling, the second signal ends the process now.
            context.Cancel = false;
            return;
        }
        context.Cancel = true;
        Received = context.Signal;
        var name = context.Signal.ToString();
        MainThread.Post(() =>
        {
            var played = SaveManager.Current.PlayTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            Log.Info("Quit signal " + name + " received after " + played + " s of play: saving and quitting");
            App.Quit(pauseFirst: true);
        });
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
