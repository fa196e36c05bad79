using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Dinorama.Engine;
using Ostrel.Serialization;

namespace Dinorama.Core;

/// <summary>
/// Owns the live save game, the one save buffer and the save files in the data folder. A save writes the
/// whole buffer to the "_bak" file first and then puts a copy of it in place of the main file, so a crash
/// at any moment leaves a good main file or a good "_bak" file. Loading takes the copy that reads with the
/// most play time, else the default save game; a file that cannot be read stops the start, and a damaged
/// one is kept aside before anything replaces it. All calls come from the main thread.
/// </summary>
public static class SaveManager
{
    /// <summary>Raised when a save could not be made; the main file then still holds the previous save.</summary>
    public static event Action? OnSaveError;

    /// <summary>
    /// Receives every save made with a cloud copy: the whole buffer, the main file's path and the seconds
    /// played: the games service's cloud save (tests put a counter in its place). The buffer is the next save's
    /// too, so a receiver that keeps the bytes copies them (the service does only for a save it takes, so the
    /// autosave of a player not signed in copies nothing).
    /// </summary>
    public static Action<byte[], string, float>? CloudSave = GameServices.Save;

    static SaveGame? current;
    static string? installationId;
    const string INSTALLATION_ID_KEY = "";
    static string? saveGamePath, saveGamePath2, saveGamePathBak;

    /// <summary>Every save file holds exactly this many bytes, whatever the size of the record.</summary>
    internal const int BufferSize = 409_600;
    static readonly byte[] saveBuffer = new byte[BufferSize];
    static KeyBasedSerializer? keyBasedSerializer;
    const int CURRENT_VERSION = 1;

    /// <summary>Save files written whole since the run began.</summary>
    public static int SavesWritten { get; private set; }

    /// <summary>The latest save could not be made: the files hold an older one (or none).</summary>
    public static bool LastSaveFailed { get; private set; }

    /// <summary>The file layer; tests replace it to make operations fail.</summary>
    internal static ISaveFiles Files = new DiskSaveFiles();

    // A new run (an engine reset between tests) forms its paths and id again and loads again.
    static SaveManager() => EngineLoop.ResetHooks += Forget;

    /// <summary>The live save game, loaded on first read. Setting it saves at once, without a cloud copy.</summary>
    [AllowNull]
    public static SaveGame Current
    {
        get => current ??= LoadLocal();
        set
        {
            // The files are looked at before the first save of a run writes over them, as a load would.
            if (!filesChecked) LoadLocal();
            current = value;
            Save(false);
        }
    }

    /// <summary>The installation id, stored in the preferences under the key "".</summary>
    public static string InstallationId
    {
        get
        {
            if (installationId != null) return installationId;
            var stored = Prefs.GetString(INSTALLATION_ID_KEY);
            string id;
            // The id becomes part of a file name: only the usual text of a GUID is taken, so that no stored
            // text can lead the saves out of the data folder or make every save fail.
            if (IsCanonicalId(stored))
            {
                // An id without a save of its own (preferences from elsewhere) would start a new game beside
                // the player's save.
                id = Files.Exists(SavePathOf(stored)) || Files.Exists(SavePathOf(stored) + "_bak")
                    ? stored
                    : IdWithTheMostPlayTime("The installation id " + stored + " in the preferences has no save in the data folder") ?? stored;
            }
            else
            {
                // Damaged or deleted preferences: the save with the most play time of an earlier id is continued.
                var lost = stored.Length == 0
                    ? "The preferences hold no installation id"
                    : "The installation id in the preferences (" + stored.Length + " characters) is not a GUID and counts as lost";
                id = IdWithTheMostPlayTime(lost) ?? Guid.NewGuid().ToString();
            }
            Prefs.SetString(INSTALLATION_ID_KEY, id);
            // At once: a crash before the preferences are next written would leave every save file under an
            // id that the next start does not know.
            Prefs.Save();
            installationId = id;
            return id;
        }
    }

    /// <summary>32 lower-case hexadecimal digits in groups of 8, 4, 4, 4 and 12 joined by hyphens.</summary>
    internal static bool IsCanonicalId(string id)
        => id.Length == 36 && Guid.TryParseExact(id, "D", out var guid) && guid.ToString("D") == id;

    static string SavePathOf(string id) => AppPaths.DataPath + Path.DirectorySeparatorChar + "savegame-" + id;

