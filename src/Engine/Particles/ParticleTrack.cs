namespace Dinorama.Engine;

/// <summary>
/// A timeline track bound to a particle effect. When the timeline's graph starts, every clip of the
/// track is given the bound effect (none when the binding is not a particle effect) and stops it; each
/// evaluation inside a clip then plays the effect, or feeds it, as <see cref="ParticlePlayable"/> says.
/// </summary>
public sealed class ParticleTrack : TimelineTrack
{
    /// <summary>A clip that plays the effect; with emit set it also bursts on every later frame.</summary>
    public TimelineClip AddClip(float start, float duration, bool emit)
        => AddClip(start, duration, new ParticlePlayable { Emit = emit });

    protected internal override void GraphStart(Director director)
    {
        var effect = Binding as ParticleSystem;
        foreach (var c in Clips)
            if (c.Behaviour is ParticlePlayable p) p.Effect = effect;
        base.GraphStart(director);
    }

    protected internal override void Evaluate(Director director, float time, bool playing)
    {
        // A stop rewinds to 0 and evaluates once to reset what the tracks show; that starts no effect.
        if (!playing && time == 0) return;
        base.Evaluate(director, time, playing);
    }
}
