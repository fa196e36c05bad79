namespace Dinorama.Engine;

/// <summary>A random source; seedable so tests and simulators replay.</summary>
public interface IRandomSource
{
    /// <summary>A double in [0, 1).</summary>
    double NextDouble();
}
