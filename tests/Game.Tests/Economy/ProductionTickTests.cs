/*
 * Checks what passing time pays: building cycles, automatic taps, the multipliers behind them and
 * the rates shown to the player. Update takes the elapsed seconds and the seconds of ad boost
 * left; it first works out the multipliers and then pays completed cycles and taps, keeping the
 * remainder for the next call. Tests therefore call it once, often with 0.01 s, before they read a
 * multiplier or click, since so short a step refreshes the values without completing a cycle. The
 * building kinds used are those of EconomyFixture and a few with very short or unusable periods.
 */
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

public sealed class ProductionTickTests : IDisposable
{
    readonly EconomyFixture economy = new();

    /// <summary>
    /// The fixture has already installed its own lists, so the catalogues must be installed again
    /// after the additions or the new kinds would be unknown. Blink makes 35 Taps' worth a cycle,
    /// which is 1 Ore, or 20 Ore a second.
    /// </summary>
    public ProductionTickTests()
    {
        // 6 Taps every second, and 1 Ore every twentieth of a second.
        economy.BuildingTypes.Add(new BuildingType { Name = "Fast", BaseGenerationPerPeriod = 6, GenerationPeriod = 1 });
        economy.BuildingTypes.Add(new BuildingType { Name = "Blink", BaseGenerationPerPeriod = 35, GenerationPeriod = 0.05, GenerationCurrency = IncrementalCurrency.Ore });
        foreach (var (name, period) in new[] { ("Zero", 0.0), ("Negative", -5.0), ("Undefined", double.NaN), ("Endless", double.PositiveInfinity) })
            economy.BuildingTypes.Add(new BuildingType { Name = name, BaseGenerationPerPeriod = 6, GenerationPeriod = period });
        economy.Install();
    }

    public void Dispose() => economy.Dispose();

    static double Held(IncrementalState state, IncrementalCurrency currency) => state.GetAmount(currency).Amount.Value;

    static IncrementalState With(params Building[] buildings)
    {
        var state = new IncrementalState();
        state.Buildings.AddRange(buildings);
        return state;
    }

    /// <summary>
    /// TapsMultiplier is worked out by Update, so a click before the first tick is multiplied by
    /// nothing yet. Under the single currency 1 Tap is 1/210 of a Dollar and rounds to 0, while 200
    /// Taps are 0.95 and round to 1.
    /// </summary>
    [Fact]
    public void TapsPayNothingBeforeTheFirstTickAndOneAfter()
    {
        var state = new IncrementalState();
        Assert.Equal(1, state.CurrentMultiplier.Value);
        state.Click(1);
        Assert.Equal(0, Held(state, IncrementalCurrency.Taps));

        state.Update(0.016, 0);
        Assert.Equal(1, state.TapsMultiplier.Value);
        state.Click(1);
        state.Click(3);
        Assert.Equal(4, Held(state, IncrementalCurrency.Taps));

        // Under the single currency a tap's Taps are converted: small gains round to nothing.
        state.GetTechState("Money").Unlocked = true;
        state.Click(1);
        Assert.Equal(0, Held(state, IncrementalCurrency.Dollars));
        state.Click(200);
        Assert.Equal(1, Held(state, IncrementalCurrency.Dollars));
    }

    /// <summary>
    /// Workplace2 pays 6 Taps per 50 s. 49.9 and 0.2 add up to 50.1, one cycle with 0.1 left; 120
    /// holds two cycles with 20 left. Exactly one period waits until more time arrives, and zero or
    /// negative time leaves the counter as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { 49.9 }, 0, 49.9)]
    [InlineData(new[] { 49.9, 0.2 }, 6, 0.1)]
    [InlineData(new[] { 120.0 }, 12, 20)]
    [InlineData(new[] { 50.0 }, 0, 50)] // exactly one cycle pays nothing yet
    [InlineData(new[] { 50.0, 0.001 }, 6, 0.001)]
    [InlineData(new[] { 0.0, -3.0 }, 0, 0)]
    public void CyclesPayWhenTheyCompleteAndKeepTheRest(double[] updates, double paid, double left)
    {
        var state = With(new Building("Workplace2"));
        foreach (var s in updates) state.Update(s, 0);
        Assert.Equal(paid, Held(state, IncrementalCurrency.Taps));
        Assert.Equal(left, state.Buildings[0].SecondsSinceLastGeneration, 9);
    }

    /// <summary>
    /// 0.12 s holds two cycles of 0.05 s, and the remaining 0.02 s must carry over. Dropping it
    /// would make the income depend on the frame length.
    /// </summary>
    [Fact]
    public void ShortCyclesKeepTheirRemainderToo()
    {
        var state = With(new Building("Blink"));
        state.Update(0.12, 0);
        Assert.Equal(2, Held(state, IncrementalCurrency.Ore));
        Assert.Equal(0.02, state.Buildings[0].SecondsSinceLastGeneration, 9);
    }

