using System.Text.Json.Serialization;
using Dinorama.Engine;
using static Dinorama.Progression.MissionData.MissionType;

namespace Dinorama.Progression;

/// <summary>
/// One goal of a mission: a kind, a target amount, the building, planet or subject it is about ("" for
/// any) and whether it counts since the mission became current or over the whole game.
/// </summary>
public partial class MissionData
{
    public const string KEY_AMOUNT = "a";
    public const string KEY_BUILDING = "b";
    public const string KEY_TOTAL = "total";
    public const string KEY_CURRENT = "current";
    public const string KEY_DESCRIPTION = "description";

    /// <summary>Goals whose name is a planet.</summary>
    public static readonly List<MissionType> WORLD_NAME = new() { SpanwDinos, Prestige, HaveDinos };
    /// <summary>Goals whose name is a building kind.</summary>
    public static readonly List<MissionType> BUILDING_TYPE = new() { BuildingLevel, BuildingTap, BuildingLevelHold };

    public MissionType type;
    public double amount = 1.0;
    public string stringValue = "";
    public bool relative = true;
    public IncrementalCurrency currency;

    /// <summary>The figure last written by <see cref="SetProgress"/>.</summary>
    [JsonIgnore] public BigNum lastValue;

    public static bool ContainsMissionType(List<MissionType> list, MissionType type) => list.Contains(type);

    static MissionsManager Manager => MissionsManager.Inst != null ? MissionsManager.Inst : throw new InvalidOperationException("There is no MissionsManager to judge a goal.");

    static IncrementalState Economy => MissionsManager.LiveEconomy()
        ?? throw new InvalidOperationException("There is no live economy to judge a goal.");

    /// <summary>Whether the goal is met; goals of an unknown kind never are.</summary>
    public bool Complete()
    {
        switch (type)
        {
            case SharePhoto: return Manager.HasEvent(SharePhoto, relative);
            case TakePhoto: return Manager.GetName(TakePhoto, stringValue, relative);
            case Prestige: return Manager.HasPrestige(stringValue, relative);
            case PhotosInAges: return Manager.HasPhotoInAges(stringValue, (int)amount, relative);
            case AdoptFirstDino: return Economy.TotalAdoptedDinos > 0;
            case BuildingLevel:
                // A lifetime goal about a kind that is not owned is not met, whatever its amount.
                if (!relative && stringValue != "" && OwnedBuilding() is null) return false;
                return GetProgressValue() >= amount;
            case SpanwDinos or BuildingTap or UseBoost or UseOfflineOffer or BuildingLevelHold or TapUFO or CurrencyAmount
                or TapWorld or Barter or ReachAutoTaps or PrestigeMultiplier or CurrencyGeneration or HaveDinos:
                return GetProgressValue() >= amount;
            default: return false;
        }
    }

    /// <summary>The goal's measured value; 0 for the kinds judged by a test of their own.</summary>
    public double GetProgressValue()
    {
        switch (type)
        {
            case SpanwDinos: return Manager.SpawnedDinos(stringValue, relative);
            case BuildingTap: return Manager.GetBuildingTaps(stringValue, relative);
            case BuildingLevel:
                if (relative) return Manager.GetBuildingLevels(stringValue, relative);
                if (stringValue == "") return MaxBuildingLevel();
                return OwnedBuilding()?.ImprovementLevel ?? 0;
            case UseBoost or UseOfflineOffer or TapUFO or TapWorld: return Manager.GetAmount(type, relative);
            case BuildingLevelHold: return Manager.GetBuildingHold(stringValue, relative);
            case CurrencyAmount:
            {
                var state = Economy;
                var c = state.UseSingleCurrency ? IncrementalCurrency.Dollars : currency;
                return Math.Max(Manager.GetCurrencyAmount(c, relative).Amount.Value, state.GetAmount(c).Amount.Value);
            }
            case Barter: return Manager.GetBarter(currency, relative);
            case ReachAutoTaps: return Economy.AutoTapsPerSecond.Value;
            case PhotosInAges: return Manager.PhotosInAgesProgress(stringValue, relative);
            case PrestigeMultiplier: return Economy.PrestigeMultiplier.Value;
            case CurrencyGeneration:
            {
                var state = Economy;
                double g = Manager.GetCurrencyGeneration(currency, relative);
                double n = (state.UseSingleCurrency ? state.CurrencyPerSecond : state.CurrencyGeneration(currency)).Value;
                var taps = new IncrementalAmount(IncrementalCurrency.Taps, Math.Max(g, n));
                return IncrementalState.AmountToCurrency(taps, currency).Amount.Value;
            }
            case HaveDinos:
                return string.IsNullOrEmpty(stringValue) ? Economy.DinosTotal : Economy.DinosTotalForWorld(stringValue);
            default: return 0;
        }
    }

    Building? OwnedBuilding() => Economy.GetBuildingOfType(BuildingTypes.ByName(stringValue));

    /// <summary>The highest improvement level among the owned buildings; 0 when none is owned.</summary>
    internal int MaxBuildingLevel()
    {
        int best = 0;
        foreach (var b in Economy.Buildings) best = Math.Max(best, b.ImprovementLevel);
        return best;
    }

    /// <summary>Whether the goal shows a figure of its progress.</summary>
    [JsonIgnore]
    public bool ShowProgress => type switch
    {
        SpanwDinos or BuildingTap or BuildingLevelHold or TapUFO or CurrencyAmount or TapWorld or Barter or ReachAutoTaps
            or PhotosInAges or PrestigeMultiplier or CurrencyGeneration or HaveDinos => true,
        UseBoost or UseOfflineOffer => amount > 1,
        BuildingLevel => amount > 0,
        _ => false,
    };

    /// <summary>"description" is the goal kind's text; then the values.</summary>
    public void SetTextSource(TextSource source)
    {
        source.SetString(KEY_DESCRIPTION, Localization.Translate(MissionTerms.Description(type, relative)));
        SetTextSourceValues(source);
    }

    /// <summary>"a" is the amount; "b" the building kind or the planet the goal is about.</summary>
    public void SetTextSourceValues(TextSource source)
    {
        source.SetBigNum(KEY_AMOUNT, amount);
        if (ContainsMissionType(BUILDING_TYPE, type))
        {
            string b = stringValue != ""
                ? BuildingTypes.ByName(stringValue)?.DisplayName ?? ""
                : Localization.Translate(MissionTerms.AnyBuilding);
            source.SetString(KEY_BUILDING, b);
        }
        else if (ContainsMissionType(WORLD_NAME, type))
        {
            source.SetString(KEY_BUILDING, Localization.Translate(stringValue == "" ? MissionTerms.AnyWorld : MissionTerms.InWorld(stringValue)));
        }
    }

    /// <summary>Writes "total" and "current"; answers whether the value changed since the last call.</summary>
    public bool SetProgress(TextSource source)
    {
        BigNum v = GetProgressValue();
        source.SetBigNum(KEY_TOTAL, amount);
        source.SetBigNum(KEY_CURRENT, v);
        bool changed = v != lastValue;
        lastValue = v;
        return changed;
    }
}
