using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.DevTools;

/// <summary>The greedy simulator on the shipped economy and, for its pick rule, on small catalogues.</summary>
public sealed class GreedySimulatorTests : IDisposable
{
    EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    void Shipped()
    {
        economy.Dispose();
        economy = new EconomyFixture(shippedContent: true);
        EconomySettings.BoughtMultiplier = () => SaveManager.Current.Multiplier;
    }

    static int SessionEnds(List<IncrementalSimulator.State> entries) => entries.Count(e => e.Upgrade.IsInvalid);

    [SkippableFact]
    public void TheDefaultsPlayOneStageOfThirtyDaysWithoutPrestige()
    {
        Skip.IfNot(HasShippedCatalogues);
        Shipped();
        var run = new SimulationRun();
        var entries = IncrementalSimulator.Simulate(new IncrementalSimulator.Settings(), run);

        Assert.Equal((0, 89, 5429, 0, 89), (run.Stage, SessionEnds(entries), run.Steps, run.Prestiges, run.SessionEnds));
        // 89 sessions of 61 steps of 10 s, each followed by 8 hours away.
        Assert.Equal(TimeSpan.FromSeconds(89 * (610 + 28800)), run.Time);
        Assert.DoesNotContain(EventRecorder.Recorder.Events, e => e.type == EventRecorder.EventType.Prestige);
        // The simulated economy is the save game now.
        var save = SaveManager.Current;
        Assert.Same(run.State, save.IncrementalState);
        Assert.True(save.StartTutorialComplete && save.NewTechTutorialComplete);
        Assert.True(File.Exists(SaveManager.SaveGamePath));
    }

    [SkippableFact]
    public void AStageOfThreeSessionsEndsWithoutTheThirdGap()
    {
        Skip.IfNot(HasShippedCatalogues);
        Shipped();
        var run = new SimulationRun();
        var entries = IncrementalSimulator.Simulate(new IncrementalSimulator.Settings { SessionCount = 3 }, run);
        Assert.Equal(3, SessionEnds(entries));
        Assert.Equal(TimeSpan.FromSeconds(59_430), run.Time);
        Assert.Equal(TimeSpan.FromSeconds(59_430), entries[^1].Time);
    }

    [SkippableFact]
    public void AResetValuePrestigesAtItsMultiplierAndTheNextStageRunsToTheDuration()
    {
        Skip.IfNot(HasShippedCatalogues);
        Shipped();
        var run = new SimulationRun();
        var settings = new IncrementalSimulator.Settings { Duration = TimeSpan.FromDays(4), resetValues = new[] { 2.0 } };
        TimeSpan? stageOneEnd = null;
        run.OnStep = r => { if (r.Stage == 0) stageOneEnd = r.Time; };
        IncrementalSimulator.Simulate(settings, run);

        Assert.Equal((1, 1), (run.Prestiges, run.Stage));
        Assert.True(stageOneEnd < settings.Duration);
        Assert.True(run.Time >= settings.Duration);
        var prestige = Assert.Single(EventRecorder.Recorder.Events, e => e.type == EventRecorder.EventType.Prestige);
        Assert.True(prestige.value >= 2);
        Assert.True(run.State!.PrestigePoints >= 2);
    }

    [Fact]
    public void NothingAffordableOnlyTapsAndMovesTenSecondsAStep()
    {
        economy.BuildingTypes.ForEach(b => b.BaseCost = 1e12);
        economy.Techs.ForEach(t => t.BaseCost = 1e12);
        economy.Dinos.Clear();
        economy.GenericResources.Clear();
        economy.Install();
        var run = new SimulationRun();
        var entries = IncrementalSimulator.Simulate(new IncrementalSimulator.Settings { Duration = TimeSpan.FromSeconds(30) }, run);

        Assert.Empty(entries);
        Assert.Equal((3, TimeSpan.FromSeconds(30)), (run.Steps, run.Time));
        // 50 taps a step, once the first tick has set the tap value.
        Assert.Equal(100, SaveManager.Current.IncrementalState!.GetAmount(IncrementalCurrency.Taps).Amount.Value);
    }

