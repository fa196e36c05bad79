using Dinorama.Engine;

/// <summary>The games-service sign-in state of this run, and the achievement progress reported to it.</summary>
public static class GooglePlayManager
{
    static readonly Dictionary<string, double> reported = new(StringComparer.Ordinal);

    static GooglePlayManager() => EngineLoop.ResetHooks += () =>
    {
        LoggedIn = false;
        reported.Clear();
        Reports = 0;
    };

    public static bool LoggedIn { get; internal set; }

    /// <summary>The highest progress the service holds for each achievement id this run.</summary>
    public static IReadOnlyDictionary<string, double> ReportedProgress => reported;

    /// <summary>Progress reports the service has received this run.</summary>
    public static int Reports { get; private set; }

    public static void Logout()
    {
        if (!LoggedIn) return;
        LoggedIn = false;
        Log.Info("Signed out of the games service");
    }

    /// <summary>Sets an achievement's progress; the callback hears whether the service took it (only while signed in).</summary>
    public static void ReportProgress(string id, double progress, Action<bool>? done)
    {
        if (!LoggedIn || string.IsNullOrEmpty(id))
        {
            done?.Invoke(false);
            return;
        }
        Reports++;
        // The service keeps the best progress of an achievement; a lower report changes nothing.
        if (!reported.TryGetValue(id, out var held) || progress > held) reported[id] = progress;
        done?.Invoke(true);
    }
}
