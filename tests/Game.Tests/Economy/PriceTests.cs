/*
 * Checks what things cost and what a purchase or barter does to the holdings, using the small
 * catalogues of EconomyFixture. Each test fills an IncrementalState directly, acts on it through
 * Buy, Unlock or Exchange or only asks for prices, then reads the balances back through Held.
 * Reports.Watch comes after the setup and before the action, so the recorded lines hold the action
 * alone. Refusals are not exceptions: they show as unchanged balances and a line in
 * economy.Errors. The expected numbers follow from base values in Taps: a Pumpkin is 5, an Ore 35,
 * a Cookie or a Dollar 210, a MoonRock 362880.
 */
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

public sealed class PriceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture and Dispose undoes its static settings before the next one.
    /// </summary>
    readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    static double Held(IncrementalState state, IncrementalCurrency currency) => state.GetAmount(currency).Amount.Value;

    /// <summary>
    /// Sets the balances directly, without a purchase or barter. A currency that is not listed
    /// reads as 0 through Held, which the barter tests rely on.
    /// </summary>
    static IncrementalState Holding(params (IncrementalCurrency Currency, double Amount)[] amounts)
    {
        var state = new IncrementalState();
        foreach (var (c, a) in amounts) state.SetAmount(Amount(c, a));
        return state;
    }

    /// <summary>
    /// The number of dinos owned selects the table entry: with 4 owned the next costs 3104 Taps,
    /// with 5 it costs 2607 Pumpkins, so a step can change the currency as well as the amount. The
    /// second check asks for another kind and expects the same price, because the kind plays no
    /// part.
    /// </summary>
    [Theory]
    [InlineData(0, IncrementalCurrency.Taps, 10)]
    [InlineData(1, IncrementalCurrency.Taps, 42)]
    [InlineData(4, IncrementalCurrency.Taps, 3104)]
    [InlineData(5, IncrementalCurrency.Pumpkins, 2607)]
    public void DinoPricesFollowTheTableAcrossCurrencies(int owned, IncrementalCurrency currency, double price)
    {
        var state = new IncrementalState();
        for (int i = 0; i < owned; i++) state.DinoStates.Add(new DinoState("Raptor"));
        Assert.Equal(Amount(currency, price), state.GetPrice(DinoUpgrade("Raptor")));

        // An adopted dino is not counted: adopting one lowers the next price by a step.
        state.DinoStates.Add(new DinoState("Raptor") { Adopted = true });
        Assert.Equal(Amount(currency, price), state.GetPrice(DinoUpgrade("Pterodactyl")));
    }

    /// <summary>
    /// With 35 dinos the count is one past the last index, 34, so the price is the last entry times
    /// 4.2; with 36 it is times 4.2 squared. The comparison is exact, so rounding these prices, as
    /// is done for buildings, would break it.
    /// </summary>
    [Fact]
    public void DinoPricesBeyondTheTableGrowByFourPointTwoUnrounded()
    {
        var last = GameVars.DinoCosts[34];
        Assert.Equal(IncrementalCurrency.Chips, last.Currency);
        var state = new IncrementalState();
        for (int i = 0; i < 35; i++) state.DinoStates.Add(new DinoState("Raptor"));
        Assert.Equal(Amount(IncrementalCurrency.Chips, last.Amount.Value * 4.2), state.GetPrice(DinoUpgrade("Raptor")));
        state.DinoStates.Add(new DinoState("Raptor"));
        Assert.Equal(Amount(IncrementalCurrency.Chips, last.Amount.Value * Math.Pow(4.2, 2)), state.GetPrice(DinoUpgrade("Raptor")));
    }

    /// <summary>
    /// The base cost of 50 Taps is 10 Pumpkins, and each level multiplies it by 1.2: 10, 12, then
    /// 14.4, shown as 14. Buying again raises the level of the one building instead of adding a
    /// second, and the balance goes 100, 90, 78.
    /// </summary>
    [Fact]
    public void BuildingPriceIsThePriceOfItsCurrentLevel()
    {
        var state = Holding((IncrementalCurrency.Pumpkins, 100));
        Assert.Equal(Amount(IncrementalCurrency.Pumpkins, 10), state.GetPrice(Building("Workplace1")));
        state.Buy(Building("Workplace1"));
        Assert.Equal((1, 90.0), (Assert.Single(state.Buildings).ImprovementLevel, Held(state, IncrementalCurrency.Pumpkins)));
        Assert.Equal(Amount(IncrementalCurrency.Pumpkins, 12), state.GetPrice(Building("Workplace1")));
        state.Buy(Building("Workplace1"));
        Assert.Equal((2, 78.0), (Assert.Single(state.Buildings).ImprovementLevel, Held(state, IncrementalCurrency.Pumpkins)));
        Assert.Equal(Amount(IncrementalCurrency.Pumpkins, 14), state.GetPrice(Building("Workplace1"))); // 14.4
    }

    /// <summary>
    /// A million of each currency rules out a lack of funds, so the refusals come from the age rule
    /// or from the technology being owned already. Rockets is Ancient and opens only when both
    /// Paleo technologies, Cloth and Bartering, are owned.
    /// </summary>
    [Fact]
    public void TechnologiesNeedThePreviousAgeAndAreBoughtOnce()
    {
        var state = Holding((IncrementalCurrency.Taps, 1e6), (IncrementalCurrency.Pumpkins, 1e6), (IncrementalCurrency.Ore, 1e6));
        Assert.False(state.CanBuy(TechUpgrade("Rockets")));
        Assert.True(state.CanBuy(TechUpgrade("Cloth")));

        state.Buy(TechUpgrade("Cloth"));
        Assert.False(state.CanBuy(TechUpgrade("Cloth")));
        Assert.Equal(new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Taps, null, 2), state.GetTechState("Cloth").Multiplier);
        Assert.False(state.CanBuy(TechUpgrade("Rockets")));

        state.Buy(TechUpgrade("Bartering"));
        Assert.True(state.CanBuy(TechUpgrade("Rockets")));
        Assert.False(state.CanBuy(IncrementalUpgrade.Invalid));

        // A second purchase is refused with a logged error and does not throw, so a caller that
        // has to know the outcome must ask CanBuy first.
        state.Buy(TechUpgrade("Cloth"));
        Assert.Contains("Trying to buy upgrade that can't be bought (Tech, Cloth)", economy.Errors);
    }

    /// <summary>
    /// The comparison is inclusive: 10 Taps cover a price of 10 but not 10.5. A zero price in the
    /// Invalid currency counts as affordable.
    /// </summary>
    [Fact]
    public void AffordingNeedsTheHoldingToCoverThePrice()
    {
        var state = Holding((IncrementalCurrency.Taps, 10));
        Assert.True(state.CanAfford(Amount(IncrementalCurrency.Taps, 10)));
        Assert.False(state.CanAfford(Amount(IncrementalCurrency.Taps, 10.5)));
        Assert.True(state.CanBuy(DinoUpgrade("Raptor")));
        Assert.True(state.CanAfford(Amount(IncrementalCurrency.Invalid, 0)));
    }

    [Fact]
    public void MoneyBartersEveryHoldingIntoDollars()
    {
        var state = Holding((IncrementalCurrency.Taps, 105), (IncrementalCurrency.Pumpkins, 10), (IncrementalCurrency.Ore, 3),
            (IncrementalCurrency.Cookies, 25), (IncrementalCurrency.Dollars, 5), (IncrementalCurrency.MoonRocks, 1));
        // Money belongs to the second age, so both Paleo technologies must be owned first. Setting
        // the flags before Watch keeps them out of the recorded lines.
        state.GetTechState("Cloth").Unlocked = true;
        state.GetTechState("Bartering").Unlocked = true;
        economy.Reports.Watch(state);

        // 2100 Taps of base cost at 210 a Cookie make 10 Cookies, which leaves 15 of the 25 to be
        // bartered.
        Assert.Equal(Amount(IncrementalCurrency.Cookies, 10), state.GetPrice(TechUpgrade("Money")));
        state.Buy(TechUpgrade("Money"));

        // Half a Dollar (105 Taps, 3 Ore) rounds to the even 0; 10 Pumpkins are worth 0.24 Dollars. Dollars are
        // exchanged one to one after the Cookies have joined them.
        Assert.Equal(5 + 15 + 1728, Held(state, IncrementalCurrency.Dollars));
        Assert.All(state.Amounts.Where(a => a.Currency != IncrementalCurrency.Dollars), a => Assert.Equal(0, a.Amount.Value));
        // One barter per currency in a fixed order, empty holdings included. Dollars come after
        // Cookies, so their line shows 20: the 5 held plus the 15 just gained.
        var barters = new[] { "Taps 105", "Pumpkins 10", "Ore 3", "Cookies 15", "Bolts 0", "Watts 0", "Chips 0", "Dollars 20",
            "MoonRocks 1", "MoonSeeds 0", "MoonAtoms 0", "MoonScience 0" };
        // The barters come before the unlock event, and the recorder comes last. Its cost is in
        // Dollars: 10 Cookies are worth 10.
        Assert.Equal(barters.SelectMany(b => new[] { "missions.Barter " + b, "state.Change" })
            .Concat(new[] { "state.Unlock (Tech, Money)", "state.Change", "recorder.Unlock (Tech, Money) 10" }), economy.Reports.Lines);

        // From now on every price is in Dollars.
        Assert.True(state.UseSingleCurrency);
        Assert.Equal(Amount(IncrementalCurrency.Dollars, 0), state.GetPrice(Building("Workplace1"))); // 50 Taps
        Assert.Equal(Amount(IncrementalCurrency.Dollars, 20), state.GetPrice(TechUpgrade("Rockets"))); // 4200 Taps
        Assert.Equal(Amount(IncrementalCurrency.Dollars, 48), state.GetPrice(TechUpgrade("Wheel"))); // 47.6
    }

    /// <summary>
    /// The source is charged in full even when the gain rounds to nothing: 21 Pumpkins are 105
    /// Taps, exactly half a Cookie, and give 0. A barter of 0 is accepted and reported like the
    /// others. The target starts at 4 to show that the gain is added to the balance and does not
    /// replace it.
    /// </summary>
    [Theory]
    [InlineData(IncrementalCurrency.Pumpkins, 10, 10, IncrementalCurrency.Ore, 1)] // 50 Taps' worth: 1.43 Ore
    [InlineData(IncrementalCurrency.Ore, 7, 7, IncrementalCurrency.Pumpkins, 49)]
    [InlineData(IncrementalCurrency.Pumpkins, 10, 7, IncrementalCurrency.Taps, 35)]
    [InlineData(IncrementalCurrency.Pumpkins, 21, 21, IncrementalCurrency.Cookies, 0)] // half a Cookie rounds to the even 0
    [InlineData(IncrementalCurrency.Pumpkins, 10, 0, IncrementalCurrency.Ore, 0)]
    public void BarterGivesTheSameWorthRounded(IncrementalCurrency source, double held, double amount, IncrementalCurrency target, double gained)
    {
        var state = Holding((source, held), (target, 4));
        economy.Reports.Watch(state);
        state.Exchange(Amount(source, amount), target);
        Assert.Equal(held - amount, Held(state, source));
        Assert.Equal(4 + gained, Held(state, target));
        Assert.Equal(new[] { "missions.Barter " + source + " " + amount, "state.Change" }, economy.Reports.Lines);
    }

    /// <summary>
    /// The three amounts are more than is held, negative, and not a number. NaN needs a case of its
    /// own because each ordering comparison with it is false, so a plain "more than held" test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-5)]
    [InlineData(double.NaN)]
    public void BarterRefusesWhatIsNotHeld(double amount)
    {
        var state = Holding((IncrementalCurrency.Pumpkins, 10));
        economy.Reports.Watch(state);
        state.Exchange(Amount(IncrementalCurrency.Pumpkins, amount), IncrementalCurrency.Ore);
        Assert.Equal((10.0, 0.0), (Held(state, IncrementalCurrency.Pumpkins), Held(state, IncrementalCurrency.Ore)));
        Assert.Equal(new[] { "Trying to exchange currency with insufficient funds" }, economy.Errors);
        Assert.Empty(economy.Reports.Lines);
    }

    [Fact]
    public void BuyingABuildingPaysThenGrantsThenReports()
    {
        var state = Holding((IncrementalCurrency.Ore, 25));
        economy.Reports.Watch(state);
        // The context is evaluated as each line is recorded, so the brackets show the Ore left and
        // the level at that moment. The count check covers a report raised before the building
        // exists.
        economy.Reports.Context = () => "[" + Held(state, IncrementalCurrency.Ore) + " " + (state.Buildings.Count == 0 ? 0 : state.Buildings[0].ImprovementLevel) + "]";

        state.Buy(Building("Workplace3")); // 10 Ore, worth 1.67 Dollars
        state.Buy(Building("Workplace3")); // 12 Ore
        // Already the first report of each purchase shows the new balance and level: 25 less 10 is
        // 15 at level 1, then less 12 is 3 at level 2. The recorder gets the cost in Dollars, and
        // both 350/210 and 420/210 come to 2.
        Assert.Equal(new[]
        {
            "missions.BuildingLevel Workplace3 [15 1]",
            "analytics.BuildingLevel Workplace3 1 [15 1]",
            "state.Unlock (Building, Workplace3) [15 1]",
            "state.Change [15 1]",
            "recorder.Unlock (Building, Workplace3) 2 [15 1]",
            "missions.BuildingLevel Workplace3 [3 2]",
            "analytics.BuildingLevel Workplace3 2 [3 2]",
            "state.Unlock (Building, Workplace3) [3 2]",
            "state.Change [3 2]",
            "recorder.Unlock (Building, Workplace3) 2 [3 2]",
        }, economy.Reports.Lines);
    }

    /// <summary>
    /// Buy checks the price, and 9 Taps do not cover 10. Unlock grants without charging, and so
    /// leaves no recorder line, which only the paid purchase at the end produces.
    /// </summary>
    [Fact]
    public void GrantingADinoFreezesItsBonusesWithoutPayment()
    {
        var state = Holding((IncrementalCurrency.Taps, 9));
        economy.Reports.Watch(state);
        state.Buy(DinoUpgrade("Raptor"));
        Assert.Empty(state.DinoStates);
        Assert.Equal(new[] { "Trying to buy upgrade that can't be bought (Dino, Raptor)" }, economy.Errors);
        Assert.Empty(economy.Reports.Lines);

        state.Unlock(DinoUpgrade("Stego"));
        Assert.Equal(9, Held(state, IncrementalCurrency.Taps));
        var stego = Assert.Single(state.DinoStates);
        Assert.Equal(("Stego", null, false), (stego.Name, stego.World, stego.Adopted));
        Assert.Equal(new IncrementalMultiplierFrozen[] { new(IncrementalMultiplierTarget.Workplace, "Workplace2", 3), new(IncrementalMultiplierTarget.AutoTapsPerSecond, null, 1) },
            stego.Multipliers);
        Assert.Equal(new[] { "missions.SpanwDinos", "state.Unlock (Dino, Stego)", "state.Change" }, economy.Reports.Lines);

        economy.Reports.Clear();
        // Setting an amount raises no change event, so the list is still empty when the purchase
        // starts.
        state.SetAmount(Amount(IncrementalCurrency.Taps, 50));
        state.Buy(DinoUpgrade("Raptor")); // the second dino: 42 Taps, worth 0.2 Dollars
        Assert.Equal(8, Held(state, IncrementalCurrency.Taps));
        Assert.Equal(new[] { "missions.SpanwDinos", "state.Unlock (Dino, Raptor)", "state.Change", "recorder.Unlock (Dino, Raptor) 0" }, economy.Reports.Lines);
    }

    /// <summary>
    /// Two purchases at 1000 Taps each leave 500 of 2500. The second is charged as well but adds no
    /// second entry to GenericStates.
    /// </summary>
    [Fact]
    public void WorldObjectsStayBuyableOnceOwned()
    {
        var state = Holding((IncrementalCurrency.Taps, 2500));
        state.Buy(Generic("MoonRocket"));
        Assert.True(state.MoonState.Unlocked);
        Assert.True(state.CanBuy(Generic("MoonRocket")));
        state.Buy(Generic("MoonRocket"));
        Assert.Equal(500, Held(state, IncrementalCurrency.Taps));
        Assert.Single(state.GenericStates);
    }

    /// <summary>
    /// An unknown name logs one error per upgrade and changes nothing, so no empty technology state
    /// or building stays behind and no event is raised.
    /// </summary>
    [Fact]
    public void KindsTheContentLacksAreNeverGranted()
    {
        var state = new IncrementalState();
        economy.Reports.Watch(state);
        foreach (var upgrade in new[] { DinoUpgrade("Unicorn"), TechUpgrade("TimeTravel"), Building("Castle") }) state.Unlock(upgrade);
        Assert.Empty(state.DinoStates);
        Assert.Empty(state.TechStates);
        Assert.Empty(state.Buildings);
        Assert.Empty(economy.Reports.Lines);
        Assert.Equal(3, economy.Errors.Count(e => e.Contains(".ByName: unknown ")));
    }

    /// <summary>
    /// Rates are the ratio of base values and stay unrounded, while converted amounts are rounded:
    /// 315 Taps are 1.5 Dollars, which gives the even 2.
    /// </summary>
    [Fact]
    public void ConversionsDoNotDependOnTheState()
    {
        Assert.Equal(5.0 / 35, IncrementalState.ExchangeRate(IncrementalCurrency.Pumpkins, IncrementalCurrency.Ore));
        Assert.Equal(1, IncrementalState.ExchangeRate(IncrementalCurrency.Cookies, IncrementalCurrency.Dollars));
        Assert.Equal(Amount(IncrementalCurrency.Dollars, 2), IncrementalState.AmountToCurrency(Amount(IncrementalCurrency.Taps, 315), IncrementalCurrency.Dollars));
        Assert.Equal(Amount(IncrementalCurrency.Taps, 1050), IncrementalState.AmountToCurrency(Amount(IncrementalCurrency.Dollars, 5), IncrementalCurrency.Taps));
    }
}
