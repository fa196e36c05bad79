/*
 * Adapts System.Random to IRandomSource: equal seeds replay equal sequences, for Rng to draw from.
 */
namespace Dinorama.Engine;

public sealed class SeededRandom : IRandomSource
{
    readonly System.Random random;
    public SeededRandom(int seed) => random = new System.Random(seed);
    public SeededRandom() => random = new System.Random();
    public double NextDouble() => random.NextDouble();
}
