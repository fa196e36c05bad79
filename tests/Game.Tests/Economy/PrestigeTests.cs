/*
 * Checks when a prestige is possible, what it earns, what it wipes and whom it tells. The tests
 * start from Producing, a state with one building of known output, and read
 * PrestigePointsGenerated and CanPrestige before calling Prestige. Values such as
 * CurrencyPerSecond and AutoTapsPerSecond are refreshed by Update, so an Update has to run before
 * they are read.
 */
using System.Globalization;
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

public sealed class PrestigeTests : IDisposable
{
    readonly EconomyFixture economy = new();

    public PrestigeTests()
    {
        // Kinds producing the given Taps per second with a 50-second cycle.
        foreach (var rate in new[] { 56000, 57000 })
            economy.BuildingTypes.Add(new BuildingType { Name = "Rate" + rate, BaseGenerationPerPeriod = rate * 50.0 });
        economy.Install();
    }

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// The short Update fills in the production figures. At 0.01 seconds it is far from finishing
    /// the 50-second cycle, so no currency is earned yet.
    /// </summary>
    static IncrementalState Producing(int rate, double prestigePoints = 0)
    {
        var state = new IncrementalState { PrestigePoints = prestigePoints };
        state.Buildings.Add(new Building("Rate" + rate));
        state.Update(0.01, 0);
        return state;
    }

    /// <summary>
    /// In the third case 2 points already held double production to 112000, but the points are
    /// measured on 112000 / 2 = 56000 and stay at 1.999. Otherwise earlier points would help to
    /// earn new ones.
    /// </summary>
    [Theory]
    [InlineData(56000, 0, 56000, 1.999, false)]
    [InlineData(57000, 0, 57000, 2.002, true)]
    [InlineData(56000, 2, 112000, 1.999, false)] // production before the multipliers counts
    public void PointsMeasureProductionBeforeTheMultipliers(int rate, double prestigePoints, double perSecond, double points, bool can)
    {
        var state = Producing(rate, prestigePoints);
        Assert.Equal(perSecond, state.CurrencyPerSecond.Value, 6);
        Assert.Equal(points, state.PrestigePointsGenerated.Value, 3);
        Assert.Equal(can, state.CanPrestige());
        Assert.Equal(Math.Max(1, prestigePoints), state.PrestigeMultiplier.Value);
    }

    [Fact]
    public void AnAdBoostMovesProductionAndMultiplierAlike()
    {
        var state = Producing(57000);
        double plain = state.PrestigePointsGenerated.Value;
        // The boost doubles production and CurrentMultiplier together, so dividing one by the
        // other leaves the points where they were.
        state.Update(0.01, 1);
        Assert.Equal(2, state.CurrentMultiplier.Value);
        Assert.Equal(plain, state.PrestigePointsGenerated.Value, 9);
        // A state without production yields negative infinity, and CanPrestige has to answer false
        // for it.
        Assert.Equal(double.NegativeInfinity, new IncrementalState().PrestigePointsGenerated.Value);
        Assert.False(new IncrementalState().CanPrestige());
    }

    [Fact]
    public void PrestigeKeepsOnlyPointsAdoptedDinosAndTheHighestAge()
    {
        var state = Producing(57000);
        state.Buildings.Add(new Building("Workplace1") { ImprovementLevel = 9 });
        for (int i = 0; i < 3; i++) state.Unlock(DinoUpgrade("Stego"));
        state.DinoStates[1].Adopted = true;
        state.DinoStates[1].World = "Moon";
        state.DinoStates[1].AdoptedName = "Steggy";
        state.GetTechState("Cloth").Unlocked = true;
        state.GetTechState("Bartering").Unlocked = true;
        // Called for its side effect: Cloth and Bartering open Ancient, and the call stores 1 as
        // the highest age, which must outlast the prestige.
        state.LastUnlockedAge();
        state.MoonState.Unlocked = true;
        state.IncrementAmount(Amount(IncrementalCurrency.Ore, 50));
        state.Update(60, 0);
        Assert.Equal(3, state.AutoTapsPerSecond.Value);
        // Saved beforehand, because the prestige removes the buildings the figure is based on.
        BigNum generated = state.PrestigePointsGenerated;
        // Watching starts only after the setup, and the lines collected so far are cleared, so the
        // list begins with what Prestige itself causes.
        economy.Reports.Watch(state);
        economy.Reports.Clear();

        state.Prestige();

        // Only the second Stego was adopted. It keeps its name and both bonuses but is moved from
        // the Moon back to Earth.
        var kept = Assert.Single(state.DinoStates);
        Assert.Equal(("Steggy", "Earth", 2), (kept.AdoptedName, kept.World, kept.Multipliers.Length));
        Assert.Empty(state.Buildings);
        Assert.Empty(state.TechStates);
        Assert.Empty(state.GenericStates);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => Amount((IncrementalCurrency)i, 0)), state.Amounts);
        Assert.Equal(generated, state.PrestigePoints);
        Assert.Equal(1, state.HighestAgeUnlocked);
        Assert.Equal("Paleo", state.LastUnlockedAge()!.Name);
        // The tap values stay until the next tick recomputes them from what is left.
        Assert.Equal(3, state.AutoTapsPerSecond.Value);
        Assert.False(state.MoonState.Unlocked);
        state.Update(0.01, 0);
        // One Stego is left with one automatic tap per second, now multiplied by the new points
        // and rounded.
        Assert.Equal(Math.Round(generated.Value), state.AutoTapsPerSecond.Value);

        // Analytics, then missions, then the change; the recorder gets the multiplier this prestige earned.
        string n(double v) => v.ToString("R", CultureInfo.InvariantCulture);
        // Analytics receives the points narrowed to float, so its text can differ from the other
        // two. Only the first four lines are compared, since the Update after the prestige may add
        // more.
        Assert.Equal(new[]
        {
            "analytics.Reset " + n((float)generated.Value),
            "missions.Prestige " + n(generated.Value),
            "state.Change",
            "recorder.Prestige " + n(generated.Value),
        }, economy.Reports.Lines.Take(4));
    }

    [Fact]
    public void PrestigeThatIsNotPossibleChangesNothing()
    {
        var state = Producing(56000);
        // Two cycles complete, which gives the state balances that a wrongly accepted prestige
        // would wipe.
        state.Update(100, 0);
        var before = Records.Write(state);
        economy.Reports.Watch(state);
        economy.Reports.Clear();
        state.Prestige();
        Assert.Equal(new[] { "Tried to prestige when not possible" }, economy.Errors);
        Assert.Empty(economy.Reports.Lines);
        // Comparing the written bytes covers every saved field at once.
        Assert.Equal(before, Records.Write(state));
    }

    [Fact]
    public void PointsMultiplyEveryLaterOutput()
    {
        var state = Producing(57000);
        state.Prestige();
        state.Buildings.Add(new Building("Workplace2"));
        state.Update(0.01, 0);
        double m = state.PrestigePoints.Value;
        Assert.Equal(m, state.CurrentMultiplier.Value);
        // With about 2.002 points, Workplace2's 6 Taps become 12.01 and round to 12. The prestige
        // removed the earlier building, so index 0 is the new one.
        Assert.Equal(Amount(IncrementalCurrency.Taps, Math.Round(6 * m, MidpointRounding.ToEven)), state.Buildings[0].GenerationPerPeriod(state));
        Assert.Equal(Math.Round(m, MidpointRounding.ToEven), state.TapsMultiplier.Value);
    }
}
