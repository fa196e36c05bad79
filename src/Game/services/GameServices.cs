using Dinorama.Engine;
using Dinorama.Platform.Services;

namespace Dinorama.Services;

/// <summary>
/// The games service as the rest of the game uses it: sign-in with the cloud load at start-up, the achievements
/// screen, the cloud save after every local save with a cloud copy, and <see cref="OnNewSaveGame"/> when a
/// cloud save was read and passed the local load's checks.
/// </summary>
public static class GameServices
{
    static GameServices() => EngineLoop.ResetHooks += Reset;

    public static bool Disabled { get; private set; }

    /// <summary>Run before and after a sign-in with load and around showing the achievements.</summary>
    public static Action? Before, After;

    /// <summary>Kept for the scene content; nothing in the game sets it.</summary>
    public static Action? deleteSaveGameCallback;

    /// <summary>Raised when a cloud save has been read: the save game and its played time.</summary>
    public static event Action<SaveGame, float>? OnNewSaveGame;

    public static void Initialize()
    {
        Dinorama.Platform.GamesService.LocalGamesService.Screen ??= new GamesServiceScreen();
        Disabled = false;
        LoadGooglePlayServices(false, null);
    }

    /// <summary>Signs in and loads the cloud save unless the player declined before (force asks anyway); afterLoad runs once when it ends.</summary>
    public static void LoadGooglePlayServices(bool force, Action? afterLoad)
    {
        Before?.Invoke();
        Log.Info("GPG Loading");
        var manager = GooglePlayManager.Instance;
        manager.OnNewSaveFile -= OnNewSaveFile;
        manager.OnNewSaveFile += OnNewSaveFile;
        bool finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            After?.Invoke();
            afterLoad?.Invoke();
        }
        if (force || !GooglePlayManager.HasDeclinedLogin())
            manager.LoginAndLoad(() =>
            {
                // A sign-in that failed on its own (not one the player turned down) is told when the player
                // asked for it or a cloud folder is set up; without one the desktop simply has no cloud.
                if (!manager.LoggedIn && !LocalGamesServiceDeclined && (force || LocalServices.Settings.CloudDir != null))
                    ServiceNotice.Show("SignInFailed");
                // The sign-in ends frames after the start's report of what was earned, which found no one signed in.
                if (manager.LoggedIn && Achievements.AchievementManager.HasInstance) Achievements.AchievementManager.Instance.ReportAllAchieved();
                Finish();
            });
        else
        {
            Log.Info("GPG HasDeclinedLogin");
            Finish();
        }
    }

    static bool LocalGamesServiceDeclined => Dinorama.Platform.GamesService.LocalGamesService.Shared.Declined;

    /// <summary>
    /// A cloud save arrived: it counts only when it reads as the local load would take it; a copy that does not
    /// is logged and told, and nothing is raised.
    /// </summary>
    static void OnNewSaveFile(byte[] data, TimeSpan playTime)
    {
        if (data.Length == 0)
        {
            Log.Info("The cloud holds no save yet");
            return;
        }
        var save = SaveManager.ReadFile(data);
        if (save == null)
        {
            Log.Warning("The cloud save did not read as a save game; it is left alone and the save on this computer goes on");
            ServiceNotice.Show("CloudSaveUnreadable");
            return;
        }
        OnNewSaveGame?.Invoke(save, (float)playTime.TotalSeconds);
    }

    public static void ShowAchievements(Action? afterShow)
    {
        Before?.Invoke();
        var manager = GooglePlayManager.Instance;
        if (manager.LoggedIn)
        {
            manager.ShowAchievementsUI(() => { });
            After?.Invoke();
            afterShow?.Invoke();
            return;
        }
        LoadGooglePlayServices(true, () =>
        {
            if (manager.LoggedIn) manager.ShowAchievementsUI(() => { });
            After?.Invoke();
            afterShow?.Invoke();
        });
    }

    /// <summary>The cloud copy of a local save, copied from the save buffer only when the service takes it.</summary>
    public static void Save(byte[] buffer, string filename, float playTime)
    {
        var manager = GooglePlayManager.Instance;
        if (manager.TakesSaves) manager.Save((byte[])buffer.Clone(), TimeSpan.FromSeconds(playTime), false);
    }

    public static void ClearSaveGame(Action? callback)
    {
        GooglePlayManager.Instance.ClearSaveGames(callback);
    }

    public static void LoadedSavedGame(SaveGame saveGame) => OnNewSaveGame?.Invoke(saveGame, (float)saveGame.PlayTime);

    internal static void RaiseNewSaveGame(SaveGame save, float playTime) => OnNewSaveGame?.Invoke(save, playTime);

    internal static void Reset()
    {
        OnNewSaveGame = null;
        Disabled = false;
        Before = After = null;
        deleteSaveGameCallback = null;
    }
}
