using System.Numerics;

namespace Dinorama.Engine;

/// <summary>One live particle. <see cref="WorldPosition"/>, <see cref="Size"/> and <see cref="Color"/> are what the window draws.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space (its object's local space or the world).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 WorldPosition;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? MathX.Clamp01(Age / Lifetime) : 1;
}
