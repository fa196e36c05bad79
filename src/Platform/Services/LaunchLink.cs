namespace Dinorama.Platform.Services;

/// <summary>The link the app was opened with, as a phone's launch intent holds it: on the desktop, the command line's.</summary>
public static class LaunchLink
{
    static LaunchLink() => Dinorama.Engine.EngineLoop.ResetHooks += () => Current = null;

    /// <summary>The launch link of this run; none when the app was opened without one.</summary>
    public static string? Current { get; set; }
}
