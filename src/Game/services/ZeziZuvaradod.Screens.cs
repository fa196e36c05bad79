/*
 * Joins a prefix constant of the class to an action word and hands the name to Send, which passes
 * it to Reports, when one is set, and then to LocalAnalytics.
 */
namespace Dinorama.Services;

/// <summary>The screens' plain named events: a screen prefix and open, watch or close.</summary>
public static partial class ZeziZuvaradod
{
    /// <summary>
    /// The prefix already ends in an underscore, so the bare word completes it: "offline_time_" +
    /// "open" gives "offline_time_open".
    /// </summary>
    public static void RegisterOfflineTimeOpenEvent() => Send(OfflineTimeEventName + "open");
    public static void RegisterOfflineTimeWatchEvent() => Send(OfflineTimeEventName + "watch");
    public static void RegisterOfflineTimeCloseEvent() => Send(OfflineTimeEventName + "close");
    public static void RegisterAdTimewarpOpenEvent() => Send(AdTimewarpEventName + "open");
    public static void RegisterAdTimewarpWatchEvent() => Send(AdTimewarpEventName + "watch");
    public static void RegisterAdTimewarpCloseEvent() => Send(AdTimewarpEventName + "close");
    /// <summary>
    /// The name sent follows the constant, not the method: this logs "economy_boost_open", with no
    /// "ad_boost" in it.
    /// </summary>
    public static void RegisterAdBoostOpenEvent() => Send(EconomyBoostEventName + "open");
    public static void RegisterAdBoostWatchEvent() => Send(EconomyBoostEventName + "watch");
    public static void RegisterAdBoostCloseEvent() => Send(EconomyBoostEventName + "close");
    public static void RegisterShopOpenEvent() => Send(ShopEventName + "open");
    public static void RegisterShopCloseEvent() => Send(ShopEventName + "close");
    public static void RegisterHardCurrencyPromptOpenEvent() => Send(HardCurrencyPromptEventName + "open");
    public static void RegisterHardCurrencyPromptCloseEvent() => Send(HardCurrencyPromptEventName + "close");
    /// <summary>
    /// Sends "hard_currency_shop_open", which also ends in "shop_open", so only an exact match
    /// tells the two shops apart.
    /// </summary>
    public static void RegisterHardCurrencyShopOpenEvent() => Send(HardCurrencyShopEventName + "open");
    public static void RegisterHardCurrencyShopCloseEvent() => Send(HardCurrencyShopEventName + "close");
}
