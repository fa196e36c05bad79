namespace Dinorama.Engine;

/// <summary>
/// Plays its clips' sounds (each clip's <see cref="TimelineClip.Asset"/> an <see cref="AudioClip"/>) on the
/// bound audio source while the timeline plays: a sound starts with its clip, follows a jump of the
/// playhead that moves it more than a tenth of a second off, and stops when the playhead leaves the clip.
/// Scrubbing a paused timeline makes no sound.
/// </summary>
public sealed class AudioTrack : TimelineTrack
{
    const float Tolerance = 0.1f;
    AudioClip? playingClip;

    public TimelineClip AddSound(float start, AudioClip clip, float? duration = null)
    {
        var c = AddClip(start, duration ?? clip.Length, name: clip.Name);
        c.Asset = clip;
        return c;
    }

    public AudioSource? Source => Binding as AudioSource;

    protected internal override void Evaluate(Director director, float time, bool playing)
    {
        var source = Source;
        if (source != null && source.IsAlive)
        {
            TimelineClip? inside = null;
            float total = director.Duration;
            var clips = Clips;
            for (int i = 0; i < clips.Count; i++) if (clips[i].Asset is AudioClip && clips[i].Contains(time, total)) { inside = clips[i]; break; }
            if (inside == null || !playing) StopOwn(source);
            else
            {
                var clip = (AudioClip)inside.Asset!;
                float local = time - inside.Start;
                if (local < clip.Length && (!source.IsPlaying || source.Clip != clip || MathF.Abs(source.Time - local) > Tolerance))
                {
                    source.Clip = clip;
                    source.Play();
                    source.Time = local;
                    playingClip = clip;
                }
            }
        }
        base.Evaluate(director, time, playing);
    }

    protected internal override void GraphStop(Director director)
    {
        if (Source is { } s && s.IsAlive) StopOwn(s);
        base.GraphStop(director);
    }

    void StopOwn(AudioSource source)
    {
        if (playingClip != null && source.Clip == playingClip && source.IsPlaying) source.Stop();
        playingClip = null;
    }
}
