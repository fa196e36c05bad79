using Xunit.Abstractions;
using Xunit.Sdk;

namespace GameTests.Fixtures;

/// <summary>
/// The order of the test classes (each class is its own collection): xunit's own, or shuffled by the seed in
/// DINORAMA_TEST_SHUFFLE, to show that no class passes only because of what ran before it.
/// </summary>
public sealed class ShuffledClasses : ITestCollectionOrderer
{
    public const string SeedVariable = "DINORAMA_TEST_SHUFFLE";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections)
    {
        var ordered = new DefaultTestCollectionOrderer().OrderTestCollections(collections).ToList();
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed)) return ordered;
        // Sorted by name first, so that a seed gives the same order whatever order xunit found them in.
        var random = new Random(seed);
        return ordered.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList().OrderBy(_ => random.Next()).ToList();
    }
}
