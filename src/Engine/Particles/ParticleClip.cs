namespace Dinorama.Engine;

/// <summary>A stretch of a particle track: while the playhead is inside it, the track's effect plays (and, with <see cref="Emit"/>, bursts every frame).</summary>
public sealed class ParticleClip
{
    public float Start;
    public float Duration = 1f;
    /// <summary>Once the effect plays, emit its first burst's count on every frame the clip is evaluated.</summary>
    public bool Emit;

    public ParticleClip() { }
    public ParticleClip(float start, float duration, bool emit = false) { Start = start; Duration = duration; Emit = emit; }

    public float End => Start + Duration;
    public bool Contains(float time) => time >= Start && time < End;
}
