using Ostrel.Notifications;

/// <summary>
/// The registry of local notifications. Each rescheduling pass asks every registrant for its notes and keeps
/// them as the plan; nothing is shown on the desktop yet.
/// </summary>
public static class LocalNotifications
{
    static LocalNotifications() => Dinorama.Engine.EngineLoop.ResetHooks += () => { Registers = null; Planned.Clear(); };

    /// <summary>The registrants, asked in every pass for the notes they want.</summary>
    public static event Action<List<NotificationConfig>>? Registers;

    /// <summary>The notes of the latest pass.</summary>
    public static readonly List<NotificationConfig> Planned = new();

    public static void ReScheduleAll()
    {
        Planned.Clear();
        try { Registers?.Invoke(Planned); }
        catch (Exception ex) { Dinorama.Engine.Log.Exception(ex, "LocalNotifications"); }
    }
}
