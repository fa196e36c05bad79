using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A sound effect: the clips to choose from, how one is chosen, the mixer group, a delay and a loop flag.
/// Events are shared data, so their sequence position and last play time last for the whole run (an engine
/// reset clears them).
/// </summary>
public sealed class AudioEvent
{
    public string Name = "";
    public AudioClip[] Clips = Array.Empty<AudioClip>();
    public AudioMixerGroup? Output;
    /// <summary>Seconds before the clip starts; 0 plays at once.</summary>
    public float Delay;
    public bool Loop;
    public AudioClipConfigVariationMode Mode;
    /// <summary>Seconds of real time without a play after which a sequence starts again at its first clip; 0 never.</summary>
    public float SequenceResetTimeout;
    /// <summary>Raised after each play.</summary>
    public Action? OnPlay;

    int next;
    double lastTime;

    static readonly List<WeakReference<AudioEvent>> all = new();

    static AudioEvent() => EngineLoop.ResetHooks += ResetAll;

    public AudioEvent()
    {
        lock (all) all.Add(new WeakReference<AudioEvent>(this));
    }

    public AudioEvent(string name, AudioMixerGroup? output, params AudioClip[] clips) : this()
    {
        Name = name;
        Output = output;
        Clips = clips;
    }

    /// <summary>The longest of the clips in seconds.</summary>
    public float LongestClip
    {
        get
        {
            float longest = 0;
            foreach (var c in Clips) if (c != null && c.Length > longest) longest = c.Length;
            return longest;
        }
    }

    /// <summary>Plays the event on the source; a time above 0 starts the clip that many seconds in.</summary>
    public void Play(AudioSource? source, float time = 0) => Play(source, time, Delay);

    /// <summary>Plays with a delay of the caller's choosing (a timeline joining an event part-way through its delay).</summary>
    internal void Play(AudioSource? source, float time, float delay)
    {
        if (Clips.Length == 0 || source == null) return;
        double now = Time.RealTimeDouble;
        if (SequenceResetTimeout > 0 && now - lastTime > SequenceResetTimeout) next = 0;
        lastTime = now;

        int index;
        if (Mode == AudioClipConfigVariationMode.Sequence)
        {
            index = next % Clips.Length;
            next++;
        }
        else index = Rng.Below(0, Clips.Length);

        var clip = Clips[index];
        if (clip == null)
        {
            Log.Warning("The sound event " + Name + " has no clip at " + index);
            return;
        }
        source.Clip = clip;
        source.Loop = Loop;
        source.Output = Output;
        if (time > 0) source.Time = MathF.Min(time, clip.Length);
        if (delay > 0) source.PlayDelayed(delay);
        else source.Play();
        OnPlay?.Invoke();
    }

    /// <summary>Sets the clip a sequence plays next.</summary>
    public void ResetSequence(int next = 0) => this.next = next;

    /// <summary>The clip index a sequence plays next (before the wrap by the clip count).</summary>
    public int NextInSequence => next;

    static void ResetAll()
    {
        lock (all)
        {
            for (int i = all.Count - 1; i >= 0; i--)
            {
                if (all[i].TryGetTarget(out var e)) { e.next = 0; e.lastTime = 0; }
                else all.RemoveAt(i);
            }
        }
    }
}
