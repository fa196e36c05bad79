namespace Dinorama.Engine;

public enum WrapMode { Hold, Loop, None }

/// <summary>
/// Plays a timeline on its object: play continues from the current time, stop returns to 0, pause holds.
/// A timeline that does not loop stops at its end and then reports not playing.
/// </summary>
public sealed class Director : Component
{
    public float Duration = 1f;
    public float Speed = 1f;
    public WrapMode Wrap = WrapMode.None;
    public bool PlayOnAwake;
    /// <summary>Called on every evaluation with the playhead time (tracks attach here).</summary>
    public Action<Director, float>? Evaluated;
    public Action<Director>? Started;

    float time;
    bool playing;

    public bool Playing => playing && IsActiveAndEnabled;
    public float Time
    {
        get => time;
        set => time = MathF.Max(0, value);
    }

    static readonly List<Director> active = new();
    static bool registered;

    static Director() => EngineLoop.ResetHooks += () => { active.Clear(); registered = false; };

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
        try { Started?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Timeline start of " + this); }
        Evaluate();
    }

    public void Stop()
    {
        playing = false;
        time = 0;
        Evaluate();
    }

    public void Pause() => playing = false;
    public void Resume() => playing = true;

    public void Evaluate()
    {
        try { Evaluated?.Invoke(this, time); }
        catch (Exception ex) { Log.Exception(ex, "Timeline of " + this); }
    }

    static void TickAll()
    {
        for (int i = 0; i < active.Count; i++)
        {
            var d = active[i];
            if (!d.playing) continue;
            d.time += Dinorama.Engine.Time.Delta * d.Speed;
            if (d.time >= d.Duration)
            {
                if (d.Wrap == WrapMode.Loop && d.Duration > 0) d.time %= d.Duration;
                else { d.time = d.Duration; d.playing = false; }
            }
            d.Evaluate();
        }
    }
}
