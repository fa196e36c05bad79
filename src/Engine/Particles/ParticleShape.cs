namespace Dinorama.Engine;

/// <summary>Where new particles start and which way they go.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in random directions.</summary>
    Point,
    /// <summary>From inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, outward.</summary>
    Sphere,
    /// <summary>From inside the half of the sphere in front of the object (+z), outward.</summary>
    Hemisphere,
    /// <summary>From a disc of the shape radius, along +z spread by <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
}
