using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The behaviour of one sound-event clip: when the timeline starts it takes a pooled source of the
/// timeline's owner, and while the playhead is inside the clip it keeps the event's sound where the clip
/// says it should be.
/// </summary>
public sealed class AudioEventControlPlayable : ClipBehaviour
{
    /// <summary>How far the sound may drift from the playhead before it is restarted.</summary>
    public const float Tolerance = 0.1f;

    /// <summary>The object that owns the playing timeline (set when the timeline starts).</summary>
    public SceneObject? Root;
    public AudioEvent? AudioEvent;
    AudioSource? audioSource;
    int startedSerial = -1;
    AudioClip? startedClip;

    public AudioSource? Source => audioSource;

    public override void OnGraphStart(Director director, TimelineClip clip)
    {
        Root = director.Owner;
        audioSource = AudioManager.GetSource(Root);
        startedSerial = -1;
        startedClip = null;
    }

    /// <summary>
    /// The sound is compared with where it should be: a loop at the local time wrapped by its length, a
    /// one-shot that has played to its end stays ended, and a source still waiting out the event's delay is
    /// left alone. It restarts only when the source no longer plays what this clip started (another sound
    /// took it) or has drifted more than <see cref="Tolerance"/> (a skip or a scrub).
    /// </summary>
    public override void ProcessFrame(Director director, TimelineClip clip, float localTime)
    {
        var ev = AudioEvent;
        if (ev == null || ev.Clips.Length == 0) return;
        if (audioSource == null) OnGraphStart(director, clip);
        var source = audioSource;
        if (source == null) return;

        float soundTime = localTime - ev.Delay;
        bool ours = startedSerial == source.PlaySerial && startedClip != null && ReferenceEquals(source.Clip, startedClip);
        if (ours)
        {
            if (source.IsWaitingOutDelay) return;
            float length = startedClip!.Length;
            if (source.IsPlaying)
            {
                if (ev.Loop && length > 0)
                {
                    if (soundTime >= 0 && LoopDistance(source.Time, soundTime % length, length) <= Tolerance) return;
                }
                else if (soundTime >= length || MathF.Abs(source.Time - soundTime) <= Tolerance) return;
            }
            else if (!ev.Loop && soundTime >= length - Tolerance) return;   // played to its end: stays ended
        }
        Restart(ev, source, soundTime);
    }

    void Restart(AudioEvent ev, AudioSource source, float soundTime)
    {
        if (soundTime < 0) ev.Play(source, 0, -soundTime);   // joined during the delay: wait out what is left
        else if (ev.Loop || soundTime < ev.LongestClip) ev.Play(source, soundTime, 0);
        else return;   // joined after the sound would have ended: nothing to hear
        startedSerial = source.PlaySerial;
        startedClip = source.Clip;
    }

    static float LoopDistance(float a, float b, float length)
    {
        float d = MathF.Abs(a - b) % length;
        return MathF.Min(d, length - d);
    }

    protected override ClipBehaviour CloneFor(CloneMap map)
    {
        var root = Root != null ? map.Resolve(Root) as SceneObject : null;
        return new AudioEventControlPlayable { AudioEvent = AudioEvent, Root = root != null ? root : Root };
    }
}
