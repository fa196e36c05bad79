/// <summary>The analytics events of the diamond store and of diamonds earned.</summary>
public static partial class ZeziZuvaradod
{
    public static void RegisterHardCurrencyShopOpenEvent() => Reports?.LogEvent("hard_currency_shop_open");
    public static void RegisterHardCurrencyShopCloseEvent() => Reports?.LogEvent("hard_currency_shop_close");
    public static void RegisterHardCurrencyPromptCloseEvent() => Reports?.LogEvent("hard_currency_prompt_close");

    /// <summary>Diamonds (or another virtual currency) earned: bought, given or won.</summary>
    public static void RegisterEarnVirtualCurrencyEvent(string currencyName, int currencyAmount)
        => Reports?.RegisterEarnVirtualCurrencyEvent(currencyName, currencyAmount);
}
