/*
 * Lets a GreedyPlayer buy its way through the economy and fails if it gets stuck before the last
 * age. The same test runs on a small content built here and, where the shipped catalogues are
 * present, on those as well. EconomyFixture supplies the content, the player reports its purchases
 * and the ages it reached, and the checks read both. A change of prices or rates that leaves
 * something unaffordable shows up here.
 */
using GameTests.Fixtures;
using Xunit.Abstractions;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

/// <summary>A greedy player reaches every age in order without a dead end, here and on the game's own content.</summary>
public sealed class ContentPlayTests(ITestOutputHelper output)
{
    public static TheoryData<string> Contents()
    {
        var rows = new TheoryData<string> { "fixture" };
        // Without the shipped catalogues this row is left out, and the test still runs on the
        // fixture.
        if (HasShippedCatalogues) rows.Add("shipped");
        return rows;
    }

    /// <summary>
    /// Replaces the fixture's buildings and techs with a chain in which each building after the
    /// first is paid for in what the one before it makes. Base prices grow with the rates: a Farm
    /// makes 500 / 10 = 50 a second and so pays for a Mine of 5000 in 100 seconds, a Mine pays for
    /// a Bakery in 35000 / 175 = 200, and a Bakery for a MoonBase in 210000 / 700 = 300.
    /// </summary>
    static void UsePlayableFixture(EconomyFixture economy)
    {
        economy.BuildingTypes.Clear();
        economy.BuildingTypes.AddRange(new[]
        {
            new BuildingType { Name = "Farm", MeshName = "Farm", BaseCost = 50, ImproveCostMultiplier = 1.15,
                BaseGenerationPerPeriod = 500, GenerationPeriod = 10, GenerationCurrency = IncrementalCurrency.Pumpkins },
            new BuildingType { Name = "Mine", MeshName = "Mine", CostCurrency = IncrementalCurrency.Pumpkins, BaseCost = 5000, ImproveCostMultiplier = 1.15,
                BaseGenerationPerPeriod = 3500, GenerationPeriod = 20, GenerationCurrency = IncrementalCurrency.Ore },
            new BuildingType { Name = "Bakery", MeshName = "Bakery", CostCurrency = IncrementalCurrency.Ore, BaseCost = 35000, ImproveCostMultiplier = 1.15,
                BaseGenerationPerPeriod = 21000, GenerationPeriod = 30, GenerationCurrency = IncrementalCurrency.Cookies },
            new BuildingType { Name = "MoonBase", MeshName = "MoonBase", CostCurrency = IncrementalCurrency.Cookies, BaseCost = 210000,
                BaseGenerationPerPeriod = 362880, GenerationPeriod = 60, GenerationCurrency = IncrementalCurrency.MoonRocks },
        });
        // Each tech is priced in taps or in the product of a building above. A price in a currency
        // that nothing makes would be a dead end.
        economy.Techs.Clear();
        economy.Techs.AddRange(new[]
        {
            Tech("Cloth", "Paleo", 500, IncrementalCurrency.Taps, Bonus(IncrementalMultiplierTarget.Taps, 2)),
            Tech("Bartering", "Paleo", 10000, IncrementalCurrency.Pumpkins, Bonus(IncrementalMultiplierTarget.AutoTapsPerSecond, 5)),
            Tech("Money", "Ancient", 210000, IncrementalCurrency.Cookies, Bonus(IncrementalMultiplierTarget.Workplace, 2, "Farm")),
            Tech("Rockets", "Ancient", 70000, IncrementalCurrency.Ore, Bonus(IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier, 2)),
            Tech("Wheel", "Middle", 1e7, IncrementalCurrency.Taps, Bonus(IncrementalMultiplierTarget.Taps, 3)),
        });
        economy.GenericResources[0].BaseCost = 1e5;
        economy.GenericResources[1].BaseCost = 1e6;
        // Comes last, once the lists and the resource prices are complete.
        economy.Install();
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void CheapestFirstReachesEveryAgeInOrder(string content)
    {
        using var economy = new EconomyFixture(shippedContent: content == "shipped");
        if (content == "fixture") UsePlayableFixture(economy);

        var player = new GreedyPlayer();
        // The 60 days are a limit on the time played: done is false if some age is still missing
        // by then.
        bool done = player.PlayUntilEveryAge(TimeSpan.FromDays(60));
        // Put together before the checks, so that a failure can tell which ages were reached and
        // after how many hours.
        string story = string.Join(", ", player.AgesReached.Select(a => $"{Ages.List[a.Age].Name} at {a.Seconds / 3600:0.#} h"));

        output.WriteLine($"{content}: {player.Purchases} purchases; {story}");
        Assert.True(done, $"Stuck after {player.Purchases} purchases: {story}");
        // The ages must come as 0, 1, 2 and so on, so one that is skipped, repeated or out of turn
        // fails even if the last was reached.
        Assert.Equal(Enumerable.Range(0, Ages.List.Length), player.AgesReached.Select(a => a.Age));
        Assert.True(player.State.UseSingleCurrency, story);
        Assert.Empty(player.SilentBuildings);
        Assert.DoesNotContain(economy.Errors, e => e.StartsWith("Trying to"));
    }
}
