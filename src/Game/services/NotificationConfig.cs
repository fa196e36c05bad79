namespace Ostrel.Notifications;

/// <summary>One notification to plan: when (local) and what it says.</summary>
public struct NotificationConfig
{
    public DateTime Time;
    public string Message;

    public NotificationConfig(DateTime time, string message)
    {
        Time = time;
        Message = message;
    }
}
