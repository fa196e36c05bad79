using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Notifications;

namespace Dinorama.Screens;

/// <summary>Due notes as a banner atop the window, one at a time, with a chime when the note has sound; play goes on beneath it.</summary>
public sealed class NotificationBanner : INoteScreen
{
    public const string DialogName = "NotificationBanner";
    public const float Seconds = 6;

    SceneObject? shown;
    int shownId = -1;

    public SceneObject? Shown => shown != null ? shown : null;

    public void Show(ScheduledNote note)
    {
        var old = Shown;
        if (old != null) ModalLayer.Close(old);
        var content = ModalLayer.Open(DialogName);
        content.SetActive(false);
        NotificationBannerScene.Build(content, note.Title, note.Text);
        content.SetActive(true);
        shown = content;
        shownId = note.Id;
        if (note.Sound) AudioEvents.Current?.TechChime?.Play(AudioManager.GetSource(content));
    }

    public void Hide(int id)
    {
        var s = Shown;
        if (id != shownId || s == null) return;
        ModalLayer.Close(s);
        shown = null;
    }
}
