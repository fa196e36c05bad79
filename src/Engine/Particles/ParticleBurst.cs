namespace Dinorama.Engine;

/// <summary>A burst of particles at a time of each cycle.</summary>
public struct ParticleBurst
{
    public float Time;
    /// <summary>How many particles; a fraction is dropped when emitting.</summary>
    public float Count;

    public ParticleBurst(float time, float count) { Time = time; Count = count; }
}
