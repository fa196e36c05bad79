using Dinorama.Engine;
using Dinorama.Platform.Notifications;

namespace Ostrel.Notifications;

/// <summary>Cancels every notification when the game starts and comes to the front; plans them again when it goes to the background once ready.</summary>
public sealed class NotificationsManager : Component
{
    protected override void Awake()
    {
        if (LocalNotificationScheduler.Screen != null) return;
        var banner = new NotificationBanner();
        LocalNotificationScheduler.Screen = LocalNotificationScheduler.DesktopNotifications
            ? new SessionBusNotifier(banner, Dinorama.Platform.Services.LocalServices.Settings.ProductName)
            : banner;
    }

    protected override void Start() => LocalNotifications.CancelAllNotifications();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) LocalNotifications.CancelAllNotifications();
        else if (Game.HasInstance && Game.Instance.Ready) LocalNotifications.ReScheduleAll();
    }

    public void Clear() => LocalNotifications.CancelAllNotifications();
}
