using Dinorama.Engine;

namespace Dinorama.Platform.Analytics;

/// <summary>
/// The desktop's install-attribution service: with a developer key its rich events go as lines to
/// "attribution.jsonl"; without one it records nothing. The key is never written or logged.
/// </summary>
public static class LocalAttribution
{
    public const string FileName = "attribution.jsonl";

    static string? key;
    static LocalAttribution() => EngineLoop.ResetHooks += () => { key = null; AppId = null; Started = false; };

    public static string? AppId { get; private set; }
    public static bool Started { get; private set; }

    public static void Init(string? developerKey, string appId)
    {
        key = string.IsNullOrWhiteSpace(developerKey) ? null : developerKey;
        AppId = appId;
    }

    /// <summary>Starts the service; without a key it stays silent.</summary>
    public static void Start(string? developerKey, string callbackObject)
    {
        Started = key != null && developerKey == key;
        Log.Info(Started ? "Attribution started for " + AppId : "Attribution has no developer key; nothing is recorded");
    }

    public static void LogRichEvent(string name, IReadOnlyList<KeyValuePair<string, string>> values)
    {
        if (!Started) return;
        EventLines.Append(FileName, name, values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value)));
    }
}