    /// <summary>
    /// The same 600 s are cut into frames of different lengths, from many per cycle to many cycles
    /// per frame. At 3 Taps and 20 Ore a second the totals must come to 1800 and 12000 each time.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    [InlineData(0.375)]
    [InlineData(7.5)]
    [InlineData(600)]
    public void PaidRateIsTheShownRateAtAnyFrameRate(double frame)
    {
        var state = With(new Building("Blink"));
        for (int i = 0; i < 3; i++) state.Unlock(DinoUpgrade("Stego")); // three automatic taps a second
        // The rates are read after one update because it computes them. The loop below starts at 1
        // to count this frame.
        state.Update(frame, 0);
        Assert.Equal(3, state.AutoTapsPerSecond.Value);
        Assert.Equal(20, state.CurrencyGeneration(IncrementalCurrency.Ore).Value, 9);

        int frames = (int)Math.Round(600 / frame);
        for (int i = 1; i < frames; i++) state.Update(frame, 0);
        // Within the one tap and the one cycle that may not have completed yet.
        Assert.InRange(Held(state, IncrementalCurrency.Taps), 1800 - 1, 1800);
        Assert.InRange(Held(state, IncrementalCurrency.Ore), 12000 - 1, 12000);
    }

    /// <summary>
    /// The fraction has to be carried in time, not in rounded Dollars. At 30 s a frame, 700 s round
    /// to 23 frames, or 690 s: 2070 Taps are 9.86 Dollars, so 9 are paid, which is why the range
    /// allows one less than 10.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    [InlineData(30)]
    public void UnderTheSingleCurrencyAutomaticTapsBecomeWholeDollarsWithoutLoss(double frame)
    {
        var state = new IncrementalState();
        for (int i = 0; i < 3; i++) state.Unlock(DinoUpgrade("Stego"));
        state.GetTechState("Money").Unlocked = true;
        // 3 Taps a second are 3/210 of a Dollar: a frame alone rounds to nothing, 700 s make exactly 10 Dollars.
        int frames = (int)Math.Round(700 / frame);
        for (int i = 0; i < frames; i++) state.Update(frame, 0);
        Assert.InRange(Held(state, IncrementalCurrency.Dollars), 10 - 1, 10);
        Assert.Equal(0, Held(state, IncrementalCurrency.Taps));
    }

    /// <summary>
    /// What is kept between frames is seconds, not Taps: after 1.3 s at one tap a second, one Tap
    /// is paid and 0.3 s remain. With no automatic taps the counter stands still, so the 5 s are
    /// not added and cannot be paid out later.
    /// </summary>
    [Fact]
    public void AutomaticTapsPayWholeTapsAndKeepTheFraction()
    {
        var state = new IncrementalState();
        state.Unlock(DinoUpgrade("Stego"));
        state.Update(1, 0);
        Assert.Equal(0, Held(state, IncrementalCurrency.Taps)); // one tap exactly is not yet paid
        state.Update(0.3, 0);
        Assert.Equal(1, Held(state, IncrementalCurrency.Taps));
        Assert.Equal(0.3, state.autoTapSeconds, 9);

        // Without automatic taps the gathered seconds wait.
        state.DinoStates.Clear();
        state.Update(5, 0);
        Assert.Equal(0, state.AutoTapsPerSecond.Value);
        Assert.Equal(0.3, state.autoTapSeconds, 9);
    }

    /// <summary>
    /// Bonuses to AutoTapsPerSecond are added up first and then multiplied. The bought multiplier
    /// also scales manual taps; the Pterodactyl's bonus does not, so TapsMultiplier stays at 3.
    /// </summary>
    [Fact]
    public void BonusesCombineIntoTheTapRates()
    {
        EconomySettings.BoughtMultiplier = () => 3;
        var state = new IncrementalState();
        state.Unlock(DinoUpgrade("Stego"));
        state.Unlock(DinoUpgrade("Stego"));
        state.Unlock(DinoUpgrade("Pterodactyl"));
        state.Update(0.01, 0);
        // (1 + 1) automatic taps, times the bought 3, times the Pterodactyl's 2.
        Assert.Equal(12, state.AutoTapsPerSecond.Value);
        Assert.Equal(3, state.TapsMultiplier.Value);
        Assert.Equal(3, state.CurrentMultiplier.Value);
    }

