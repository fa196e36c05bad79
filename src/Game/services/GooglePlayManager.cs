using Dinorama.Engine;

/// <summary>The games-service sign-in state of this run.</summary>
public static class GooglePlayManager
{
    static GooglePlayManager() => EngineLoop.ResetHooks += () => LoggedIn = false;

    public static bool LoggedIn { get; internal set; }

    public static void Logout()
    {
        if (!LoggedIn) return;
        LoggedIn = false;
        Log.Info("Signed out of the games service");
    }
}
