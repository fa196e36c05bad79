using System.Globalization;
using System.Text.Json;
using Dinorama.Engine;
using Dinorama.Platform.Services;

namespace Dinorama.Platform.GamesService;

/// <summary>
/// The desktop's games service on a local folder that stands for the cloud (two data folders can share one to
/// act out two devices). A saved game is a file of the folder with its played time and description beside it;
/// achievement progress is kept there too. Every answer comes in a later frame, as a service's callbacks do
/// (tests can hold them); a commit is written to a temporary file and renamed while a lock file is held, and
/// refuses to replace a copy with more played time.
/// </summary>
public sealed class LocalGamesService
{
    public const string AchievementsFile = "achievements.json";
    const string LockFile = "cloud.lock";

    static LocalGamesService? shared;
    static LocalGamesService() => EngineLoop.ResetHooks += () => { shared = null; Screen = null; };

    public static LocalGamesService Shared => shared ??= new LocalGamesService();

    public static IGamesServiceScreen? Screen { get; set; }

    readonly List<Action> queue = new();
    readonly List<Action> delivering = new();

    /// <summary>While true, answers wait (tests hold a commit to see what a second request does meanwhile).</summary>
    public bool Hold { get; set; }

    public bool SignedIn { get; private set; }

    /// <summary>The last sign-in ended because the player turned it down.</summary>
    public bool Declined { get; private set; }

    /// <summary>Progress reports the service accepted this run.</summary>
    public int Reports { get; private set; }

    static ServicesSettings Settings => LocalServices.Settings;

    /// <summary>The cloud folder, or none when it is not set.</summary>
    public static string? Folder => Settings.CloudDir;

    /// <summary>Runs the answers of earlier frames (called once a frame).</summary>
    public void Tick()
    {
        if (Hold || queue.Count == 0) return;
        delivering.AddRange(queue);
        queue.Clear();
        foreach (var answer in delivering)
        {
            try { answer(); }
            catch (Exception ex) { Log.Exception(ex, "Games service answer"); }
        }
        delivering.Clear();
    }

    void Later(Action answer) => queue.Add(answer);

    public void Authenticate(Action<bool, string?> done) => Later(() =>
    {
        Declined = false;
        // Without a cloud folder the desktop has no cloud: nothing to ask about.
        if (Folder == null)
        {
            Finish(done, false, "no cloud folder is set");
            return;
        }
        switch (Settings.SignIn)
        {
            case SignInMode.Fail:
                Finish(done, false, "sign-in is set to fail");
                break;
            case SignInMode.Auto:
                FinishWithFolder(done);
                break;
            default:
                if (Screen == null) { Finish(done, false, "there is no screen to ask on"); break; }
                Screen.AskSignIn(yes => Later(() =>
                {
                    Declined = !yes;
                    if (!yes) Finish(done, false, "the player did not sign in");
                    else FinishWithFolder(done);
                }));
                break;
        }
    });

    void FinishWithFolder(Action<bool, string?> done)
    {
        var problem = FolderProblem();
        Finish(done, problem == null, problem);
    }

    void Finish(Action<bool, string?> done, bool ok, string? error)
    {
        SignedIn = ok;
        done(ok, ok ? null : error);
    }

    /// <summary>Why the cloud folder cannot be used, or none.</summary>
    static string? FolderProblem()
    {
        var folder = Folder;
        if (folder == null) return "no cloud folder is set";
        if (!Directory.Exists(folder)) return "the cloud folder " + folder + " does not exist";
        try
        {
            var probe = Path.Combine(folder, ".probe-" + Guid.NewGuid().ToString("N")[..8]);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "the cloud folder " + folder + " cannot be written: " + ex.Message;
        }
    }

    public void SignOut() => SignedIn = false;

    static string DataPath(string name) => Path.Combine(Folder!, name);
    static string MetaPath(string name) => DataPath(name) + ".json";

    sealed record Meta(double PlayedSeconds, string Description);