    /// <summary>Two twin kinds and one better one, a technology, a dino and a world object, all paid in Taps.</summary>
    void PickCatalogue(bool dino = true, bool tech = true, bool generic = false, double secondOutput = 10)
    {
        economy.BuildingTypes.Clear();
        economy.BuildingTypes.Add(new BuildingType { Name = "A", MeshName = "A", BaseCost = 10, BaseGenerationPerPeriod = 10 });
        economy.BuildingTypes.Add(new BuildingType { Name = "B", MeshName = "B", BaseCost = 10, BaseGenerationPerPeriod = secondOutput });
        economy.BuildingTypes.Add(new BuildingType { Name = "C", MeshName = "C", BaseCost = 10, BaseGenerationPerPeriod = 1 });
        economy.Techs.Clear();
        if (tech) economy.Techs.Add(Tech("T", "Paleo", 10, IncrementalCurrency.Taps, Bonus(IncrementalMultiplierTarget.Taps, 2)));
        if (!dino) economy.Dinos.Clear();
        economy.GenericResources.Clear();
        if (generic) economy.GenericResources.Add(new GenericResource { Name = "G", MeshName = "G", BaseCost = 10 });
        economy.Install();
    }

    static IncrementalState Owning(params string[] kinds)
    {
        var state = new IncrementalState();
        foreach (var k in kinds) state.Unlock(Building(k));
        state.SetAmount(Amount(IncrementalCurrency.Taps, 1e6));
        return state;
    }

    static IncrementalUpgrade Pick(IncrementalState state)
    {
        var entries = new List<IncrementalSimulator.State>();
        Assert.True(IncrementalSimulator.BuyBestUpgrade(new IncrementalSimulator.Settings(), TimeSpan.FromSeconds(7), state, entries));
        var entry = Assert.Single(entries);
        Assert.Equal(TimeSpan.FromSeconds(7), entry.Time);
        return entry.Upgrade;
    }

    [Theory]
    // A kind not owned yet is bought as soon as the walk reaches it, before the technology and the dino.
    [InlineData("A", true, true, false, 10, "Building:B")]
    // A world object ends the walk at once, whatever was best.
    [InlineData("A,B,C", true, true, true, 10, "Generic:G")]
    // A dino before a technology before an improvement.
    [InlineData("A,B,C", true, true, false, 10, "Dino:")]
    [InlineData("A,B,C", false, true, false, 10, "Tech:T")]
    // Between improvements only a strictly greater score replaces: of twins the first stays.
    [InlineData("A,B,C", false, false, false, 10, "Building:A")]
    [InlineData("A,B,C", false, false, false, 20, "Building:B")]
    public void ThePickOrder(string owned, bool dino, bool tech, bool generic, double secondOutput, string expected)
    {
        PickCatalogue(dino, tech, generic, secondOutput);
        var picked = Pick(Owning(owned.Split(',')));
        Assert.StartsWith(expected, picked.Type + ":" + picked.Name);
    }

    [Fact]
    public void NothingToBuyBuysNothing()
    {
        PickCatalogue(dino: false, tech: false);
        var state = Owning("A", "B", "C");
        state.SetAmount(Amount(IncrementalCurrency.Taps, 0));
        var entries = new List<IncrementalSimulator.State>();
        Assert.False(IncrementalSimulator.BuyBestUpgrade(new IncrementalSimulator.Settings(), TimeSpan.Zero, state, entries));
        Assert.Empty(entries);
    }

    [SkippableFact]
    public void TheLookAheadCopyScoresAsTheSavedRecordReadBack()
    {
        Skip.IfNot(HasShippedCatalogues);
        Shipped();
        IncrementalSimulator.Simulate(new IncrementalSimulator.Settings { Duration = TimeSpan.FromDays(2) });
        var state = SaveManager.Current.IncrementalState!;
        state.SetAmount(Amount(IncrementalCurrency.Dollars, 1e15));
        int compared = 0;
        foreach (var u in IncrementalSimulator.PossibleUpgrades(state).Where(state.CanBuy))
        {
            var read = Records.Read<IncrementalState>(Records.Write(state));
            read.Buy(u);
            read.Update(1800, 0);
            Assert.Equal(read.CurrencyPerSecond, IncrementalSimulator.LookAhead(state, u, TimeSpan.FromMinutes(30)));
            compared++;
        }
        Assert.True(compared > 3);
    }
}
