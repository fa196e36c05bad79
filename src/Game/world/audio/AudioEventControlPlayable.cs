using Dinorama.Engine;

/// <summary>
/// The behaviour of one sound-event clip on a timeline: it plays its event on a pooled source of the
/// timeline's owner in step with the playhead.
/// </summary>
public sealed class AudioEventControlPlayable
{
    /// <summary>How far the sound may drift from the playhead before it is restarted.</summary>
    public const float Tolerance = 0.1f;

    public SceneObject? Root;
    public AudioEvent? AudioEvent;
    AudioSource? audioSource;
    int startedSerial = -1;
    AudioClip? startedClip;

    public AudioSource? Source => audioSource;

    public AudioEventControlPlayable Copy(SceneObject? root) => new() { Root = root, AudioEvent = AudioEvent };

    public void OnGraphStart()
    {
        audioSource = AudioManager.GetSource(Root);
        startedSerial = -1;
        startedClip = null;
    }

    /// <summary>
    /// Called while the playhead is inside the clip, with the clip's local time. The sound is compared with
    /// where it should be: a loop at the local time wrapped by its length, a one-shot that has played to its
    /// end stays ended, and a source still waiting out the event's delay is left alone. It restarts only when
    /// the source no longer plays what this clip started, or has drifted more than <see cref="Tolerance"/>.
    /// </summary>
    public void ProcessFrame(float localTime)
    {
        var ev = AudioEvent;
        if (ev == null || ev.Clips.Length == 0) return;
        if (audioSource == null) OnGraphStart();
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
        if (soundTime < 0) ev.Play(source, 0, -soundTime);
        else if (ev.Loop) ev.Play(source, soundTime, 0);
        else if (soundTime < ev.LongestClip) ev.Play(source, soundTime, 0);
        else return;   // joined after the sound would have ended: nothing to hear
        startedSerial = source.PlaySerial;
        startedClip = source.Clip;
    }

    static float LoopDistance(float a, float b, float length)
    {
        float d = MathF.Abs(a - b) % length;
        return MathF.Min(d, length - d);
    }
}
