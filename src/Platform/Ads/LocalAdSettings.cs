using System.Globalization;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Ads;

/// <summary>
/// How the local ad network behaves: when its first video is ready, how long it takes to fetch the next, how
/// long a video lasts and how videos go. Read from "ads.json" in the data folder; the command line and tests
/// may set the outcome over it.
/// </summary>
public sealed record LocalAdSettings
{
    public const string FileName = "ads.json";

    /// <summary>Seconds from the start of the network to its first video.</summary>
    public double FirstFillSeconds { get; init; } = 0.5;
    /// <summary>Seconds the network takes to have a new video after one was shown or failed.</summary>
    public double RefillSeconds { get; init; } = 3;
    /// <summary>Seconds of a video; the reward comes at its end.</summary>
    public double VideoSeconds { get; init; } = 15;
    public LocalAdOutcome Outcome { get; init; } = LocalAdOutcome.Watch;

    public static readonly LocalAdSettings Default = new();

    // Longer than this and a player would take the video for a hang.
    const double MostSeconds = 600;

    /// <summary>The command-line and file names of the outcomes.</summary>
    public static string OutcomeName(LocalAdOutcome outcome) => outcome switch
    {
        LocalAdOutcome.NoFill => "no-fill",
        LocalAdOutcome.ShowFail => "show-fail",
        LocalAdOutcome.CloseEarly => "close-early",
        _ => "watch",
    };

    public static bool TryParseOutcome(string? name, out LocalAdOutcome outcome)
    {
        foreach (var o in Enum.GetValues<LocalAdOutcome>())
            if (string.Equals(OutcomeName(o), name?.Trim(), StringComparison.OrdinalIgnoreCase)) { outcome = o; return true; }
        outcome = LocalAdOutcome.Watch;
        return false;
    }

    /// <summary>The settings in the folder's "ads.json"; the defaults where it is missing, and for anything it holds wrongly (with a warning).</summary>
    public static LocalAdSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        var s = Default;
        SettingsFile.Read(path, "The ad settings", "the local ad network uses its defaults", p =>
        {
            switch (p.Name.ToLowerInvariant())
            {
                case "firstfillseconds": s = s with { FirstFillSeconds = Seconds(p, Default.FirstFillSeconds, 0, path) }; break;
                case "refillseconds": s = s with { RefillSeconds = Seconds(p, Default.RefillSeconds, 0, path) }; break;
                case "videoseconds": s = s with { VideoSeconds = Seconds(p, Default.VideoSeconds, 1, path) }; break;
                case "outcome":
                    if (p.Value.ValueKind == JsonValueKind.String && TryParseOutcome(p.Value.GetString(), out var o)) s = s with { Outcome = o };
                    else Log.Warning("The ad settings' outcome " + p.Value.GetRawText() + " is not one of watch, no-fill, show-fail, close-early; videos play");
                    break;
                default: return false;
            }
            return true;
        });
        return s;
    }

    static double Seconds(JsonProperty p, double fallback, double least, string path)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && double.IsFinite(v) && v >= least && v <= MostSeconds)
            return v;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "The ad setting {0} in {1} needs seconds from {2} to {3}, not {4}; it stays {5}",
            p.Name, path, least, MostSeconds, p.Value.GetRawText(), fallback));
        return fallback;
    }
}
