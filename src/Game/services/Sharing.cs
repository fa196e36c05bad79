using System.Globalization;
using Dinorama.Engine;

namespace Dinorama.Services;

/// <summary>
/// The desktop's share sheet: the file is copied to "Shared/photo-yyyyMMdd-HHmmss.png" in the data folder
/// (named by the clock, "-2" and on when the name is taken), the text goes to the clipboard and the folder
/// opens with the system's handler. Without a window the clipboard and the folder are log lines.
/// </summary>
public static class Sharing
{
    public const string Folder = "Shared";

    /// <summary>Puts text on the window's clipboard; set by the window start-up, null means "log only".</summary>
    public static Action<string>? Clipboard;
    static Sharing() => EngineLoop.ResetHooks += () => Clipboard = null;

    /// <summary>Shares the one file with the text; the copy's path, or null (and an error in the log) when it could not be made.</summary>
    public static string? Share(string image, string text)
    {
        string? copy = null;
        try
        {
            var folder = Path.Combine(AppPaths.DataPath, Folder);
            Directory.CreateDirectory(folder);
            copy = FreeName(folder, "photo-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            SaveManager.Files.Copy(image, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The photo could not be shared: " + e.Message);
            if (copy != null) TryDelete(copy);
            return null;
        }
        if (Clipboard is { } clipboard)
        {
            try { clipboard(text); }
            catch (Exception e) { Log.Error("The share text could not be put on the clipboard: " + e.Message); }
        }
        else Log.Info("Clipboard: " + text);
        UrlOpener.Open(Path.GetDirectoryName(copy)!);
        Log.Info("Shared " + copy);
        return copy;
    }

    static string FreeName(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; SaveManager.Files.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    static void TryDelete(string path)
    {
        try { SaveManager.Files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
