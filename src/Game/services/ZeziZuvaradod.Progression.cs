using Dinorama.Platform.Analytics;

namespace Dinorama.Services;

/// <summary>The standard events: virtual currency earned and spent, achievements, the start tutorial.</summary>
public static partial class ZeziZuvaradod
{
    /// <summary>What else hears the progression's events (tests).</summary>
    public interface IProgressionReports
    {
        void RegisterAchievementUnlockEvent(string achievementId);
        void RegisterTutorialBeginEvent();
        void RegisterTutorialCompleteEvent();
    }

    /// <summary>
    /// A receiver separate from Reports: setting one leaves the other as it was. While this is
    /// null, the three methods below do nothing.
    /// </summary>
    public static IProgressionReports? ProgressionReports { get; set; }

    /// <summary>Virtual currency earned; nothing is sent for an amount of 0.</summary>
    public static void RegisterEarnVirtualCurrencyEvent(string currencyName, int currencyAmount)
    {
        if (currencyAmount == 0) return;
        Reports?.RegisterEarnVirtualCurrencyEvent(currencyName, currencyAmount);
        LocalAnalytics.LogEvent(LocalAnalytics.EventEarnVirtualCurrency,
            (LocalAnalytics.ParameterVirtualCurrencyName, currencyName),
            (LocalAnalytics.ParameterValue, (long)currencyAmount));
    }

    /// <summary>Virtual currency spent on an item; nothing is sent for an amount of 0.</summary>
    public static void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount)
    {
        if (currencyAmount == 0) return;
        Reports?.RegisterSpendVirtualCurrencyEvent(itemName, currencyName, currencyAmount);
        LocalAnalytics.LogEvent(LocalAnalytics.EventSpendVirtualCurrency,
            (LocalAnalytics.ParameterItemName, itemName),
            (LocalAnalytics.ParameterVirtualCurrencyName, currencyName),
            (LocalAnalytics.ParameterValue, (long)currencyAmount));
    }

    public static void RegisterAchievementUnlockEvent(string name)
    {
        ProgressionReports?.RegisterAchievementUnlockEvent(name);
        LocalAnalytics.LogEvent(LocalAnalytics.EventUnlockAchievement, (LocalAnalytics.ParameterAchievementId, name));
    }

    public static void RegisterTutorialBeginEvent()
    {
        ProgressionReports?.RegisterTutorialBeginEvent();
        LocalAnalytics.LogEvent(LocalAnalytics.EventTutorialBegin);
    }

    public static void RegisterTutorialCompleteEvent()
    {
        ProgressionReports?.RegisterTutorialCompleteEvent();
        LocalAnalytics.LogEvent(LocalAnalytics.EventTutorialComplete);
    }
}
