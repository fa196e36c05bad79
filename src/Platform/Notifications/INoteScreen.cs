namespace Dinorama.Platform.Notifications;

/// <summary>Where a due note shows: the game's banner atop the window.</summary>
public interface INoteScreen
{
    void Show(ScheduledNote note);
    /// <summary>A note on screen was cancelled by a later one.</summary>
    void Hide(int id);
}
