using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A sound event as a control's effect (a menu button's open and close sounds, a repeat button's click):
/// it plays on the pool of the given object, or the game driver's when that is missing or inactive.
/// </summary>
public sealed class AudioEventEffect : IUiEffect
{
    public AudioEvent? AudioEvent;
    public SceneObject? Owner;
    AudioSource? source;
    int serial;

    public AudioEventEffect(AudioEvent? audioEvent, SceneObject? owner = null)
    {
        AudioEvent = audioEvent;
        Owner = owner;
    }

    public void Play()
    {
        if (AudioEvent == null) return;
        source = AudioManager.GetSource(Owner);
        AudioEvent.Play(source);
        serial = source != null ? source.PlaySerial : 0;
    }

    /// <summary>Stops the sound this effect started, unless its source has moved on to another.</summary>
    public void Stop()
    {
        if (Playing) source!.Stop();
    }

    public bool Playing => source != null && source.IsPlaying && source.PlaySerial == serial;
}
