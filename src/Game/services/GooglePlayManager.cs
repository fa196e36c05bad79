using Dinorama.Engine;
using Dinorama.Platform.GamesService;

namespace Dinorama.Services;

/// <summary>
/// The games-service client as a small state machine: sign-in and sign-out, opening, reading and committing
/// the one saved game, deleting all saved games. One open, save or load at a time: a request while busy or
/// signed out is dropped.
/// </summary>
public sealed class GooglePlayManager
{
    public enum PlayManagerState { Uninitialized, Activated, LoggingIn, LoggedIn, Saving, Loading, Opening, Size }

    public const string HAS_LOGGED_IN_KEY = "GooglePlayHasEverLoggedIn";
    public const string DECLINED_LOGIN_KEY = "GooglePlayHasDeclinedLogIn";
    public const string SaveName = "gamedata.sav";

    static GooglePlayManager? instance;
    static GooglePlayManager() => EngineLoop.ResetHooks += () => instance = null;

    PlayManagerState state;
    public PlayManagerState State => state;
    public TimeSpan LoadedDataPlayTime { get; set; }
    bool saveEnabled = true;

    /// <summary>A saved game was read: its bytes and its total played time.</summary>
    public event Action<byte[], TimeSpan>? OnNewSaveFile;

    public static GooglePlayManager Instance => instance ??= new GooglePlayManager();

    static LocalGamesService Service => LocalGamesService.Shared;

    GooglePlayManager()
    {
        // The desktop client keeps saved games and logs its work; activating it is all that is needed.
        state = PlayManagerState.Activated;
    }

    public bool LoggedIn => state is PlayManagerState.LoggedIn or PlayManagerState.Saving or PlayManagerState.Loading or PlayManagerState.Opening;
    /// <summary>Whether a save handed over now would be committed (signed in, idle, saving on).</summary>
    public bool TakesSaves => saveEnabled && state == PlayManagerState.LoggedIn;

    public bool Working => state is PlayManagerState.LoggingIn or PlayManagerState.Saving or PlayManagerState.Loading or PlayManagerState.Opening;
    public bool canDoSomething => state == PlayManagerState.LoggedIn;

    public static bool HasEverLoggedIn() => Prefs.HasKey(HAS_LOGGED_IN_KEY);
    public static bool HasDeclinedLogin() => Prefs.HasKey(DECLINED_LOGIN_KEY);

    public void Login(Action? callback)
    {
        state = PlayManagerState.LoggingIn;
        Service.Authenticate((ok, error) =>
        {
            if (ok)
            {
                state = PlayManagerState.LoggedIn;
                Log.Info("logged in");
                Prefs.SetInt(HAS_LOGGED_IN_KEY, 1);
                if (Prefs.HasKey(DECLINED_LOGIN_KEY)) Prefs.DeleteKey(DECLINED_LOGIN_KEY);
                Prefs.Save();
            }
            else
            {
                state = PlayManagerState.Activated;
                Log.Info("error login in: " + error);
                Prefs.SetInt(DECLINED_LOGIN_KEY, 1);
                // Kept at once, as the sign-in's success is: the next start must not ask again.
                Prefs.Save();
            }
            callback?.Invoke();
        });
    }

    /// <summary>Signs in, then loads the saved game; the callback runs once on every path.</summary>
    public void LoginAndLoad(Action? callback) => Login(() =>
    {
        if (LoggedIn) Load(callback);
        else callback?.Invoke();
    });

    public void Logout()
    {
        Prefs.SetInt(DECLINED_LOGIN_KEY, 1);
        Service.SignOut();
        state = PlayManagerState.Activated;
    }

    public void ClearSaveGames(Action? callback) => Service.FetchAll((status, names) =>
    {
        if (status != "SUCCESS") return;
        foreach (var name in names) Service.Delete(name);
        callback?.Invoke();
    });

    /// <summary>Opens the saved game while signed in and idle; <paramref name="failed"/> hears a failure.</summary>
    public void OpenSaveFile(Action<CloudSaveInfo> OnOpen, Action? failed = null)
    {
        if (state != PlayManagerState.LoggedIn)
        {
            failed?.Invoke();
            return;
        }
        state = PlayManagerState.Opening;
        Log.Info("opening save file from internet");
        Service.Open(SaveName, (status, info) =>
        {
            Log.Info("callbac from opening savefile");
            state = PlayManagerState.LoggedIn;
            if (status != "SUCCESS" || info == null)
            {
                Log.Warning("Error opening " + status);
                failed?.Invoke();
                return;
            }
            OnOpen(info);
        });
    }

    /// <summary>Commits the save unless the cloud copy has more played time (and force is false); dropped while busy or signed out.</summary>
    public void Save(byte[] data, TimeSpan playTime, bool force)
    {
        if (!TakesSaves) return;
        OpenSaveFile(info =>
        {
            Log.Info("total time played " + info.PlayedTime + " " + playTime);
            if (info.PlayedTime > playTime && !force) return;
            state = PlayManagerState.Saving;
            Service.Commit(info, data, Dinorama.Platform.Services.LocalServices.Settings.ProductName + " Save Game", playTime, status =>
            {
                state = PlayManagerState.LoggedIn;
                Log.Info("returned from saving a game " + status);
                if (status == "SUCCESS") Log.Info("successfuly saved a game");
            });
        });
    }

    /// <summary>Reads the saved game and raises <see cref="OnNewSaveFile"/>; the callback runs once whether or not that worked.</summary>
    public void Load(Action? callback)
    {
        if (!saveEnabled || state != PlayManagerState.LoggedIn)
        {
            callback?.Invoke();
            return;
        }
        OpenSaveFile(info =>
        {
            state = PlayManagerState.Loading;
            Service.Read(info, (status, bytes) =>
            {
                state = PlayManagerState.LoggedIn;
                try
                {
                    if (status == "SUCCESS" && bytes != null) OnNewSaveFile?.Invoke(bytes, info.PlayedTime);
                    else Log.Warning("Error reading the saved game: " + status);
                }
                finally
                {
                    callback?.Invoke();
                }
            });
        }, callback);
    }

    /// <summary>Sets an achievement's progress; the callback hears whether the service took it (only while signed in).</summary>
    public void ReportProgress(string id, double progress, Action<bool>? done)
    {
        if (!LoggedIn) { done?.Invoke(false); return; }
        Service.ReportProgress(id, progress, done);
    }

    public void ShowAchievementsUI(Action done) => Service.ShowAchievements(done);
}