    /// <summary>Holds the cloud folder's lock for the length of one operation; fails while another device holds it.</summary>
    static FileStream TakeLock() => new(Path.Combine(Folder!, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    static CloudSaveInfo ReadInfo(string name)
    {
        var meta = MetaPath(name);
        if (!File.Exists(DataPath(name)) || !File.Exists(meta)) return new CloudSaveInfo(name, false, TimeSpan.Zero, "");
        var m = JsonSerializer.Deserialize<Meta>(File.ReadAllText(meta)) ?? throw new JsonException("empty description file");
        double seconds = double.IsFinite(m.PlayedSeconds) && m.PlayedSeconds > 0 ? m.PlayedSeconds : 0;
        return new CloudSaveInfo(name, true, TimeSpan.FromSeconds(seconds), m.Description ?? "");
    }

    /// <summary>Opens a saved game by name (a missing one opens as new and empty); status "SUCCESS" or why not.</summary>
    public void Open(string name, Action<string, CloudSaveInfo?> done) => Later(() =>
    {
        if (!SignedIn) { done("NOT_SIGNED_IN", null); return; }
        CloudSaveInfo info;
        try
        {
            using var held = TakeLock();
            info = ReadInfo(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            done("ERROR " + ex.Message, null);
            return;
        }
        // Answered once the lock is let go, so the answer may ask the service again.
        done("SUCCESS", info);
    });

    public void Read(CloudSaveInfo info, Action<string, byte[]?> done) => Later(() =>
    {
        if (!SignedIn) { done("NOT_SIGNED_IN", null); return; }
        byte[] bytes;
        try
        {
            using var held = TakeLock();
            bytes = info.Exists && File.Exists(DataPath(info.Name)) ? File.ReadAllBytes(DataPath(info.Name)) : Array.Empty<byte>();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            done("ERROR " + ex.Message, null);
            return;
        }
        done("SUCCESS", bytes);
    });

    /// <summary>
    /// Replaces the saved game with the bytes, unless the cloud copy (read again under the lock) has more played
    /// time: the copy with the longest played time wins.
    /// </summary>
    public void Commit(CloudSaveInfo info, byte[] data, string description, TimeSpan played, Action<string> done) => Later(() =>
    {
        if (!SignedIn) { done("NOT_SIGNED_IN"); return; }
        done(CommitUnderLock(info.Name, data, description, played));
    });

    static string CommitUnderLock(string name, byte[] data, string description, TimeSpan played)
    {
        try
        {
            using var held = TakeLock();
            var now = ReadInfo(name);
            if (now.PlayedTime > played)
                return "CONFLICT the cloud copy has " + now.PlayedTime.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s played";
            var path = DataPath(name);
            var meta = MetaPath(name);
            File.WriteAllBytes(path + ".tmp", data);
            File.WriteAllText(meta + ".tmp", JsonSerializer.Serialize(new Meta(played.TotalSeconds, description)));
            File.Move(path + ".tmp", path, overwrite: true);
            File.Move(meta + ".tmp", meta, overwrite: true);
            return "SUCCESS";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return "ERROR " + ex.Message;
        }
    }

    /// <summary>The names of every saved game in the folder.</summary>
    public void FetchAll(Action<string, IReadOnlyList<string>> done) => Later(() =>
    {
        if (!SignedIn) { done("NOT_SIGNED_IN", Array.Empty<string>()); return; }
        try
        {
            var names = Directory.GetFiles(Folder!, "*.sav").Select(Path.GetFileName).OfType<string>().ToList();
            done("SUCCESS", names);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            done("ERROR " + ex.Message, Array.Empty<string>());
        }
    });

    public void Delete(string name)
    {
        if (!SignedIn) return;
        try
        {
            using var held = TakeLock();
            File.Delete(DataPath(name));
            File.Delete(MetaPath(name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The saved game " + name + " could not be deleted: " + ex.Message);
        }
    }

    /// <summary>The achievement progress kept in the cloud folder; empty when there is none or it does not read.</summary>
    public IReadOnlyDictionary<string, double> Progress()
    {
        var path = Folder == null ? null : Path.Combine(Folder, AchievementsFile);
        if (path == null || !File.Exists(path)) return new Dictionary<string, double>();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(path)) ?? new();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("The achievement progress in " + path + " could not be read: " + ex.Message);
            return new Dictionary<string, double>();
        }
    }

    /// <summary>Sets an achievement's progress (the service keeps the best); the callback hears whether it took it.</summary>
    public void ReportProgress(string id, double progress, Action<bool>? done)
    {
        bool took = SignedIn && !string.IsNullOrEmpty(id) && KeepProgress(id, progress);
        if (took) Reports++;
        done?.Invoke(took);
    }

    static bool KeepProgress(string id, double progress)
    {
        var path = Path.Combine(Folder!, AchievementsFile);
        try
        {
            using var held = TakeLock();
            Dictionary<string, double> all;
            try { all = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(path)) ?? new() : new(); }
            catch (JsonException)
            {
                // A file that does not read is kept, not written over.
                Log.Warning("The achievement progress in " + path + " does not read; the report is not kept");
                return false;
            }
            if (!all.TryGetValue(id, out var best) || progress > best) all[id] = progress;
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(all));
            File.Move(path + ".tmp", path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The achievement progress could not be kept: " + ex.Message);
            return false;
        }
    }

    public void ShowAchievements(Action done)
    {
        if (Screen == null) { Later(done); return; }
        Screen.ShowAchievements(Progress(), () => Later(done));
    }
}
