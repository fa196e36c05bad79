/// <summary>
/// The analytics events. The economy's events go to <see cref="Reports"/>; with no receiver set they are
/// dropped.
/// </summary>
public static partial class ZeziZuvaradod
{
    /// <summary>What receives the economy's analytics events.</summary>
    public interface IReports
    {
        void RegisterBuildingLevelEvent(Building building);
        void RegisterResetEvent(float multiplier);
        /// <summary>A plain named event without parameters.</summary>
        void LogEvent(string name) { }
        /// <summary>Diamonds (or another virtual currency) spent on an item.</summary>
        void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount) { }
        /// <summary>Diamonds (or another virtual currency) earned.</summary>
        void RegisterEarnVirtualCurrencyEvent(string currencyName, long currencyAmount) { }
    }

    public static IReports? Reports { get; set; }

    /// <summary>A building bought or improved.</summary>
    public static void RegisterBuildingLevelEvent(Building building) => Reports?.RegisterBuildingLevelEvent(building);

    /// <summary>A prestige, with the points it gave.</summary>
    public static void RegisterResetEvent(float multiplier) => Reports?.RegisterResetEvent(multiplier);

    /// <summary>A boost video started.</summary>
    public static void RegisterAdBoostWatchEvent() => Reports?.LogEvent("economy_boost_watch");

    /// <summary>The not-enough-diamonds prompt opened.</summary>
    public static void RegisterHardCurrencyPromptOpenEvent() => Reports?.LogEvent("hard_currency_prompt_open");

    /// <summary>A diamond-priced item bought.</summary>
    public static void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount)
        => Reports?.RegisterSpendVirtualCurrencyEvent(itemName, currencyName, currencyAmount);

    /// <summary>Diamonds earned (a refund or a reward); nothing is sent for none.</summary>
    public static void RegisterEarnVirtualCurrencyEvent(string currencyName, long currencyAmount)
    {
        if (currencyAmount != 0) Reports?.RegisterEarnVirtualCurrencyEvent(currencyName, currencyAmount);
    }
}
