using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform;

/// <summary>
/// Reads a service's settings file from the data folder: a JSON object whose fields are handed over one by one.
/// A file that cannot be read, or holds no object, is left alone with a warning and the service keeps what it had.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// Hands each field of the object in <paramref name="path"/> to <paramref name="field"/>, which says whether it
    /// knows the field; an unknown one is warned of. <paramref name="what"/> names the settings in the warnings
    /// ("The ad settings"), <paramref name="otherwise"/> says what the service does when the file is unusable.
    /// </summary>
    public static void Read(string path, string what, string otherwise, Func<JsonProperty, bool> field)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning(what + " in " + path + " could not be read (" + ex.Message + "); " + otherwise);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(what + " in " + path + " are not a JSON object; " + otherwise);
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                if (!field(p)) Log.Warning(what + " hold an unknown field \"" + p.Name + "\"; it is left alone");
        }
    }
}
