/*
 * Checks the records a state owns (Building, DinoState, TechState and GenericState) on their own,
 * without a long simulation. The building tests cover level-ups, cycle length, tapping and output
 * per cycle. The others write a record with Records.Write and read it back, partly from records
 * with missing or impossible fields, to fix what loading must fill in or limit.
 */
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

public sealed class OwnedRecordTests : IDisposable
{
    readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// The cycle depends on the level-ups done and not on the level: 50 seconds divided by 2 for
    /// each one, so three give 50 / 8 = 6.25.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 50)]
    [InlineData(25, 1, 25)]
    [InlineData(80, 3, 6.25)]
    public void EachLevelUpHalvesTheCycle(int level, int levelUps, double period)
    {
        var building = new Building("Workplace1") { ImprovementLevel = level, LevelIterations = levelUps };
        Assert.Equal(period, building.GenerationPeriod);
    }

    /// <summary>
    /// With no level-up done, the number available is the level divided by 25, rounded down. Level
    /// 60 gives 2, with 10 of the next 25 levels behind it (0.4) and the next step at 75. At
    /// exactly 25 the progress starts again from 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.04f, 25)]
    [InlineData(24, 0, 0.96f, 25)]
    [InlineData(25, 1, 0f, 50)]
    [InlineData(49, 1, 0.96f, 50)]
    [InlineData(60, 2, 0.4f, 75)]
    public void LevelUpsBecomeAvailableEvery25Levels(int level, int available, float progress, int next)
    {
        var building = new Building("Workplace1") { ImprovementLevel = level };
        Assert.Equal(available, building.LevelIterationsAvailable);
        Assert.Equal(available > 0, building.CanLevelUp);
        Assert.Equal(progress, building.LevelIterationProgress);
        Assert.Equal(next, building.NextLevelUp);
    }

    /// <summary>
    /// A level-up is used up when it is taken. Level 24 allows none, so the call does nothing and
    /// reports nothing; level 25 allows one, so the second of the two calls is ignored and only one
    /// report is sent.
    /// </summary>
    [Fact]
    public void LevelUpOnlyWhenAvailableAndRecorded()
    {
        var building = new Building("Workplace1") { ImprovementLevel = 24 };
        building.LevelUp();
        Assert.Equal(0, building.LevelIterations);
        Assert.Empty(economy.Reports.Lines);

        building.ImprovementLevel = 25;
        building.LevelUp();
        building.LevelUp();
        Assert.Equal(1, building.LevelIterations);
        Assert.Equal(new[] { "recorder.LevelUp Workplace1" }, economy.Reports.Lines);
    }

    /// <summary>
    /// A tap adds 0.2f widened to double, slightly more than 0.2, so ten taps come to about
    /// 2.00000003 seconds. Ten additions of the double 0.2 would end just under 2 and fail the last
    /// check.
    /// </summary>
    [Fact]
    public void TenTapsMoveTheCycleOnByTheWidenedFifth()
    {
        var building = new Building("Workplace1");
        for (int i = 0; i < 10; i++) building.Tap();
        Assert.Equal(10 * (double)0.2f, building.SecondsSinceLastGeneration, 12);
        Assert.True(building.SecondsSinceLastGeneration > 2);
    }

    [Theory]
    // Round(Round(10 / 5 * level) * Multiplier * CurrentMultiplier), then to Dollars under the single currency.
    [InlineData(3, 1, 0, false, IncrementalCurrency.Pumpkins, 6)]
    [InlineData(3, 2.25, 0, false, IncrementalCurrency.Pumpkins, 14)] // 13.5 rounds to the even 14
    [InlineData(3, 1, 2.5, false, IncrementalCurrency.Pumpkins, 15)]
    [InlineData(5, 1.25, 0, false, IncrementalCurrency.Pumpkins, 12)] // 12.5 rounds to 12
    [InlineData(3, 1, 0, true, IncrementalCurrency.Dollars, 0)] // 6 Pumpkins are worth 30 Taps: 0.14 Dollars
    [InlineData(100, 1, 0, true, IncrementalCurrency.Dollars, 5)] // 200 Pumpkins: 4.76 Dollars
    public void OutputPerCycleRoundsAfterItsMultipliers(int level, double multiplier, double prestigePoints, bool money,
        IncrementalCurrency currency, double amount)
    {
        // No Update is needed first, as the output is worked out from the state as it stands.
        // Prestige points of 0 act as a factor of 1, not as zero output.
        var state = new IncrementalState { PrestigePoints = prestigePoints };
        if (money) state.GetTechState("Money").Unlocked = true;
        var building = new Building("Workplace1") { ImprovementLevel = level, Multiplier = multiplier };
        Assert.Equal(Amount(currency, amount), building.GenerationPerPeriod(state));
        Assert.Equal(currency, building.GenerationCurrency(state));
    }

