using System.Globalization;
using Dinorama.Engine;
using Dinorama.Platform.Notifications;

namespace Ostrel.Notifications;

/// <summary>
/// The local notifications: features register on <see cref="Registers"/> and add their notes to the registry
/// in every planning pass; everything is cancelled when the game starts or comes back and planned again when
/// it goes to the background.
/// </summary>
public static class LocalNotifications
{
    static LocalNotificationsRegistry? registry;
    static LocalNotifications() => EngineLoop.ResetHooks += () => { registry = null; Registers = null; };

    /// <summary>The registrants, asked in the order they registered.</summary>
    public static event Action<LocalNotificationsRegistry>? Registers;

    public static LocalNotificationsRegistry Registry => registry ??= new LocalNotificationsRegistry();

    public static void RegisterForNotifications() { }

    public static void ResetBadge() { }

    public static void CancelAllNotifications()
    {
        var scheduler = LocalNotificationScheduler.Shared;
        foreach (var part in Prefs.GetString(LocalNotificationsRegistry.SaveKey).Split(','))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) scheduler.Cancel(id);
        Registry.AndroidNotifications = "";
        Prefs.SetString(LocalNotificationsRegistry.SaveKey, "");
        scheduler.CancelAll();
        scheduler.Flush();
    }

    public static void ReScheduleAll()
    {
        CancelAllNotifications();
        if (SaveManager.Current.RemoteConfig.disableNotifications.Get(false)) return;
        var r = Registry;
        r.Reset();
        Registers?.Invoke(r);
        r.Done();
        LocalNotificationScheduler.Shared.Flush();
    }
}
