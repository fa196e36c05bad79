using Dinorama.Engine;

/// <summary>
/// A timeline track of sound-event clips. Attached to a director, it builds one behaviour per clip for the
/// director's object, takes their sources when the timeline starts and feeds each clip its local time while
/// the playing timeline is inside it (a stopped or sampled timeline makes no sound).
/// </summary>
public sealed class AudioEventControlTrack
{
    public string Name;
    public readonly List<AudioEventControlClip> Clips = new();
    readonly List<(AudioEventControlClip Clip, AudioEventControlPlayable Playable)> built = new();

    public AudioEventControlTrack(string name = "Sound") => Name = name;

    public AudioEventControlClip AddClip(AudioEvent audioEvent, float start, float duration)
    {
        var clip = new AudioEventControlClip { Start = start, Duration = duration };
        clip.template.AudioEvent = audioEvent;
        Clips.Add(clip);
        return clip;
    }

    /// <summary>The behaviours built for the director (one per clip, in clip order).</summary>
    public IEnumerable<AudioEventControlPlayable> Playables => built.Select(b => b.Playable);

    public void AttachTo(Director director)
    {
        built.Clear();
        foreach (var clip in Clips) built.Add((clip, clip.CreatePlayable(director.Owner)));
        director.Started += _ => { foreach (var b in built) b.Playable.OnGraphStart(); };
        director.Evaluated += Evaluate;
    }

    void Evaluate(Director director, float time)
    {
        if (!director.Playing) return;
        for (int i = 0; i < built.Count; i++)
        {
            var (clip, playable) = built[i];
            if (time >= clip.Start && time < clip.End) playable.ProcessFrame(time - clip.Start);
        }
    }
}
