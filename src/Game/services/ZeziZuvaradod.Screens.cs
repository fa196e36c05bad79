/// <summary>The screens' analytics events: plain named events for the receiver.</summary>
public static partial class ZeziZuvaradod
{
    /// <summary>
    /// The name is sent through Reports, so it is dropped while no receiver is set. A receiver
    /// without its own LogEvent gets the interface's empty body, and the event is dropped there
    /// too.
    /// </summary>
    public static void RegisterAdTimewarpOpenEvent() => Reports?.LogEvent("ad_timewarp_open");
    public static void RegisterAdTimewarpWatchEvent() => Reports?.LogEvent("ad_timewarp_watch");
    public static void RegisterAdTimewarpCloseEvent() => Reports?.LogEvent("ad_timewarp_close");
    public static void RegisterOfflineTimeOpenEvent() => Reports?.LogEvent("offline_time_open");
    public static void RegisterOfflineTimeWatchEvent() => Reports?.LogEvent("offline_time_watch");
    public static void RegisterOfflineTimeCloseEvent() => Reports?.LogEvent("offline_time_close");
    public static void RegisterShopOpenEvent() => Reports?.LogEvent("shop_open");
    public static void RegisterShopCloseEvent() => Reports?.LogEvent("shop_close");
    /// <summary>
    /// The sent names begin with economy_boost, not ad_boost, to match the economy_boost_watch
    /// event of RegisterAdBoostWatchEvent.
    /// </summary>
    public static void RegisterAdBoostOpenEvent() => Reports?.LogEvent("economy_boost_open");
    public static void RegisterAdBoostCloseEvent() => Reports?.LogEvent("economy_boost_close");
}
