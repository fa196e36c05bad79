/// <summary>The games service: sign-in, achievements and the cloud save.</summary>
public static class GameServices
{
    static GameServices() => Dinorama.Engine.EngineLoop.ResetHooks += Reset;

    /// <summary>Raised when a cloud save has been read: the save game and its played time.</summary>
    public static event Action<SaveGame, float>? OnNewSaveGame;

    /// <summary>Signs in (when allowed) and loads the cloud save.</summary>
    public static void Initialize() { }

    internal static void RaiseNewSaveGame(SaveGame save, float playTime) => OnNewSaveGame?.Invoke(save, playTime);

    internal static void Reset() => OnNewSaveGame = null;
}
