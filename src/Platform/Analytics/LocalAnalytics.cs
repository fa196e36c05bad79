namespace Dinorama.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: every event goes as one line to "analytics.jsonl" in the data folder.
/// The standard events carry the service's predefined names.
/// </summary>
public static class LocalAnalytics
{
    public const string FileName = "analytics.jsonl";

    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventUnlockAchievement = "unlock_achievement";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterValue = "value";
    public const string ParameterItemName = "item_name";
    public const string ParameterAchievementId = "achievement_id";

    public static void LogEvent(string name) => EventLines.Append(FileName, name, Array.Empty<KeyValuePair<string, object>>());

    public static void LogEvent(string name, params (string key, object value)[] parameters)
        => EventLines.Append(FileName, name, parameters.Select(p => new KeyValuePair<string, object>(p.key, p.value)));
}
