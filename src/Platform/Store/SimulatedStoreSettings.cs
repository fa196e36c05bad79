using System.Globalization;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Store;

/// <summary>
/// How the simulated store behaves: how purchases go, the currency it prices in, the products it will not
/// sell and how long it takes to start. Read from "store.json" in the data folder; the command line and
/// tests may set the outcome over it.
/// </summary>
public sealed record SimulatedStoreSettings
{
    public const string FileName = "store.json";

    public StoreOutcome Outcome { get; init; } = StoreOutcome.Ask;
    /// <summary>"USD", "JPY" or "KRW".</summary>
    public string Currency { get; init; } = "USD";
    /// <summary>Product ids the store knows but does not offer for sale.</summary>
    public IReadOnlyList<string> Unavailable { get; init; } = Array.Empty<string>();
    /// <summary>Seconds from the start request to the answer; with 0 it answers in the next frame.</summary>
    public double InitDelaySeconds { get; init; }

    public static readonly SimulatedStoreSettings Default = new();

    // Longer than this and a player would take the start for a hang.
    const double MostSeconds = 600;

    public static string OutcomeName(StoreOutcome outcome) => outcome switch
    {
        StoreOutcome.Buy => "buy",
        StoreOutcome.Cancel => "cancel",
        StoreOutcome.Fail => "fail",
        StoreOutcome.InitFail => "init-fail",
        _ => "ask",
    };

    public static bool TryParseOutcome(string? name, out StoreOutcome outcome)
    {
        foreach (var o in Enum.GetValues<StoreOutcome>())
            if (string.Equals(OutcomeName(o), name?.Trim(), StringComparison.OrdinalIgnoreCase)) { outcome = o; return true; }
        outcome = StoreOutcome.Ask;
        return false;
    }

    /// <summary>The settings in the folder's "store.json"; the defaults where it is missing, and for anything it holds wrongly (with a warning).</summary>
    public static SimulatedStoreSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        var s = Default;
        SettingsFile.Read(path, "The store settings", "the simulated store uses its defaults", p =>
        {
            switch (p.Name.ToLowerInvariant())
            {
                case "outcome":
                    if (p.Value.ValueKind == JsonValueKind.String && TryParseOutcome(p.Value.GetString(), out var o)) s = s with { Outcome = o };
                    else Log.Warning("The store settings' outcome " + p.Value.GetRawText() + " is not one of ask, buy, cancel, fail, init-fail; purchases ask");
                    break;
                case "currency":
                {
                    string? code = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()?.Trim().ToUpperInvariant() : null;
                    if (code != null && PriceTiers.Currencies.Contains(code)) s = s with { Currency = code };
                    else Log.Warning("The store settings' currency " + p.Value.GetRawText() + " is not one of USD, JPY, KRW; prices stay in USD");
                    break;
                }
                case "unavailable":
                    if (p.Value.ValueKind == JsonValueKind.Array && p.Value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String))
                        s = s with { Unavailable = p.Value.EnumerateArray().Select(e => e.GetString()!).ToArray() };
                    else Log.Warning("The store settings' unavailable " + p.Value.GetRawText() + " is not a list of product ids; every product is on sale");
                    break;
                case "initdelayseconds":
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && double.IsFinite(v) && v >= 0 && v <= MostSeconds)
                        s = s with { InitDelaySeconds = v };
                    else Log.Warning(string.Format(CultureInfo.InvariantCulture,
                        "The store setting initDelaySeconds in {0} needs seconds from 0 to {1}, not {2}; it stays 0", path, MostSeconds, p.Value.GetRawText()));
                    break;
                default: return false;
            }
            return true;
        });
        return s;
    }
}
