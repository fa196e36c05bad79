namespace Dinorama.Engine;

/// <summary>The app's life: pause, focus and quit, sent to every active component.</summary>
public static class App
{
    public static bool IsPaused { get; private set; }
    public static bool IsFocused { get; private set; } = true;

    /// <summary>Set once a quit was asked for; the host ends the loop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Hosts tell the game it was paused (minimised, closing) or resumed.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
        if (paused) { Prefs.Save(); Log.Flush(); }
    }

    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Lifecycle.Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>
    /// Ends the app. With the pause first (the usual way), every component saves as on a pause; a developer
    /// tool that has just replaced the save quits without it.
    /// </summary>
    public static void Quit(bool pauseFirst = true)
    {
        if (QuitRequested) return;
        if (pauseFirst) SetPaused(true);
        QuitRequested = true;
        Lifecycle.Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Save();
        Log.Flush();
    }

    /// <summary>Back to a running, focused app that was not asked to quit (the engine's reset between runs).</summary>
    internal static void Reset()
    {
        IsPaused = false;
        IsFocused = true;
        QuitRequested = false;
    }
}
