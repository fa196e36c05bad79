/*
 * Checks the session simulator both as whole runs through Simulate, which fills a SimulationRun
 * with its counts, and as single steps called directly on a hand-built state. A test that needs
 * its own catalogue edits the fixture's lists and then calls Install. The simulator's hooks, its
 * tap counter and the current save are static, so the constructor sets the hooks again for each
 * test and Dispose releases the fixture. NothingAffordable and Short give runs whose clock can be
 * worked out by hand.
 */
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;
using State = Dinorama.DevTools.NewIncrementalSimulator.State;

namespace GameTests.DevTools;

/// <summary>The session simulator's clock, taps, gaps, resets and schedule, on small catalogues.</summary>
public sealed class SessionSimulatorTests : IDisposable
{
    readonly EconomyFixture economy = new();

    public SessionSimulatorTests()
    {
        // Simulate returns null with a "scratch save" error when it refuses the save it would play
        // on; answering true here lets the runs go ahead.
        NewIncrementalSimulator.OnScratchSave = () => true;
        // A warp every 30 minutes, the first one due after 10.
        Dinorama.Engine.Assets.Put("GameData", new GameData { m_MaxTimeBetweenAdTimewarp = 30, firstTimeAdTimewarp = 10 });
        // Reads the current save at each call, so a multiplier changed by the schedule in mid-run
        // counts from then on.
        EconomySettings.BoughtMultiplier = () => SaveManager.Current.Multiplier;
    }

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// Leaves a run with nothing to buy: buildings and technologies cost 1e12, and dinos and
    /// generic resources are gone. Install comes last so that the edited lists are the ones put in
    /// place.
    /// </summary>
    void NothingAffordable()
    {
        economy.BuildingTypes.ForEach(b => b.BaseCost = 1e12);
        economy.Techs.ForEach(t => t.BaseCost = 1e12);
        economy.Dinos.Clear();
        economy.GenericResources.Clear();
        economy.Install();
    }

    static NewIncrementalSimulator.Settings Short(double minutes) => new()
    {
        totalDuration = TimeSpan.FromMinutes(minutes),
        sessionDuration = TimeSpan.FromSeconds(12),
        timeBetweenSessionsStart = TimeSpan.FromMinutes(1),
    };

    /// <summary>
    /// The clock is tested before a pass and not cut at the end: passes start at 0, 5 and 10 s, all
    /// below 12, so the third one runs in full and ends at 15. The hour-long session keeps a
    /// session end out of the count.
    /// </summary>
    [Fact]
    public void AStepThatBuysNothingMovesFiveSeconds()
    {
        NothingAffordable();
        var run = new SimulationRun();
        var data = NewIncrementalSimulator.Simulate(new NewIncrementalSimulator.Settings { totalDuration = TimeSpan.FromSeconds(12), sessionDuration = TimeSpan.FromHours(1) }, run);
        Assert.Empty(data!.states);
        Assert.Equal((3, TimeSpan.FromSeconds(15)), (run.Steps, run.Time));
    }

    /// <summary>
    /// The four rows are a technology, a first building of a kind, a dino and a further
    /// improvement. With A and B both owned nothing is left to create, so the choice falls to an
    /// improvement or the technology; with A alone, creating B wins and costs the full second.
    /// </summary>
    [Theory]
    [InlineData("A,B", "Tech", 0.3)]
    [InlineData("A", "Building:B", 1)]
    [InlineData("", "Dino", 1)]
    [InlineData("A,B", "Building:A", 0.05)]
    public void APurchaseCostsItsActionScoreInTime(string owned, string kind, double seconds)
    {
        economy.BuildingTypes.Clear();
        // With no kinds at all the dino is the only candidate: the quick rule never puts it above a building.
        if (owned != "")
        {
            economy.BuildingTypes.Add(new BuildingType { Name = "A", MeshName = "A", BaseCost = 10, BaseGenerationPerPeriod = 10 });
            economy.BuildingTypes.Add(new BuildingType { Name = "B", MeshName = "B", BaseCost = 10, BaseGenerationPerPeriod = 10 });
        }
        economy.Techs.Clear();
        if (kind == "Tech") economy.Techs.Add(Tech("T", "Paleo", 10, IncrementalCurrency.Taps, Bonus(IncrementalMultiplierTarget.Taps, 2)));
        if (kind != "Dino") economy.Dinos.Clear();
        economy.GenericResources.Clear();
        economy.Install();
        var state = new IncrementalState();
        foreach (var k in owned.Split(',', StringSplitOptions.RemoveEmptyEntries)) state.Unlock(Building(k));
        // A million covers the prices of 10 set above, so price does not decide which candidate is
        // taken.
        state.SetAmount(Amount(IncrementalCurrency.Taps, 1e6));
        // The quick rule keeps the first improvement; a technology after it is taken at once.
        var entries = new List<State>();
        int score = NewIncrementalSimulator.BuyBestUpgrade(new NewIncrementalSimulator.Settings(), state, TimeSpan.Zero, entries);
        // A prefix match, because "Tech" and "Dino" name just the type while the building rows
        // also fix which building is bought.
        Assert.StartsWith(kind, entries[0].upgrade.Type + ":" + entries[0].upgrade.Name);
        Assert.Equal(seconds, score * NewIncrementalSimulator.ACTION_TIME, 9);
    }

