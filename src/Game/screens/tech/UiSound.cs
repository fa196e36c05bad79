using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// A button's sound: a sound event played on the interface root's source. The event is found by name when
/// first played, or made here from clips played in turn.
/// </summary>
public sealed class UiSound : Component, IUiEffect
{
    public string EventName = "";
    /// <summary>Clips of a sequence of this button's own (none: the shared event of <see cref="EventName"/>).</summary>
    public string[] SequenceClips = System.Array.Empty<string>();
    AudioEvent? audioEvent;
    AudioSource? source;

    public AudioEvent? Event
    {
        get
        {
            if (audioEvent is not null) return audioEvent;
            if (SequenceClips.Length > 0)
            {
                var clips = new List<AudioClip>();
                foreach (var name in SequenceClips)
                    if (SoundBank.Get(name) is { } clip) clips.Add(clip);
                audioEvent = new AudioEvent(EventName, AudioEvents.Current?.Sfx, clips.ToArray())
                {
                    Mode = AudioClipConfigVariationMode.Sequence,
                };
            }
            else audioEvent = AudioEvents.Current?.Find(EventName);
            return audioEvent;
        }
    }

    public bool Playing => source != null && source.IsPlaying;

    public void Play()
    {
        var e = Event;
        if (e is null) return;
        if (source == null) source = Gui.HasInstance ? AudioManager.GetSource(Gui.Instance) : AudioManager.GetSource(Owner);
        e.Play(source);
    }

    public void Stop()
    {
        if (source != null) source.Stop();
    }

    protected override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        // Each row keeps its own place in its sequence.
        audioEvent = null;
        source = null;
    }
}
