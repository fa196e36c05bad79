using Dinorama.Platform.Analytics;

namespace Dinorama.Services;

/// <summary>
/// Every analytics event of the game, one function per event, to the analytics service. Tests may listen
/// through <see cref="Reports"/> and <see cref="ProgressionReports"/> as well.
/// </summary>
public static partial class ZeziZuvaradod
{
    public const string Diamonds = "diamonds";
    public const string PrestigeEventName = "prestige";
    public const string BuildingEventName = "building_";
    public const string AgeEventName = "age_";
    public const string OfflineTimeEventName = "offline_time_";
    public const string AdTimewarpEventName = "ad_timewarp_";
    public const string EconomyBoostEventName = "economy_boost_";
    public const string ShopEventName = "shop_";
    public const string HardCurrencyPromptEventName = "hard_currency_prompt_";
    public const string HardCurrencyShopEventName = "hard_currency_shop_";
    public const string AdoptedDinoEventName = "adopted_dino";
    public const string MissionCompleteEventName = "mission_complete_";

    /// <summary>What else hears the economy's and the screens' events (tests).</summary>
    public interface IReports
    {
        void RegisterBuildingLevelEvent(Building building);
        void RegisterResetEvent(float multiplier);
        /// <summary>A plain named event without parameters.</summary>
        void LogEvent(string name) { }
        /// <summary>Diamonds (or another virtual currency) spent on an item.</summary>
        void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount) { }
        /// <summary>Diamonds (or another virtual currency) earned.</summary>
        void RegisterEarnVirtualCurrencyEvent(string currencyName, int currencyAmount) { }
    }

    public static IReports? Reports { get; set; }
    static ZeziZuvaradod() => Dinorama.Engine.EngineLoop.ResetHooks += () => { Reports = null; ProgressionReports = null; };

    /// <summary>A plain named event.</summary>
    static void Send(string name)
    {
        Reports?.LogEvent(name);
        LocalAnalytics.LogEvent(name);
    }

    // ---------- the hooks that send nothing ----------

    /// <summary>A building bought or improved.</summary>
    public static void RegisterBuildingLevelEvent(Building building) => Reports?.RegisterBuildingLevelEvent(building);

    /// <summary>A prestige, with the points it gave.</summary>
    public static void RegisterResetEvent(float multiplier) => Reports?.RegisterResetEvent(multiplier);

    /// <summary>Mission rewards claimed.</summary>
    public static void RegisterMissionCompleteEvent(string name) { }

    /// <summary>A technology purchase that opened a new age.</summary>
    public static void RegisterNewAgeEvent(Age age) { }

    public static void RegisterAdoptedDino() { }
}
