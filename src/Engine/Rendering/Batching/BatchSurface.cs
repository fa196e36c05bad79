namespace Dinorama.Engine;

/// <summary>
/// How the surfaces of a batch are shaded. Each kind goes in batches of its own, so a backend can draw each
/// with a program made for it instead of one that decides per pixel.
/// </summary>
public enum BatchSurface
{
    Lit,
    Water,
    Unlit,
}
