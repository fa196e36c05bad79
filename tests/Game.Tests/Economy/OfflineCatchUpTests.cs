/*
 * Checks how OfflineCatchUp.Run credits the time a player was away, with one call that takes the
 * state, the time span and the seconds of boost left. Run advances the state itself and returns
 * the gain per currency along with the span. The tests cover the order of boosted and plain time,
 * spans and balances that go backwards, and agreement with many small Update calls.
 */
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

public sealed class OfflineCatchUpTests : IDisposable
{
    readonly EconomyFixture economy = new();

    public OfflineCatchUpTests()
    {
        // One cycle per second makes expected amounts easy to work out: 6 Taps for each plain
        // second, 12 for each boosted one.
        economy.BuildingTypes.Add(new BuildingType { Name = "Fast", BaseGenerationPerPeriod = 6, GenerationPeriod = 1 });
        // A cycle of 0.05 seconds lasts three frames of the comparison below and completes 24000
        // times in its 20 minutes.
        economy.BuildingTypes.Add(new BuildingType { Name = "Blink", BaseGenerationPerPeriod = 35, GenerationPeriod = 0.05, GenerationCurrency = IncrementalCurrency.Ore });
        economy.Install();
    }

    public void Dispose() => economy.Dispose();

    [Fact]
    public void BoostedSecondsComeFirstAndEveryAmountHasItsGain()
    {
        var state = new IncrementalState();
        state.Buildings.Add(new Building("Fast"));
        var progress = OfflineCatchUp.Run(state, TimeSpan.FromSeconds(100), 30);

        Assert.Equal(TimeSpan.FromSeconds(100), progress.TimeSpan);
        var expected = state.Amounts.Select(a => Amount(a.Currency, 0)).ToArray();
        // 30 boosted seconds give 360 and the other 70 give 420, so 780 Taps. The remaining
        // currencies are listed with a gain of 0.
        expected[0] = Amount(IncrementalCurrency.Taps, 30 * 12 + 70 * 6);
        Assert.Equal(expected, progress.Diff);
        // The boost ran out within the span, so the state is left with the plain multiplier.
        Assert.Equal(1, state.CurrentMultiplier.Value);
    }

    /// <summary>
    /// A clock set back must not undo anything: the half-finished cycle stays at 0.5 seconds, while
    /// the span is reported as it was given.
    /// </summary>
    [Fact]
    public void ANegativeSpanGainsNothing()
    {
        var state = new IncrementalState();
        state.Buildings.Add(new Building("Fast") { SecondsSinceLastGeneration = 0.5 });
        var progress = OfflineCatchUp.Run(state, TimeSpan.FromHours(-3), 30);
        Assert.Equal(12, progress.Diff.Count);
        Assert.All(progress.Diff, d => Assert.Equal(0, d.Amount.Value));
        Assert.Equal(0.5, state.Buildings[0].SecondsSinceLastGeneration);
        Assert.Equal(TimeSpan.FromHours(-3), progress.TimeSpan);
    }

    [Fact]
    public void ACurrencyThatFellIsLoggedAndCountsAsNoGain()
    {
        var state = new IncrementalState();
        state.Buildings.Add(new Building("Fast"));
        state.SetAmount(Amount(IncrementalCurrency.Pumpkins, 10));
        // Lowers the balance while the catch-up is running, so that it ends below where it began.
        state.OnChange += () => state.SetAmount(Amount(IncrementalCurrency.Pumpkins, 4));
        var progress = OfflineCatchUp.Run(state, TimeSpan.FromSeconds(10), 0);
        Assert.Equal(Amount(IncrementalCurrency.Pumpkins, 0), progress.Diff[1]);
        Assert.Equal(Amount(IncrementalCurrency.Taps, 60), progress.Diff[0]);
        Assert.Equal(new[] { "Update offline time decreased currency from Pumpkins 10 to Pumpkins 4" }, economy.Errors);
    }

    [Fact]
    public void OneLongUpdateMatchesFrameByFrameWithinOneCyclePerBuilding()
    {
        var state = new IncrementalState();
        state.Buildings.Add(new Building("Workplace1") { ImprovementLevel = 30, LevelIterations = 1, SecondsSinceLastGeneration = 7 });
        state.Buildings.Add(new Building("Workplace2") { SecondsSinceLastGeneration = 49 });
        state.Buildings.Add(new Building("Workplace3") { ImprovementLevel = 4 });
        state.Buildings.Add(new Building("Blink"));
        state.Unlock(DinoUpgrade("Stego"));
        state.Unlock(DinoUpgrade("Stego"));
        // Cloned before any time passes, so both runs start from the same balances and cycles.
        var stepped = state.Clone();

        const double span = 20 * 60, boost = 5 * 60, frame = 1.0 / 60;
        var progress = OfflineCatchUp.Run(state, TimeSpan.FromSeconds(span), boost);
        // A sixtieth has no exact binary form, so the quotient is rounded to 72000; a plain cast
        // could lose a frame.
        int frames = (int)Math.Round(span / frame);
        // The second argument is the boost still left at that frame. It reaches zero after 300
        // seconds and is negative from then on.
        for (int i = 0; i < frames; i++) stepped.Update(frame, boost - i * frame);

        // The largest (boosted) output of one cycle per currency, and one automatic tap.
        var probe = stepped.Clone();
        probe.Update(0.001, 1);
        var cycle = new double[12];
        foreach (var b in probe.Buildings)
        {
            var g = b.GenerationPerPeriod(probe);
            cycle[(int)g.Currency] += g.Amount.Value;
        }
        cycle[0] += 1;
        for (int c = 0; c < 12; c++)
        {
            double longRun = state.Amounts[c].Amount.Value, byFrames = stepped.Amounts[c].Amount.Value;
            Assert.True(Math.Abs(longRun - byFrames) <= cycle[c], $"{(IncrementalCurrency)c}: {longRun} in one update, {byFrames} frame by frame");
            // Both runs began with zero balances, so the reported gain has to equal the final
            // amount.
            Assert.Equal(progress.Diff[c].Amount.Value, longRun);
        }
        // Makes sure that Blink really produced, since two empty runs would agree as well.
        Assert.True(state.GetAmount(IncrementalCurrency.Ore).Amount.Value > 1000);
    }
}
