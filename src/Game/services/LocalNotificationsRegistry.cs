using System.Globalization;
using Dinorama.Engine;
using Dinorama.Platform.Notifications;

namespace Ostrel.Notifications;

/// <summary>
/// The notes of one planning pass: each note scheduled cancels the one scheduled just before it when it
/// shows, so the player sees only the latest of a pass; the ids of the pass are kept for the next cancel.
/// </summary>
public sealed class LocalNotificationsRegistry
{
    public const int NotificationSoundStart = 10;
    public const int NotificationSoundEnd = 22;
    public const string Name = "Dino";
    public const string SaveKey = "AndroidNotificationIds";

    public int previousNotificationId = -1;
    public bool LoadedNotificationsId;
    public string AndroidNotifications = "";

    /// <summary>Schedules the note at its time, cancelling the previous one when it shows, and makes it the previous one.</summary>
    public int Add(NotificationConfig config)
    {
        int id = ScheduleNotification(config, config.Time, previousNotificationId);
        previousNotificationId = id;
        return id;
    }

    public int ScheduleNotification(NotificationConfig config, DateTime time, int cancelId)
    {
        Log.Info("[" + time.ToString("d", CultureInfo.CurrentCulture) + " " + time.ToString("t", CultureInfo.CurrentCulture) + "] " + config.Message);
        int seconds = (int)Math.Clamp(Math.Truncate((time - Clock.Now).TotalSeconds), int.MinValue, int.MaxValue);
        bool sound = NotificationSound(config.Time);
        int id = LocalNotificationScheduler.Shared.Schedule(seconds, Name, config.Message, config.Message,
            "ic_large_default", "ic_stat_default", sound, sound, cancelId);
        AndroidNotifications += id.ToString(CultureInfo.InvariantCulture) + ",";
        return id;
    }

    /// <summary>Sound and vibration only in the day: from 10:00 to before 22:00.</summary>
    public static bool NotificationSound(DateTime time) => time.Hour >= NotificationSoundStart && time.Hour < NotificationSoundEnd;

    public void Reset()
    {
        previousNotificationId = -1;
        AndroidNotifications = "";
    }

    public void Done() => Prefs.SetString(SaveKey, AndroidNotifications);
}
