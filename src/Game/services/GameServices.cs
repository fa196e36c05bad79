/// <summary>The games service: sign-in, achievements and the cloud save.</summary>
public static class GameServices
{
    static GameServices() => Dinorama.Engine.EngineLoop.ResetHooks += Reset;

    /// <summary>Raised when a cloud save has been read: the save game and its played time.</summary>
    public static event Action<SaveGame, float>? OnNewSaveGame;

    /// <summary>Signs in (when allowed) and loads the cloud save.</summary>
    public static void Initialize() { }

    /// <summary>Signs in to the local games service; the callback runs when the attempt ends.</summary>
    public static void LoadGooglePlayServices(bool force, Action? onDone)
    {
        if (force && !GooglePlayManager.LoggedIn)
        {
            GooglePlayManager.LoggedIn = true;
            Dinorama.Engine.Log.Info("Signed in to the games service");
        }
        onDone?.Invoke();
    }

    /// <summary>Lists the achievements; the callback runs afterwards.</summary>
    public static void ShowAchievements(Action? onDone)
    {
        if (!GooglePlayManager.LoggedIn) LoadGooglePlayServices(true, null);
        Dinorama.Engine.Log.Info("Showing the achievements");
        onDone?.Invoke();
    }

    internal static void RaiseNewSaveGame(SaveGame save, float playTime) => OnNewSaveGame?.Invoke(save, playTime);

    internal static void Reset() => OnNewSaveGame = null;
}
