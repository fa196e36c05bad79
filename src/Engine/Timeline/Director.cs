namespace Dinorama.Engine;

/// <summary>
/// Plays a timeline on its object: play continues from the current time, stop returns to 0, pause holds.
/// A timeline that does not loop stops at its end and then reports not playing; a looping one wraps.
/// The timeline is its tracks (found by name, each with a binding) plus <see cref="Evaluated"/> for
/// content that animates in code. The graph starts at the first play after a stop: the tracks' and clips'
/// start hooks run then, and their stop hooks when the director stops or reaches its end.
/// </summary>
public sealed class Director : Component
{
    float? duration;
    public float Speed = 1f;
    public WrapMode Wrap = WrapMode.None;
    public bool PlayOnAwake;
    /// <summary>Advance with real time instead of game time (a fade that runs while the game is paused).</summary>
    public bool UnscaledTime;
    /// <summary>Called on every evaluation with the playhead time (tracks attach here).</summary>
    public Action<Director, float>? Evaluated;
    public Action<Director>? Started;
    /// <summary>Called when a timeline that does not loop reaches its end, after the last evaluation.</summary>
    public Action<Director>? Finished;

    float time;
    bool playing, graphStarted;
    List<TimelineTrack> tracks = new();

    public bool Playing => playing && IsActiveAndEnabled;
    public float Time
    {
        get => time;
        set => time = MathF.Max(0, value);
    }

    /// <summary>The length set by the content, else the end of the longest track, else 1 second.</summary>
    public float Duration
    {
        get
        {
            if (duration.HasValue) return duration.Value;
            float end = 0;
            foreach (var t in tracks) end = MathF.Max(end, t.Duration);
            return end > 0 ? end : 1f;
        }
        set => duration = MathF.Max(0, value);
    }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public T AddTrack<T>(string name) where T : TimelineTrack, new()
    {
        var track = new T { Name = name };
        tracks.Add(track);
        return track;
    }

    public TimelineTrack AddTrack(TimelineTrack track)
    {
        tracks.Add(track);
        return track;
    }

    public TimelineTrack? GetTrack(string name)
    {
        foreach (var t in tracks) if (t.Name == name) return t;
        return null;
    }

    /// <summary>Binds the track of that name; false (and a warning) when there is none.</summary>
    public bool SetBinding(string trackName, object? binding)
    {
        var track = GetTrack(trackName);
        if (track == null)
        {
            Log.Warning($"{this} has no track named \"{trackName}\" to bind");
            return false;
        }
        track.Binding = binding;
        return true;
    }

    public void SetBinding(TimelineTrack track, object? binding) => track.Binding = binding;
    public object? GetBinding(TimelineTrack track) => track.Binding;

    static readonly List<Director> active = new();
    static readonly List<Director> ticking = new();
    static bool registered;

    static Director() => EngineLoop.ResetHooks += () => { active.Clear(); ticking.Clear(); registered = false; };

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        active.Add(this);
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem("Timelines", EngineLoop.OrderTimelines, TickAll);
        }
    }

    protected internal override void OnDisable() => active.Remove(this);

    public void Play()
    {
        playing = true;
        if (!graphStarted)
        {
            graphStarted = true;
            foreach (var t in tracks)
            {
                try { t.GraphStart(this); }
                catch (Exception ex) { Log.Exception(ex, $"Track {t.Name} of {this}"); }
            }
        }
        try { Started?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Timeline start of " + this); }
        Evaluate();
    }

    public void Stop()
    {
        playing = false;
        time = 0;
        Evaluate();
        StopGraph();
    }

    public void Pause() => playing = false;
    public void Resume() => playing = true;

    public void Evaluate()
    {
        bool live = playing && IsActiveAndEnabled;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.Muted) continue;
            try { t.Evaluate(this, time, live); }
            catch (Exception ex) { Log.Exception(ex, $"Track {t.Name} of {this}"); }
        }
        try { Evaluated?.Invoke(this, time); }
        catch (Exception ex) { Log.Exception(ex, "Timeline of " + this); }
    }

    void StopGraph()
    {
        if (!graphStarted) return;
        graphStarted = false;
        foreach (var t in tracks)
        {
            try { t.GraphStop(this); }
            catch (Exception ex) { Log.Exception(ex, $"Track {t.Name} of {this}"); }
        }
    }

    void Tick()
    {
        float delta = (UnscaledTime ? Dinorama.Engine.Time.RealDelta : Dinorama.Engine.Time.Delta) * Speed;
        time = MathF.Max(0, time + delta);
        float total = Duration;
        bool ended = false;
        if (time >= total)
        {
            if (Wrap == WrapMode.Loop && total > 0) time %= total;
            else { time = total; playing = false; ended = true; }
        }
        Evaluate();
        if (!ended) return;
        StopGraph();
        try { Finished?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Timeline end of " + this); }
    }

    /// <summary>
    /// Ticks the directors that were playing when the pass began, each once. A callback may switch another
    /// director off or on; the list it changes is not the one being walked, so nobody is skipped or ticked twice,
    /// and one switched off before its turn is left alone.
    /// </summary>
    static void TickAll()
    {
        ticking.Clear();
        ticking.AddRange(active);
        for (int i = 0; i < ticking.Count; i++)
        {
            var d = ticking[i];
            if (!d.playing || !d.IsActiveAndEnabled) continue;
            d.Tick();
        }
        ticking.Clear();
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        var own = tracks;
        tracks = new List<TimelineTrack>(own.Count);
        foreach (var t in own) tracks.Add(t.CloneFor(map));
        graphStarted = false;
    }
}