    /// <summary>
    /// The bonuses are put on the dino by hand, since granting one would freeze the catalogue's
    /// values instead. The rate is rounded before the tap count is applied: with 1.25 times 2,
    /// three taps pay 3 times 2, which is 6, and not 7.5 rounded.
    /// </summary>
    [Theory]
    [InlineData(1.25, 1.25, 2, 2)] // 2.5 rounds to the even 2
    [InlineData(1.75, 1.75, 4, 4)] // 3.5 rounds to 4
    [InlineData(1.3, 1.35, 3, 3)] // 2.6 and 2.7 round to 3
    public void TapRatesRoundHalfToEven(double autoTaps, double taps, double autoTapsPerSecond, double tapsPerTap)
    {
        EconomySettings.BoughtMultiplier = () => 2;
        var state = new IncrementalState();
        state.DinoStates.Add(new DinoState("Raptor")
        {
            Multipliers = new IncrementalMultiplierFrozen[] { new(IncrementalMultiplierTarget.AutoTapsPerSecond, null, autoTaps), new(IncrementalMultiplierTarget.Taps, null, taps) },
        });
        state.Update(0.01, 0);
        Assert.Equal((autoTapsPerSecond, tapsPerTap), (state.AutoTapsPerSecond.Value, state.TapsMultiplier.Value));
        state.Click(3);
        Assert.Equal(3 * tapsPerTap, Held(state, IncrementalCurrency.Taps));
    }

    /// <summary>
    /// Each dino keeps the bonus worked out when it was granted, so later dinos do not change
    /// earlier ones. The four values multiply to 1 * 1 * 2 * 4 = 8.
    /// </summary>
    [Fact]
    public void DinoBonusesAreFrozenWithTheDinosOwnedBefore()
    {
        var state = new IncrementalState();
        for (int i = 0; i < 4; i++) state.Unlock(DinoUpgrade("Raptor"));
        // Base 2 to the power of the dinos owned before, less one: 2^0, 2^0, 2^1, 2^2.
        Assert.Equal(new[] { 1.0, 1, 2, 4 }, state.DinoStates.Select(d => d.Multipliers[0].Value.Value));
        state.Update(0.01, 0);
        Assert.Equal(8, state.TapsMultiplier.Value);

        // Adopted or not, on any planet, every dino's bonus counts.
        state.DinoStates[3].Adopted = true;
        state.DinoStates[3].World = "Mars";
        state.Update(0.01, 0);
        Assert.Equal(8, state.TapsMultiplier.Value);
    }

    /// <summary>
    /// The Stego triples Workplace2 only, from 6 to 18 Taps a cycle. The bonus of a technology
    /// counts only while the technology is unlocked, and it reaches the building's Multiplier on
    /// the next Update.
    /// </summary>
    [Fact]
    public void WorkplaceBonusesMultiplyTheirKindsOutput()
    {
        var state = With(new Building("Workplace2"), new Building("Workplace1") { ImprovementLevel = 3 });
        state.Unlock(DinoUpgrade("Stego"));
        // The multiplier is assigned by hand because the flag is set below without a purchase,
        // which is what would normally fill it in.
        state.GetTechState("Money").Multiplier = new(IncrementalMultiplierTarget.Workplace, "Workplace1", 2);
        state.Update(0.01, 0);
        Assert.Equal((3, 1), (state.Buildings[0].Multiplier.Value, state.Buildings[1].Multiplier.Value)); // Money not bought
        Assert.Equal(Amount(IncrementalCurrency.Taps, 18), state.Buildings[0].GenerationPerPeriod(state));

        state.GetTechState("Money").Unlocked = true;
        state.Update(0.01, 0);
        Assert.Equal(2, state.Buildings[1].Multiplier.Value);
    }

    /// <summary>
    /// A frame longer than the boost is split into a boosted part and a plain one: 4 s at 12 and 6
    /// s at 6 pay 48 + 36 = 84. The second frame is shorter than the boost, so all 3 s count double
    /// and bring the total to 120.
    /// </summary>
    [Fact]
    public void AdBoostCountsForTheFirstSecondsOnly()
    {
        var state = With(new Building("Fast"));
        state.Update(10, 4);
        Assert.Equal(4 * 12 + 6 * 6, Held(state, IncrementalCurrency.Taps));
        Assert.Equal(1, state.CurrentMultiplier.Value);

        state.Update(3, 4);
        Assert.Equal(84 + 3 * 12, Held(state, IncrementalCurrency.Taps));
        // The boost stays in the multiplier until a plain part runs.
        Assert.Equal(2, state.CurrentMultiplier.Value);
        // A frame of no length runs neither part, so the multiplier keeps its last value.
        state.Update(0, 4);
        Assert.Equal(2, state.CurrentMultiplier.Value);

        // A negative boost counts as none, so the 5 s pay 30 and the multiplier drops back to 1.
        state.Update(5, -1);
        Assert.Equal(120 + 5 * 6, Held(state, IncrementalCurrency.Taps));

        EconomySettings.AdBoostMultiplier = () => 5;
        state.Update(2, 2);
        Assert.Equal(150 + 2 * 30, Held(state, IncrementalCurrency.Taps));
    }

