/// <summary>Plans the local notifications of the 1-hour, 24-hour and 7-day slots.</summary>
public static class NotificationsByTimeSlots
{
    public static void Setup() { }
}
