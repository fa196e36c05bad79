namespace Dinorama.Engine;

/// <summary>
/// The behaviour of a particle clip: at the graph's start it stops its effect; on each processed frame,
/// when the effect exists and is active in its scene, it plays the effect (with its children) when that
/// is not playing, and otherwise, with <see cref="Emit"/> set, emits the effect's first burst count.
/// So a burst clip emits on every frame after the effect has started, not on the first.
/// </summary>
public sealed class ParticlePlayable : ClipBehaviour
{
    public bool Emit;
    /// <summary>Given by the track when the graph starts.</summary>
    public ParticleSystem? Effect;

    public override void OnGraphStart(Director director, TimelineClip clip)
    {
        if (Effect is { } e && e.IsAlive) e.Stop();
    }

    public override void ProcessFrame(Director director, TimelineClip clip, float localTime)
    {
        var e = Effect;
        if (e is null || !e.IsAlive || !e.Owner.ActiveInHierarchy) return;
        if (!e.IsPlaying) e.Play(withChildren: true);
        else if (Emit) e.Emit((int)e.FirstBurstCount);
    }

    protected internal override ClipBehaviour CloneFor(CloneMap map)
    {
        var copy = (ParticlePlayable)base.CloneFor(map);
        if (Effect != null) copy.Effect = map.Resolve(Effect);
        return copy;
    }
}
