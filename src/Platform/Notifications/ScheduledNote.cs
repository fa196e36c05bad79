namespace Dinorama.Platform.Notifications;

/// <summary>One note of the local scheduler: when it is due, what it shows and which note it cancels when it does.</summary>
public sealed record ScheduledNote
{
    public int Id { get; init; }
    public DateTime Due { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string Ticker { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public bool Sound { get; init; }
    public bool Vibrate { get; init; }
    public int CancelId { get; init; } = -1;
}
