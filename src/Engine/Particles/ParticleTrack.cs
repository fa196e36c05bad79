namespace Dinorama.Engine;

/// <summary>
/// A timeline track bound to a particle effect. When its timeline starts playing it stops the effect;
/// on each evaluation with the playhead inside a clip it plays the effect (with its children) when it
/// is not playing, and otherwise, for a clip that emits, emits the effect's first burst count. A track
/// without an effect, or with one that is not active in its scene, does nothing.
/// </summary>
public sealed class ParticleTrack
{
    public string Name;
    public ParticleSystem? Binding;
    public readonly List<ParticleClip> Clips = new();
    Director? director;

    public ParticleTrack(string name, ParticleSystem? binding = null)
    {
        Name = name;
        Binding = binding;
    }

    public ParticleTrack Add(ParticleClip clip)
    {
        Clips.Add(clip);
        return this;
    }

    /// <summary>Hooks the track to a timeline's start and evaluation (once; attaching elsewhere moves it).</summary>
    public void AttachTo(Director timeline)
    {
        Detach();
        director = timeline;
        timeline.Started += OnStarted;
        timeline.Evaluated += OnEvaluated;
    }

    public void Detach()
    {
        if (director == null) return;
        director.Started -= OnStarted;
        director.Evaluated -= OnEvaluated;
        director = null;
    }

    bool Usable => Binding is { } b && b.IsAlive;

    void OnStarted(Director timeline)
    {
        if (Usable && Clips.Count > 0) Binding!.Stop();
    }

    void OnEvaluated(Director timeline, float time)
    {
        // A stop rewinds to 0 and evaluates once to reset what the tracks show; that starts no effect.
        if (!timeline.Playing && time == 0) return;
        Evaluate(time);
    }

    /// <summary>Processes the clips under the playhead at time (seconds).</summary>
    public void Evaluate(float time)
    {
        if (!Usable || !Binding!.Owner.ActiveInHierarchy) return;
        for (int i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            if (!clip.Contains(time)) continue;
            if (!Binding.IsPlaying) Binding.Play(withChildren: true);
            else if (clip.Emit) Binding.Emit((int)Binding.FirstBurstCount);
        }
    }
}
