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

    /// <summary>The folder holding data/, localization/ and fonts/.</summary>
    public static string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>XDG data home + "/Dinorama" (or the platform's application-data folder).</summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, "Dinorama");
    }
}
