using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>
/// Kept for the screens that carry it. Our mixer starts every timeline's sources without a warm-up sound,
/// so there is nothing to fix; waking only notes that.
/// </summary>
public class TimelineAudioFixer : Component
{
    public AudioClip? m_TestClip;

    protected override void Awake() => Log.Info("TimelineAudioFixer on " + Name + ": timeline audio needs no warm-up here");
}