    /// <summary>
    /// With ALevelUp at 0.5 s, a creation at 1 s and an improvement at 0.05 s, the times stand in
    /// the same ratio as the scores 50, 100 and 5 in the window test below.
    /// </summary>
    [Fact]
    public void ALevelUpCostsHalfASecond()
        => Assert.Equal(0.5, NewIncrementalSimulator.ActionTimeValue(new State { isLevelUp = true }) * NewIncrementalSimulator.ACTION_TIME, 9);

    [Fact]
    public void FractionalTapsCarryOverAndStopAtAMillionASecond()
    {
        var state = new IncrementalState();
        state.Update(1, 0);
        // The tap remainder is a static field that outlives a test, so it is cleared to make the
        // counts below exact.
        NewIncrementalSimulator.taps = 0;
        TimeSpan time = TimeSpan.Zero, session = TimeSpan.Zero;
        var step = TimeSpan.FromSeconds(0.3);
        NewIncrementalSimulator.AdvanceTime(state, ref time, ref session, step);
        // Two equal steps of 0.3 s bring 2 taps and then 1 more. Without the remainder carried
        // between calls, both steps would bring the same number.
        Assert.Equal(2, state.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        NewIncrementalSimulator.AdvanceTime(state, ref time, ref session, step);
        Assert.Equal(3, state.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        Assert.Equal((TimeSpan.FromSeconds(0.6), TimeSpan.FromSeconds(0.6)), (time, session));

        // A million base units a second from Pumpkins: no more taps.
        state.Unlock(Building("Workplace1"));
        state.Buildings[0].ImprovementLevel = 100_000_000;
        // A short update makes the income follow the new improvement level; the next assertion
        // confirms that the limit is really reached before the taps are compared.
        state.Update(0.01, 0);
        Assert.True(state.CurrencyPerSecond >= 1_000_000);
        var tapsBefore = state.GetAmount(IncrementalCurrency.Taps);
        NewIncrementalSimulator.AdvanceTime(state, ref time, ref session, TimeSpan.FromSeconds(2));
        Assert.Equal(tapsBefore, state.GetAmount(IncrementalCurrency.Taps));
    }

    /// <summary>
    /// The gap at the end is start plus end, 1 + 8 = 9 hours, not the end value itself. It grows
    /// fastest early: halfway it has gained 7 of the 8 hours, which fits 1 + 8 × (1 − 0.5³) = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(15, 8)]
    [InlineData(30, 9)]
    public void TheOfflineGapGrowsOverThePeriod(double day, double hours)
    {
        var settings = new NewIncrementalSimulator.Settings
        {
            totalDuration = TimeSpan.FromDays(30),
            timeBetweenSessionsStart = TimeSpan.FromHours(1),
            timeBetweenSessionsEnd = TimeSpan.FromHours(8),
        };
        Assert.Equal(hours * 3600, NewIncrementalSimulator.Gap(settings, TimeSpan.FromDays(day)).TotalSeconds, 0);
    }

    /// <summary>
    /// Nothing can be bought, so the session scores too low and a reset takes the place of the
    /// session end. The reset entry is recorded even though the prestige is refused, which is why
    /// Prestiges stays 0 and an error is logged.
    /// </summary>
    [Fact]
    public void ALowScoreSessionEndsInAResetWithoutAGap()
    {
        NothingAffordable();
        var settings = Short(1);
        settings.resetWithMinSessionScore = true;
        var run = new SimulationRun();
        var data = NewIncrementalSimulator.Simulate(settings, run)!;
        Assert.Contains(data.states, e => e.isReset);
        Assert.DoesNotContain(data.states, e => e.isSessionEnd);
        // No minute away: the minute is played in five-second passes.
        Assert.Equal(TimeSpan.FromMinutes(1), run.Time);
        Assert.Equal(0, run.Prestiges);
        Assert.Contains(economy.Errors, e => e.Contains("prestige when not possible"));
    }

    /// <summary>
    /// Three schedule times are due at once but there is one value, so one entry is applied: the
    /// multiplier ends at 1 + 2 = 3. The empty error list shows that the surplus times are passed
    /// over quietly.
    /// </summary>
    [Fact]
    public void SessionsEndWithAGapAndTheScheduleStopsAtTheShorterList()
    {
        NothingAffordable();
        var settings = Short(10);
        settings.multiplier = 1;
        settings.multiplierTimes = new[] { TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero };
        settings.multiplierValues = new[] { 2 };
        var run = new SimulationRun();
        var data = NewIncrementalSimulator.Simulate(settings, run)!;
        Assert.True(run.SessionEnds >= 3);
        Assert.Equal(run.SessionEnds, data.states.Count(e => e.isSessionEnd));
        Assert.Equal(3, SaveManager.Current.Multiplier);
        Assert.Empty(economy.Errors);
    }

    [Fact]
    public void ScoresInAWindowAndTheLastUpgrade()
    {
        static TimeSpan s(double v) => TimeSpan.FromSeconds(v);
        var entries = new List<State>
        {
            new() { time = s(0), isUpgrade = true, upgrade = TechUpgrade("Cloth") },
            new() { time = s(10), isUpgrade = true, upgrade = Building("A"), isBuildingCreation = true },
            new() { time = s(20), isUpgrade = true, upgrade = Building("A") },
            new() { time = s(30), isLevelUp = true, upgrade = Building("A:LevelUp") },
        };
        // The window reaches back from 35 s to 19 s, so it holds the improvement at 20 s (5) and
        // the level-up at 30 s (50).
        Assert.Equal(5 + 50, NewIncrementalSimulator.ActionScoreInTime(entries, s(35), s(16)));
        // Strictly inside the window: the creation 25 s back is out at 25.
        Assert.Equal(5 + 50, NewIncrementalSimulator.ActionScoreInTime(entries, s(35), s(25)));
        // One second more moves the edge to 9 s and lets in the creation at 10 s, worth 100.
        Assert.Equal(100 + 5 + 50, NewIncrementalSimulator.ActionScoreInTime(entries, s(35), s(26)));
        // The improvement at 20 s and the level-up at 30 s do not count as the last upgrade; a
        // list holding just those two gives null.
        Assert.Equal(s(10), NewIncrementalSimulator.LastUpgrade(entries)!.Value.time);
        Assert.Null(NewIncrementalSimulator.LastUpgrade(entries.GetRange(2, 2)));
    }

    /// <summary>
    /// Carries no Serializable attribute, which is what makes Clone refuse it.
    /// </summary>
    sealed class Plain { public int X = 1; }

    [Fact]
    public void CloneCopiesSerialisableObjectsOnly()
    {
        var data = new NewIncrementalSimulator.StatesData();
        data.states.Add(new State { time = TimeSpan.FromSeconds(3), isUFO = true, value = 12.5, totalCurrency = 7 });
        var copy = NewIncrementalSimulator.Clone(data)!;
        Assert.NotSame(data.states, copy.states);
        // The lists are different objects, yet their entries compare equal one by one.
        Assert.Equal(data.states, copy.states);
        Assert.Null(NewIncrementalSimulator.Clone<NewIncrementalSimulator.StatesData>(null));
        var error = Assert.Throws<ArgumentException>(() => NewIncrementalSimulator.Clone(new Plain()));
        Assert.Equal("source", error.ParamName);
        // The framework appends the parameter name to the message of an ArgumentException, hence
        // the prefix match.
        Assert.StartsWith("The type must be serializable.", error.Message);
    }

    [Fact]
    public void TheCommandsTimelineFileReadsBackWithTheToolsLoader()
    {
        // A price of 10 makes purchases certain within five minutes, so the round trip compares
        // real entries and not two empty lists.
        economy.Techs.ForEach(t => t.BaseCost = 10);
        economy.Install();
        var data = NewIncrementalSimulator.Simulate(Short(5))!;
        Assert.NotEmpty(data.states);
        // The path comes from the loader's own naming function, so LoadSim finds the file by the
        // bare name "timeline".
        File.WriteAllText(VexoTools.CSaveLoad.GetFileName("timeline"), SimCommand.ToJson(data));
        var read = NewIncrementalSimulator.LoadSim("timeline")!;
        Assert.Equal(data.states, read.states);
    }
}
