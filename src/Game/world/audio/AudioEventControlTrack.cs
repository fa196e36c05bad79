using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A timeline track of sound-event clips: each clip's behaviour plays its event on a pooled source of the
/// timeline's owner, in step with the playhead. Only a playing timeline sounds; a scrub or a stop is silent.
/// </summary>
public sealed class AudioEventControlTrack : TimelineTrack
{
    /// <summary>Adds a clip that plays the event from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public TimelineClip AddClip(AudioEvent? audioEvent, float start, float duration, string name = "")
        => AddClip(start, duration, new AudioEventControlPlayable { AudioEvent = audioEvent }, name);

    protected override void Evaluate(Director director, float time, bool playing)
    {
        if (playing) base.Evaluate(director, time, playing);
    }
}
