using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A one-shot burst of particles as data: all of it thrown out at the start of a play, nothing over time,
/// left where it was thrown (world space, unless it follows its owner) and fading out. What a burst does not name keeps the particle
/// system's own default.
/// </summary>
public sealed record BurstPreset
{
    public float Duration { get; init; } = 1f;
    /// <summary>How many particles the burst throws.</summary>
    public int Count { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Cone;
    public float ShapeRadius { get; init; } = 1f;
    public float ConeAngle { get; init; } = 25f;
    public Vector2 StartLifetime { get; init; } = new(1, 1);
    public Vector2 StartSpeed { get; init; } = new(5, 5);
    public Vector2 StartSize { get; init; } = new(1, 1);
    public float EndSize { get; init; } = 1f;
    public float Drag { get; init; }
    public float GravityModifier { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public Color StartColorAlt { get; init; } = Color.White;
    public Color EndColor { get; init; } = new(1, 1, 1, 0);
    public bool Additive { get; init; }
    /// <summary>Local for a burst that moves with its owner, such as a walker's dust.</summary>
    public ParticleSpace SimulationSpace { get; init; } = ParticleSpace.World;
    public int MaxParticles { get; init; } = 1000;
    /// <summary>0 picks a seed per system.</summary>
    public uint RandomSeed { get; init; }

    /// <summary>Adds the burst's particle system to an object.</summary>
    public ParticleSystem AddTo(SceneObject owner)
    {
        var p = owner.AddComponent<ParticleSystem>();
        p.Duration = Duration;
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0, Count));
        p.Shape = Shape;
        p.ShapeRadius = ShapeRadius;
        p.ConeAngle = ConeAngle;
        p.StartLifetime = StartLifetime;
        p.StartSpeed = StartSpeed;
        p.StartSize = StartSize;
        p.EndSize = EndSize;
        p.Drag = Drag;
        p.GravityModifier = GravityModifier;
        p.StartColor = StartColor;
        p.StartColorAlt = StartColorAlt;
        p.EndColor = EndColor;
        p.Additive = Additive;
        p.SimulationSpace = SimulationSpace;
        p.MaxParticles = MaxParticles;
        p.RandomSeed = RandomSeed;
        return p;
    }
}
