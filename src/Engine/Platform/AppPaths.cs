namespace Dinorama.Engine;

/// <summary>Where the app keeps its data (saves, preferences, logs) and where its content is.</summary>
public static class AppPaths
{
    static string? dataPath;

    /// <summary>The app's persistent data folder; created on first use.</summary>
    public static string DataPath
    {
        get
        {
            dataPath ??= DefaultDataPath();
            Directory.CreateDirectory(dataPath);
            return dataPath;
        }
        set => dataPath = Path.GetFullPath(value);
    }

    /// <summary>
    /// Makes the folder the data folder when it exists or can be created and a file can be written in it;
    /// otherwise gives why not and changes nothing.
    /// </summary>
    public static bool TryUseDataPath(string path, out string? problem) => TryUse(path, claim: false, out _, out problem);

    /// <summary>
    /// As <see cref="TryUseDataPath"/>, and takes the folder's lock first, so one game at a time uses it; a
    /// folder another game holds is refused before anything in it is touched.
    /// </summary>
    public static bool TryClaimDataPath(string path, out DataFolderLock? held, out string? problem)
        => TryUse(path, claim: true, out held, out problem);

    static bool TryUse(string path, bool claim, out DataFolderLock? held, out string? problem)
    {
        problem = null;
        held = null;
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"The data folder '{path}' is not a usable path: {ex.Message}";
            return false;
        }
        if (File.Exists(full))
        {
            problem = $"The data folder {full} is a file, not a folder";
            return false;
        }
        try { Directory.CreateDirectory(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {full} could not be created: {ex.Message}";
            return false;
        }
        if (claim && (held = DataFolderLock.TryTake(full, out problem)) == null) return false;
        // Creating a folder does not prove that saves can be written into it (read-only mounts, permissions).
        var probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
        try
        {
            using (var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                f.WriteByte(0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {full} cannot be written: {ex.Message}";
            held?.Dispose();
            held = null;
            return false;
        }
        dataPath = full;
        return true;
    }

    /// <summary>The folder holding data/, localization/ and fonts/.</summary>
    public static string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// XDG data home + "/Dinorama" (or the platform's application-data folder). A relative XDG_DATA_HOME is
    /// ignored, as the XDG rules ask: it would put the saves wherever the game happened to be started.
    /// </summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathFullyQualified(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, "Dinorama");
    }
}