    /// <summary>
    /// The id of the save in the data folder (main or "_bak" of any id) that reads and holds the most play
    /// time, or none; logs the reason given and the save continued. Ties go to the first in name order, so
    /// a main file before its "_bak".
    /// </summary>
    static string? IdWithTheMostPlayTime(string reason)
    {
        const string prefix = "savegame-";
        string[] files;
        try
        {
            files = Directory.GetFiles(AppPaths.DataPath, prefix + "*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The data folder could not be searched for earlier save files: " + ex.Message);
            return null;
        }
        Array.Sort(files, StringComparer.Ordinal);
        string? best = null, bestFile = null;
        double bestTime = 0;
        foreach (var file in files)
        {
            var rest = Path.GetFileName(file)[prefix.Length..];
            var id = rest.EndsWith("_bak", StringComparison.Ordinal) ? rest[..^4] : rest;
            if (!IsCanonicalId(id)) continue;
            byte[] bytes;
            try
            {
                bytes = Files.ReadAll(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info(ex.Message);
                continue;
            }
            var save = ReadFile(bytes);
            if (save == null || (best != null && !(save.PlayTime > bestTime))) continue;
            (best, bestFile, bestTime) = (id, Path.GetFileName(file), save.PlayTime);
        }
        if (best != null)
            Log.Warning(reason + "; continuing the save of the earlier id " + best + " (" + bestFile + ", " + Seconds(bestTime) + " played, the most in the folder)");
        return best;
    }

    internal static string SaveGamePath
        => saveGamePath ??= AppPaths.DataPath + Path.DirectorySeparatorChar + "savegame-" + InstallationId;

    /// <summary>The "_bak" file, written first on every save.</summary>
    internal static string SaveGamePath2 => saveGamePath2 ??= SaveGamePath + "_bak";

    /// <summary>The one-time copy of the first good load, restorable from the secret settings.</summary>
    public static string SaveGamePathBak => saveGamePathBak ??= SaveGamePath + "_backup";

    /// <summary>Where a restored backup is moved to.</summary>
    internal static string SaveGamePathBak2 => SaveGamePathBak + "2";

    /// <summary>The next main file while it is written; it then replaces main in one rename.</summary>
    static string SaveGamePathNext => SaveGamePath + "_new";

    /// <summary>
    /// Where the first unreadable file is kept before anything replaces it; later ones get "_unreadable2",
    /// "_unreadable3" and so on.
    /// </summary>
    internal static string SaveGamePathUnreadable => SaveGamePath + "_unreadable";

    /// <summary>
    /// Why no save may be written in this run: a save file could not be read, or an unreadable one could
    /// not be kept aside. None when the files may be written.
    /// </summary>
    static string? refusal;

    /// <summary>"_bak" holds a newer whole save than main (main is older, damaged or missing).</summary>
    static bool mainIsStale;

    /// <summary>The save files have been loaded (and an unreadable one kept aside) in this run.</summary>
    static bool filesChecked;

    /// <summary>The writer over the save buffer, reused by every save.</summary>
    internal static KeyBasedSerializer KeyBasedSerializer => keyBasedSerializer ??= new KeyBasedSerializer(new Serializer(saveBuffer));

    /// <summary>
    /// Writes the live save game into the buffer and the save files; with remoteSave a copy of the buffer
    /// also goes to the cloud save. A failure is logged and raises <see cref="OnSaveError"/>.
    /// </summary>
    public static void Save(bool remoteSave)
    {
        var save = Current;
        try
        {
            WriteBuffer(save);
        }
        catch (Exception ex)
        {
            // Nothing has touched the files; the buffer holds a partial record until the next save.
            Failed("The save game could not be written into the save buffer", ex);
            return;
        }
        SaveLocal(saveBuffer);
        if (remoteSave) CloudSave?.Invoke(saveBuffer, SaveGamePath, (float)save.PlayTime);
    }

    /// <summary>The header (version, whole seconds played) and the record as the top group.</summary>
    internal static void WriteBuffer(SaveGame save) => WriteBuffer(save, KeyBasedSerializer);

    /// <summary>Writes what a save file holds through a writer over another buffer (the developer upload's).</summary>
    public static void WriteBuffer(SaveGame save, KeyBasedSerializer writer)
    {
        var serializer = writer.Serializer;
        serializer.Offset = 0;
        serializer.AddInt(CURRENT_VERSION);
        serializer.AddInt((int)save.PlayTime);
        writer.Start();
        save.Serialize(writer);
        writer.Finish();
    }

    /// <summary>
    /// Writes "_bak" (flushed to the disk), then copies it to the next main file and renames that over main,
    /// so main is always a whole save: the previous one or this one. Returns false after a failure.
    /// </summary>
    internal static bool SaveLocal(byte[] bytes)
    {
        if (refusal != null)
        {
            Log.Error("No save is written in this run: " + refusal);
            return Refused();
        }
        var bak = SaveGamePath2;
        // "_bak" is written in place, which destroys what it held: while it is the newest whole save (main
        // is older or damaged), main gets a copy of it first. Should that fail, "_bak" is still written, as it
        // is the one file that can advance on a full disk.
        if (mainIsStale && ReplaceMain() is { } stale)
            Log.Warning("The save file " + SaveGamePath + " could not be brought up to date from " + bak + ": " + stale.Message);
        try
        {
            Files.Write(bak, bytes);
        }
        catch (Exception ex)
        {
            return Failed("The save file " + bak + " could not be written", ex);
        }
        if (ReplaceMain() is { } ex2)
            return Failed("The save file " + SaveGamePath + " could not be replaced by " + bak, ex2);
        SavesWritten++;
        LastSaveFailed = false;
        return true;
    }

    /// <summary>Copies "_bak" to the next main file and renames that over main; gives the error, if any.</summary>
    static Exception? ReplaceMain()
    {
        var next = SaveGamePathNext;
        try
        {
            Files.Copy(SaveGamePath2, next);
            Files.Move(next, SaveGamePath, overwrite: true);
            mainIsStale = false;
            return null;
        }
        catch (Exception ex)
        {
            TryDelete(next);
            mainIsStale = true;
            return ex;
        }
    }

    static bool Failed(string what, Exception ex)
    {
        Log.Error(what + ": " + ex.Message);
        return Refused();
    }

    static bool Refused()
    {
        LastSaveFailed = true;
        OnSaveError?.Invoke();
        return false;
    }

    /// <summary>Deletes the main and "_bak" files and forgets the live save game; "_backup" stays.</summary>
    public static void ClearSaveGame()
    {
        Files.Delete(SaveGamePath);
        Files.Delete(SaveGamePath2);
        Files.Delete(SaveGamePathNext);
        current = null;
    }

    /// <summary>
    /// The save game held in the "_backup" file, or none when it does not read; on success the file is
    /// moved to the "_backup2" name (which fails when that file exists).
    /// </summary>
    public static SaveGame? GetBackup()
    {
        var save = ReadFile(Files.ReadAll(SaveGamePathBak));
        if (save == null) return null;
        Files.Move(SaveGamePathBak, SaveGamePathBak2, overwrite: false);
        return save;
    }

    /// <summary>
    /// Loads the save game when it is not loaded yet. Gives the one line that must stop the start, or none:
    /// a save file that could not be read, or an unreadable one that could not be kept aside. No save is
    /// written in such a run.
    /// </summary>
    public static string? LoadProblem()
    {
        _ = Current;
        return refusal;
    }

    /// <summary>
    /// Of main and "_bak", the one that reads with the most play time (main on a tie), else the default save
    /// game. A copy that does not read is kept aside first, since the next save writes over it.
    /// </summary>
    internal static SaveGame LoadLocal()
    {
        filesChecked = true;
        refusal = null;
        mainIsStale = false;
        var main = SaveGamePath;
        var bak = SaveGamePath2;
        bool hasMain = Files.Exists(main), hasBak = Files.Exists(bak);
        if (!hasMain && !hasBak)
        {
            Log.Info("No save data found at " + main + ", using default data");
            return SaveGame.Default();
        }
        var mainBytes = hasMain ? ReadRaw() : null;
        var bakBytes = hasBak ? ReadRaw2() : null;
        // A file that could not be read may hold the player's save: the default stands in, and is never written.
        if (refusal != null) return SaveGame.Default();

        SaveGame? mainSave = null, bakSave = null;
        if (mainBytes != null)
        {
            mainSave = ReadFile(mainBytes);
            if (mainSave == null) Log.Warning("Failed to load " + main + " " + Kilobytes(mainBytes) + " kb");
        }
        else Log.Warning("Loaded backup " + bak);
        // "_bak" is written in place: cut short beside a main that reads, it is a save interrupted while
        // being written, and main holds the one before it. Nothing in it can be read back.
        bool bakInterrupted = false;
        if (bakBytes != null)
        {
            bakSave = ReadFile(bakBytes);
            bakInterrupted = bakSave == null && mainSave != null && bakBytes.Length != BufferSize;
            if (bakSave == null && !bakInterrupted && mainBytes != null)
                Log.Warning("Failed to load backup " + bak + " " + Kilobytes(bakBytes) + " kb");
        }

        if ((mainBytes != null && mainSave == null && !KeepUnreadable(main, mainBytes))
            || (bakBytes != null && bakSave == null && !bakInterrupted && !KeepUnreadable(bak, bakBytes)))
            return SaveGame.Default();

        // A save that could not be made whole (a full disk, a folder turned read-only, a kill between the two
        // writes) leaves "_bak" ahead of main: the copy with the most play time is the newest.
        var save = mainSave != null && (bakSave == null || bakSave.PlayTime <= mainSave.PlayTime) ? mainSave : bakSave;
        if (save != null && save == bakSave && mainSave != null)
            Log.Info("Continued from the backup " + bak + " (" + Seconds(bakSave.PlayTime) + " played) rather than " + main +
                     " (" + Seconds(mainSave.PlayTime) + "): it holds more play time");
        else if (save != null && save == bakSave && mainBytes != null)
            Log.Warning("Continued from the backup " + bak + " because " + main + " could not be read");
        else if (save != null && bakSave != null && bakSave.PlayTime < save.PlayTime)
            Log.Info("Continued from " + main + " (" + Seconds(save.PlayTime) + " played) rather than the backup " + bak +
                     " (" + Seconds(bakSave.PlayTime) + "): it holds more play time");
        else if (bakInterrupted)
            Log.Info("Continued from " + main + ": the backup " + bak + " holds " + bakBytes!.Length + " bytes, a save interrupted while it was written");

        if (save == null) return SaveGame.Default();
        mainIsStale = save == bakSave;
        if (save == mainSave) KeepFirstBackup();
        return save;
    }

    /// <summary>All bytes of main, or none when they could not be read (which stops the start).</summary>
    internal static byte[]? ReadRaw() => ReadOrRefuse(SaveGamePath);

    /// <summary>All bytes of "_bak", or none when they could not be read (which stops the start).</summary>
    internal static byte[]? ReadRaw2() => ReadOrRefuse(SaveGamePath2);

    /// <summary>
    /// A read that fails is not damage: the file may well hold the player's save (a permission, a disk
    /// error), so nothing may replace it and the start stops.
    /// </summary>
    static byte[]? ReadOrRefuse(string path)
    {
        try
        {
            return Files.ReadAll(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The first is the line that stops the start (the caller shows and logs it).
            if (refusal == null) refusal = "The save file " + path + " could not be read (" + ex.Message + "); the game does not start, so that nothing is written over it";
            else Log.Error("The save file " + path + " could not be read either: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The save game in a file's bytes, or none when they do not read. A file of another length or with a
    /// top group shorter than any save writes was cut short or zero-filled by a crash: it must not read as a
    /// new game that the next save would write over both files.
    /// </summary>
    internal static SaveGame? ReadFile(byte[] bytes)
    {
        if (bytes.Length != BufferSize)
        {
            Log.Info("The save data holds " + bytes.Length + " bytes instead of " + BufferSize);
            return null;
        }
        int groupLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        if (groupLength < SaveGame.MinimumRecordBits)
        {
            Log.Info("The save record holds " + groupLength + " bits, fewer than any save writes");
            return null;
        }
        var save = SaveGame.FromData(bytes, out bool withError);
        return withError ? null : save;
    }

    /// <summary>Copies main to "_backup" on the first good load while no such copy exists.</summary>
    static void KeepFirstBackup()
    {
        var backup = SaveGamePathBak;
        if (Files.Exists(backup)) return;
        try
        {
            Files.Copy(SaveGamePath, backup);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save file could not be copied to " + backup + ": " + ex.Message);
        }
    }

    /// <summary>
    /// Keeps a file that failed to read before a save writes over it, so that a reader fault never destroys
    /// the only copy: under the first free "_unreadable" name, unless one of them holds the same bytes
    /// already. False, with the start stopped, when it could not be kept.
    /// </summary>
    static bool KeepUnreadable(string path, byte[] bytes)
    {
        var kept = SaveGamePathUnreadable;
        try
        {
            for (int n = 2; Files.Exists(kept); n++)
            {
                if (HoldsTheSameBytes(kept, bytes))
                {
                    Log.Info("The unreadable save file " + path + " is kept as " + kept + " already");
                    return true;
                }
                kept = SaveGamePathUnreadable + n;
            }
            Files.Copy(path, kept);
            Log.Warning("Kept the unreadable save file " + path + " as " + kept);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(kept);
            refusal = "The unreadable save file " + path + " could not be kept as " + kept + " (" + ex.Message + "); the game does not start, so that nothing is written over it";
            return false;
        }
    }

    static bool HoldsTheSameBytes(string path, byte[] bytes)
    {
        try
        {
            return Files.ReadAll(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(ex.Message);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            Files.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(ex.Message);
        }
    }

    /// <summary>Bytes read in kilobytes as the shortest text of a single-precision number.</summary>
    static string Kilobytes(byte[] bytes) => (bytes.Length / 1024f).ToString();

    static string Seconds(double playTime) => playTime.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>Forgets the live save game, the paths, the id and the subscribers (a new run).</summary>
    static void Forget()
    {
        current = null;
        installationId = null;
        keyBasedSerializer = null;
        Files = new DiskSaveFiles();
        CloudSave = GameServices.Save;
        saveGamePath = saveGamePath2 = saveGamePathBak = null;
        OnSaveError = null;
        SavesWritten = 0;
        LastSaveFailed = false;
        refusal = null;
        mainIsStale = false;
        filesChecked = false;
    }
}