    /// <summary>
    /// The 10 s frame runs a boosted and a plain part. Both pay, so the missions hear twice, but
    /// the change event is raised once for the whole frame.
    /// </summary>
    [Fact]
    public void OnlyAFrameThatPaysReportsAndRaisesAChange()
    {
        var state = With(new Building("Fast"));
        economy.Reports.Watch(state);
        state.Update(0.5, 0);
        Assert.Empty(economy.Reports.Lines);

        state.Update(10, 4);
        Assert.Equal(new[] { "missions.CurrencyState", "missions.CurrencyState", "state.Change" }, economy.Reports.Lines);
    }

    /// <summary>
    /// A period that is zero, negative, not a number or infinite must neither pay nor spoil the
    /// rates: dividing by zero, for example, would put infinity into the totals. The error is
    /// logged once per building although a hundred updates and several rate queries meet the bad
    /// cycle.
    /// </summary>
    [Theory]
    [InlineData("Zero", 0)]
    [InlineData("Negative", 0)]
    [InlineData("Undefined", 0)]
    [InlineData("Endless", 0)]
    [InlineData("Workplace2", 1070)] // a forged level whose level-ups leave a cycle too short to count
    public void CyclesOfNoUsableLengthProduceNothing(string kind, int levelUps)
    {
        // The level is kept at 25 per level-up, 26750 for 1070, and at least 1 for the kinds
        // tested without level-ups.
        var building = new Building(kind) { ImprovementLevel = Math.Max(1, levelUps * 25), LevelIterations = levelUps };
        var state = With(building);
        for (int i = 0; i < 100; i++) state.Update(3600, 0);
        Assert.All(state.Amounts, a => Assert.Equal(0, a.Amount.Value));
        Assert.Equal(0, state.CurrencyPerSecond.Value);
        Assert.Equal(0, state.CurrencyGeneration(IncrementalCurrency.Taps).Value);
        Assert.Single(economy.Errors, e => e.StartsWith("Building " + kind + " has a production cycle of") && e.EndsWith("produces nothing"));
        Assert.False(state.CanPrestige());
    }

    /// <summary>
    /// CurrencyPerSecond converts each source to Taps before adding: 2 + 0.6 + 35 = 37.6.
    /// CurrencyGeneration stays in the currency asked for and returns 0 when nothing produces it.
    /// </summary>
    [Fact]
    public void RatesAddUpInBaseUnits()
    {
        var state = With(new Building("Workplace3"), new Building("Workplace1") { ImprovementLevel = 3 });
        state.Unlock(DinoUpgrade("Stego"));
        state.Unlock(DinoUpgrade("Stego"));
        state.Update(0.01, 0);
        // 2 Taps, 6 Pumpkins per 50 s (worth 5 each), 10 Ore per 10 s (worth 35 each).
        Assert.Equal(2 + 6 * 5 / 50.0 + 10 * 35 / 10.0, state.CurrencyPerSecond.Value, 9);
        Assert.Equal(2, state.CurrencyGeneration(IncrementalCurrency.Taps).Value);
        Assert.Equal(0.12, state.CurrencyGeneration(IncrementalCurrency.Pumpkins).Value, 9);
        Assert.Equal(1, state.CurrencyGeneration(IncrementalCurrency.Ore).Value);
        Assert.Equal(0, state.CurrencyGeneration(IncrementalCurrency.Cookies).Value);

        // Amounts held are weighted in the same way: 2 Ore and 3 Pumpkins are 70 + 15 = 85.
        state.SetAmount(Amount(IncrementalCurrency.Ore, 2));
        state.SetAmount(Amount(IncrementalCurrency.Pumpkins, 3));
        Assert.Equal(2 * 35 + 3 * 5, state.CurrencyTotal.Value);
        Assert.Equal(2 * 362880, IncrementalState.AmountToBaseCurrency(Amount(IncrementalCurrency.MoonRocks, 2)).Value);

        // Under the single currency every building pays Dollars: the first one's rate is the Dollars rate.
        state.GetTechState("Money").Unlocked = true;
        // The output of a cycle is rounded before it is divided by the period, so 2 Dollars per 10
        // s give 0.2 a second. The other building's 6 Pumpkins are 30/210 of a Dollar, which
        // rounds to 0.
        Assert.Equal(2 / 10.0, state.CurrencyGeneration(IncrementalCurrency.Dollars).Value, 9); // 350 Taps: 1.67, so 2 Dollars
        Assert.Equal(0, state.CurrencyGeneration(IncrementalCurrency.Ore).Value);
    }
}
