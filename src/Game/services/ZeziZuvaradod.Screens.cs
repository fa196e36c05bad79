/// <summary>The screens' analytics events: plain named events, for a receiver that also takes those.</summary>
public static partial class ZeziZuvaradod
{
    /// <summary>A receiver of named screen events; <see cref="Reports"/> gets them when it implements this.</summary>
    public interface IEventReports
    {
        void RegisterEvent(string name);
    }

    static void Send(string name) => (Reports as IEventReports)?.RegisterEvent(name);

    public static void RegisterAdTimewarpOpenEvent() => Send("ad_timewarp_open");
    public static void RegisterAdTimewarpWatchEvent() => Send("ad_timewarp_watch");
    public static void RegisterAdTimewarpCloseEvent() => Send("ad_timewarp_close");
    public static void RegisterOfflineTimeOpenEvent() => Send("offline_time_open");
    public static void RegisterOfflineTimeWatchEvent() => Send("offline_time_watch");
    public static void RegisterOfflineTimeCloseEvent() => Send("offline_time_close");
    public static void RegisterShopOpenEvent() => Send("shop_open");
    public static void RegisterShopCloseEvent() => Send("shop_close");
    public static void RegisterAdBoostOpenEvent() => Send("economy_boost_open");
    public static void RegisterAdBoostCloseEvent() => Send("economy_boost_close");
}
