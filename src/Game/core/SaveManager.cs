using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Dinorama.Engine;
using Ostrel.Serialization;

/// <summary>
/// Owns the live save game, the one save buffer and the save files in the data folder. A save writes the
/// whole buffer to the "_bak" file first and then puts a copy of it in place of the main file, so a crash
/// at any moment leaves a good main file or a good "_bak" file. Loading falls back from main to "_bak" to
/// the default save game. All calls come from the main thread.
/// </summary>
public static class SaveManager
{
    /// <summary>Raised when a save could not be made; the main file then still holds the previous save.</summary>
    public static event Action? OnSaveError;

    /// <summary>
    /// Receives every save made with a cloud copy: a copy of the whole buffer, the main file's path and the
    /// seconds played: the games service's cloud save (tests put a counter in its place).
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
            var id = Prefs.GetString(INSTALLATION_ID_KEY);
            // With the id gone (damaged or deleted preferences) a new one would start a new game beside the
            // player's intact save; the newest readable save of an earlier id is continued instead.
            if (string.IsNullOrEmpty(id)) id = EarlierInstallationId() ?? Guid.NewGuid().ToString();
            Prefs.SetString(INSTALLATION_ID_KEY, id);
            // At once: a crash before the preferences are next written would leave every save file under an
            // id that the next start does not know.
            Prefs.Save();
            installationId = id;
            return id;
        }
    }

    /// <summary>
    /// The id of the newest save file in the data folder that reads (main or "_bak" of any id), or none.
    /// </summary>
    static string? EarlierInstallationId()
    {
        const string prefix = "savegame-";
        FileInfo[] files;
        try
        {
            files = new DirectoryInfo(AppPaths.DataPath).GetFiles(prefix + "*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The data folder could not be searched for earlier save files: " + ex.Message);
            return null;
        }
        foreach (var file in files.OrderByDescending(f => f.LastWriteTimeUtc))
        {
            var rest = file.Name[prefix.Length..];
            int cut = rest.IndexOf('_');
            var id = cut < 0 ? rest : rest[..cut];
            var suffix = cut < 0 ? "" : rest[cut..];
            if (suffix is not ("" or "_bak") || !Guid.TryParse(id, out _)) continue;
            byte[] bytes;
            try
            {
                bytes = Files.ReadAll(file.FullName);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info(ex.Message);
                continue;
            }
            if (ReadFile(bytes) == null) continue;
            Log.Warning("The preferences hold no installation id; continuing the save of the earlier id " + id + " (" + file.Name + ")");
            return id;
        }
        return null;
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

    /// <summary>Where an unreadable file is kept when the default save game is taken in its place.</summary>
    internal static string SaveGamePathUnreadable => SaveGamePath + "_unreadable";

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
        if (remoteSave) CloudSave?.Invoke((byte[])saveBuffer.Clone(), SaveGamePath, (float)save.PlayTime);
    }

    /// <summary>The header (version, whole seconds played) and the record as the top group.</summary>
    internal static void WriteBuffer(SaveGame save)
    {
        var writer = KeyBasedSerializer;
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
        var bak = SaveGamePath2;
        try
        {
            Files.Write(bak, bytes);
        }
        catch (Exception ex)
        {
            return Failed("The save file " + bak + " could not be written", ex);
        }
        var next = SaveGamePathNext;
        try
        {
            Files.Copy(bak, next);
            Files.Move(next, SaveGamePath, overwrite: true);
        }
        catch (Exception ex)
        {
            TryDelete(next);
            return Failed("The save file " + SaveGamePath + " could not be replaced by " + bak, ex);
        }
        SavesWritten++;
        LastSaveFailed = false;
        return true;
    }

    static bool Failed(string what, Exception ex)
    {
        Log.Error(what + ": " + ex.Message);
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

    /// <summary>Main, then "_bak", then the default save game.</summary>
    internal static SaveGame LoadLocal()
    {
        var main = SaveGamePath;
        var bak = SaveGamePath2;
        if (Files.Exists(main))
        {
            var bytes = ReadRaw();
            var save = ReadFile(bytes);
            if (save != null)
            {
                KeepFirstBackup();
                return save;
            }
            Log.Warning("Failed to load " + main + " " + Kilobytes(bytes) + " kb");
            if (Files.Exists(bak))
            {
                var bakBytes = ReadRaw2();
                save = ReadFile(bakBytes);
                if (save != null)
                {
                    Log.Warning("Continued from the backup " + bak + " because " + main + " could not be read");
                    KeepUnreadable(main);
                    return save;
                }
                Log.Warning("Failed to load backup " + bak + " " + Kilobytes(bakBytes) + " kb");
            }
            KeepUnreadable(main);
            return SaveGame.Default();
        }
        if (Files.Exists(bak))
        {
            Log.Warning("Loaded backup " + bak);
            var save = ReadFile(ReadRaw2());
            if (save != null) return save;
            KeepUnreadable(bak);
            return SaveGame.Default();
        }
        Log.Info("No save data found at " + main + ", using default data");
        return SaveGame.Default();
    }

    /// <summary>
    /// All bytes of main. When they cannot be read and "_bak" exists, main is replaced by a copy of "_bak"
    /// and read again; otherwise (or when that fails too) no bytes.
    /// </summary>
    internal static byte[] ReadRaw()
    {
        try
        {
            return Files.ReadAll(SaveGamePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(ex.Message);
        }
        if (!Files.Exists(SaveGamePath2)) return Array.Empty<byte>();
        try
        {
            Files.Delete(SaveGamePath);
            Files.Copy(SaveGamePath2, SaveGamePath);
            return Files.ReadAll(SaveGamePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(ex.Message);
            return Array.Empty<byte>();
        }
    }

    /// <summary>All bytes of "_bak", or none when they cannot be read.</summary>
    internal static byte[] ReadRaw2()
    {
        try
        {
            return Files.ReadAll(SaveGamePath2);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(ex.Message);
            return Array.Empty<byte>();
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
    /// Keeps a file that failed to read before the default save game's first save writes over it, so that a
    /// reader fault never destroys the only copy.
    /// </summary>
    static void KeepUnreadable(string path)
    {
        var kept = SaveGamePathUnreadable;
        try
        {
            Files.Copy(path, kept);
            Log.Warning("Kept the unreadable save file as " + kept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The unreadable save file " + path + " could not be kept as " + kept + ": " + ex.Message);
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

    /// <summary>Forgets the live save game, the paths, the id and the subscribers (a new run).</summary>
    static void Forget()
    {
        current = null;
        installationId = null;
        saveGamePath = saveGamePath2 = saveGamePathBak = null;
        OnSaveError = null;
        SavesWritten = 0;
        LastSaveFailed = false;
    }
}
