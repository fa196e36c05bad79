using System.Diagnostics;

namespace Dinorama.Driver;

/// <summary>
/// The time since launch, for the start's log lines. The desktop program starts it as it enters Main; a run
/// without the program (the tests' host) starts it at its first reading.
/// </summary>
public static class LaunchClock
{
    static readonly long started = Stopwatch.GetTimestamp();

    // An explicit static constructor starts the clock at the first touch of the type, not at its first reading.
    static LaunchClock() { }

    /// <summary>Starts the clock when it has not started yet.</summary>
    public static void Start() { }

    /// <summary>Seconds since the clock started.</summary>
    public static double Uptime => Stopwatch.GetElapsedTime(started).TotalSeconds;
}
