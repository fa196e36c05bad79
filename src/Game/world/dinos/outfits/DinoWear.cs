using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>One outfit set of a dino template: the models it may wear in an age, on a planet or on any planet.</summary>
public sealed class DinoWear
{
    public string? Age;
    /// <summary>A planet name; empty fits any planet.</summary>
    public string? World;
    /// <summary>The alternative models of the set; an entry may be empty.</summary>
    public SceneObject?[] Options = Array.Empty<SceneObject?>();

    public bool HasOptions => Options.Length > 0;
}