    [Fact]
    public void BuildingRecordRoundTripsAndLimitsItsLevelUps()
    {
        // Level 52 allows two level-ups and only one is done. The copy must keep 1, because the
        // limit applied on reading only cuts and does not fill up a saved number.
        var building = new Building("Workplace3") { ImprovementLevel = 52, SecondsSinceLastGeneration = 1.25, Multiplier = 6, LevelIterations = 1 };
        var copy = Records.Read<Building>(Records.Write(building));
        Assert.Equal(("Workplace3", 52, 1.25, 6.0, 1),
            (copy.BuildingTypeName, copy.ImprovementLevel, copy.SecondsSinceLastGeneration, copy.Multiplier.Value, copy.LevelIterations));

        // Written before level-ups existed: every level-up its level allows is done.
        var old = Records.Read<Building>(Records.Write(w => { w.AddString("BuildingTypeName", "Workplace1"); w.AddInt("ImprovementLevel", 60); }));
        // The field is missing here, so it is derived from the level: 60 / 25 rounded down is 2.
        Assert.Equal(2, old.LevelIterations);

        // More level-ups than the level allows would shorten the cycle toward nothing.
        foreach (var saved in new[] { 4000, -3 })
        {
            var forged = Records.Read<Building>(Records.Write(w =>
            {
                w.AddString("BuildingTypeName", "Workplace1");
                w.AddInt("ImprovementLevel", 60);
                w.AddInt("LevelIterations", saved);
            }));
            // The saved number is held between 0 and what the level allows, so 4000 becomes 2 and
            // -3 becomes 0.
            Assert.Equal(saved < 0 ? 0 : 2, forged.LevelIterations);
        }

        var empty = Records.Read<Building>(Records.Write(_ => { }));
        // Missing fields read as null or zero. That includes the multiplier, which does not fall
        // back to 1.
        Assert.Equal((null, 0, 0.0, 0), (empty.BuildingTypeName, empty.ImprovementLevel, empty.Multiplier.Value, empty.LevelIterations));
    }

    [Fact]
    public void DinoRecordKeepsAdoptionAndOutfit()
    {
        var when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var dino = new DinoState("Raptor")
        {
            World = "Moon", Adopted = true, AdoptedName = "Rex", AdoptedClothesAge = "Middle", AdoptedClothesWorld = "Earth",
            AdoptedClothesOption = 2, AdoptedDate = when,
            Multipliers = new[] { new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, "Workplace1", 3) },
        };
        var copy = Records.Read<DinoState>(Records.Write(dino));
        Assert.Equal(("Raptor", "Moon", true, "Rex", "Middle", "Earth", 2),
            (copy.Name, copy.World, copy.Adopted, copy.AdoptedName, copy.AdoptedClothesAge, copy.AdoptedClothesWorld, copy.AdoptedClothesOption));
        Assert.Equal(when.Ticks, copy.AdoptedDate.Ticks);
        // Only the ticks are saved, so the local kind is lost. It needs its own check because
        // comparing DateTime values ignores the kind.
        Assert.Equal(DateTimeKind.Unspecified, copy.AdoptedDate.Kind);
        Assert.Equal(dino.Multipliers, copy.Multipliers);

        // A clone keeps the name and the bonuses but neither adoption nor world. The bonuses are
        // copied into an array of their own, so replacing an element in one does not show in the
        // other.
        var clone = dino.Clone();
        Assert.Equal(("Raptor", false, null, null), (clone.Name, clone.Adopted, clone.World, clone.AdoptedName));
        Assert.Equal(dino.Multipliers, clone.Multipliers);
        Assert.NotSame(dino.Multipliers, clone.Multipliers);
    }

    /// <summary>
    /// A missing bonus list must become an empty array, since null would break code that walks the
    /// bonuses or writes the record again.
    /// </summary>
    [Fact]
    public void DinoRecordWithoutBonusesReadsAsNoneAndCanBeWrittenAgain()
    {
        var dino = Records.Read<DinoState>(Records.Write(w => w.AddString("Name", "Raptor")));
        Assert.Empty(dino.Multipliers);
        Assert.Equal(0, dino.AdoptedDate.Ticks);
        Assert.Equal("Raptor", Records.Read<DinoState>(Records.Write(dino)).Name);
    }

    [Fact]
    public void TechAndWorldObjectRecordsRoundTrip()
    {
        var tech = new TechState("Money") { Unlocked = true, Multiplier = new(IncrementalMultiplierTarget.Taps, null, 4) };
        var techCopy = Records.Read<TechState>(Records.Write(tech));
        Assert.Equal(("Money", true, tech.Multiplier), (techCopy.Name, techCopy.Unlocked, techCopy.Multiplier));
        // The record holds the name only. The definition is looked up in the catalogue, so the
        // copy refers to the very same object.
        Assert.Same(Techs.ByName("Money"), techCopy.Tech);
        // With no multiplier saved, the result is the default value: target Workplace, no name,
        // factor 0.
        Assert.Equal(new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, null, 0),
            Records.Read<TechState>(Records.Write(_ => { })).Multiplier);

        var portal = Records.Read<GenericState>(Records.Write(new GenericState("MarsPortal") { Unlocked = true }));
        Assert.Equal(("MarsPortal", true), (portal.Name, portal.Unlocked));
        Assert.Same(GenericResources.ByName("MarsPortal"), portal.Resource);
    }
}
