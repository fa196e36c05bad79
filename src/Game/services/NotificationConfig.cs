namespace Ostrel.Notifications;

/// <summary>One notification to plan: when (local time) and what it says.</summary>
public class NotificationConfig
{
    public DateTime Time;
    public string Message = "";
}
