namespace Dinorama.Engine;

/// <summary>
/// One track of a director's timeline: a name, a binding (the object, component or source it drives, set by
/// name through <see cref="Director.SetBinding(string, object?)"/>) and clips. The base calls the clips'
/// behaviours; kinds of track add what they drive. New kinds derive from it and override
/// <see cref="Evaluate"/> (calling the base to keep the clips' behaviours).
/// </summary>
public abstract class TimelineTrack
{
    public string Name = "";
    public bool Muted;
    public object? Binding;
    List<TimelineClip> clips = new();

    public IReadOnlyList<TimelineClip> Clips => clips;

    /// <summary>The end of the last clip (tracks with keys of their own extend it).</summary>
    public virtual float Duration
    {
        get
        {
            float end = 0;
            foreach (var c in clips) end = MathF.Max(end, c.End);
            return end;
        }
    }

    public TimelineClip AddClip(float start, float duration, ClipBehaviour? behaviour = null, string name = "")
    {
        var clip = new TimelineClip { Start = start, Duration = MathF.Max(0, duration), Behaviour = behaviour, Name = name };
        clips.Add(clip);
        return clip;
    }

    public bool RemoveClip(TimelineClip clip) => clips.Remove(clip);

    protected internal virtual void GraphStart(Director director)
    {
        foreach (var c in clips) c.Behaviour?.OnGraphStart(director, c);
    }

    protected internal virtual void GraphStop(Director director)
    {
        foreach (var c in clips) c.Behaviour?.OnGraphStop(director, c);
    }

    /// <summary>Applies the track at a playhead time; <paramref name="playing"/> is false for a scrub or a stopped director.</summary>
    protected internal virtual void Evaluate(Director director, float time, bool playing)
    {
        float total = director.Duration;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (c.Behaviour != null && c.Contains(time, total)) c.Behaviour.ProcessFrame(director, c, time - c.Start);
        }
    }

    /// <summary>A copy for a cloned director, its binding and clips moved into the clone's subtree.</summary>
    protected internal virtual TimelineTrack CloneFor(CloneMap map)
    {
        var t = (TimelineTrack)MemberwiseClone();
        if (Binding != null) t.Binding = map.Resolve(Binding);
        t.clips = new List<TimelineClip>(clips.Count);
        foreach (var c in clips) t.clips.Add(c.CloneFor(map));
        return t;
    }
}
