/*
 * Normalises the direction in the constructor, so GetPoint takes a true distance; default(Ray)
 * skips that, and its zero direction keeps GetPoint at the origin.
 */
using System.Numerics;

namespace Dinorama.Engine;

/// <summary>A ray with a normalised direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;
    public Ray(Vector3 origin, Vector3 direction) { Origin = origin; Direction = MathX.SafeNormalize(direction); }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
