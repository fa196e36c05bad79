/*
 * Checks IncrementalState, the record of what a player owns, by calling it directly with no game
 * running. The tests cover ages and technologies, dino counts, currency gains and conversion,
 * saving and loading, cloning, and saved names that the content lacks. Own and RichState prepare
 * states, while the fixture supplies short builders for amounts and upgrades and collects the
 * reports and errors that some tests compare. The expected values rest on a small catalogue of
 * three ages, Paleo, Ancient and Middle, and on twelve currencies.
 */
using GameTests.Fixtures;
using Ostrel.Serialization;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.Economy;

public sealed class EconomyStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so the fixture is set up before and
    /// disposed after every one of them.
    /// </summary>
    readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// Sets the flag on the record itself, which GetTechState creates when it is missing. Nothing
    /// is bought, so a test needs no currency to own a technology.
    /// </summary>
    static void Own(IncrementalState state, params string[] techs)
    {
        foreach (var t in techs) state.GetTechState(t).Unlocked = true;
    }

    [Fact]
    public void NewStateHoldsTwelveZerosAndNoRecords()
    {
        var state = new IncrementalState();
        // The position in the list equals the currency's enum value, from 0 to 11. Invalid has no
        // entry, and asking for it below gives a zero amount of Invalid instead of failing.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => Amount((IncrementalCurrency)i, 0)), state.Amounts);
        Assert.Empty(state.Buildings);
        Assert.Empty(state.DinoStates);
        Assert.Empty(state.TechStates);
        Assert.Empty(state.GenericStates);
        Assert.Equal(0, state.TapsMultiplier.Value);
        // Paleo needs no technology, so a state without records already stands in the first age.
        Assert.Equal("Paleo", state.LastUnlockedAge()!.Name);
        Assert.Equal("Ancient", state.NextAge()!.Name);
        Assert.Equal(Amount(IncrementalCurrency.Invalid, 0), state.GetAmount(IncrementalCurrency.Invalid));
    }

    [Fact]
    public void PlainTestsCreateNothingAndLookupsCreateOneRecord()
    {
        var state = new IncrementalState();
        // The three questions here must answer without adding a record, otherwise merely asking
        // would grow the save.
        Assert.False(state.IsTechUnlocked("Money"));
        Assert.False(state.UseSingleCurrency);
        Assert.False(state.IsGenericUnlocked("MoonRocket"));
        Assert.Empty(state.TechStates);
        Assert.Empty(state.GenericStates);

        // GetTechState does add a record, locked at first, and returns that same object on later
        // calls, so changes made through it stick.
        var money = state.GetTechState("Money");
        Assert.Same(money, state.GetTechState("Money"));
        Assert.False(Assert.Single(state.TechStates).Unlocked);

        // Unlike IsGenericUnlocked, reading MarsAvailable leaves a locked MarsPortal record
        // behind, the same object that MarsState returns.
        Assert.False(state.MarsAvailable);
        Assert.Equal("MarsPortal", Assert.Single(state.GenericStates).Name);
        Assert.Same(state.MarsState, state.GetGenericState("MarsPortal"));
    }

    [Fact]
    public void AgesOpenWhenThePreviousAgeIsComplete()
    {
        var state = new IncrementalState();
        var ages = Ages.List;
        Own(state, "Cloth", "Bartering");
        // Cloth and Bartering complete Paleo, which opens Ancient at index 1. Middle stays shut
        // because Ancient is not complete yet.
        Assert.True(state.AgeUnlocked(ages[1]));
        Assert.False(state.AgeUnlocked(ages[2]));
        Assert.Equal("Ancient", state.LastUnlockedAge()!.Name);
        Assert.Equal(1, state.HighestAgeUnlocked);
        // NextAgeUnlocked asks about the age after the one given: Ancient is open after Paleo,
        // Middle is not after Ancient. A null age counts as open.
        Assert.True(state.NextAgeUnlocked(ages[0]));
        Assert.False(state.NextAgeUnlocked(ages[1]));
        Assert.True(state.NextAgeUnlocked(null));
        Assert.Equal("Middle", state.NextAge()!.Name);
        // An age the catalogue lacks is judged against the last age, which has a technology not bought.
        Assert.False(state.AgeUnlocked(new Age { Name = "Future" }));

        Own(state, "Money", "Rockets");
        Assert.Equal("Middle", state.LastUnlockedAge()!.Name);
        // Null means no age is left to open, so callers have to expect it.
        Assert.Null(state.NextAge());
        // With every age open the highest one reached is the last.
        Assert.Equal(2, state.HighestAgeUnlocked);
        Assert.True(state.UseSingleCurrency);
        Assert.True(state.MoonAvailable);
        Assert.False(state.UseBartering);

        // Losing the technologies takes the current age back to Paleo, but the highest age only
        // records the furthest point reached and stays at 2.
        state.TechStates.Clear();
        Assert.Equal("Paleo", state.LastUnlockedAge()!.Name);
        Assert.Equal(2, state.HighestAgeUnlocked);
    }

    [Fact]
    public void BarteringIsOfferedOnlyBeforeMoney()
    {
        var state = new IncrementalState();
        Own(state, "Bartering");
        // Needs both conditions: Bartering is owned and Money is not.
        Assert.True(state.UseBartering);
        Own(state, "Money");
        Assert.False(state.UseBartering);
    }

    [Fact]
    public void DinosAreCountedWithAndWithoutTheAdopted()
    {
        var state = new IncrementalState();
        foreach (var (world, adopted) in new[] { ("Earth", false), ("Moon", true), ("Earth", false), ("Moon", false), ("Mars", true) })
            state.DinoStates.Add(new DinoState("Raptor") { World = world, Adopted = adopted });
        Assert.Equal((5, 3, 2), (state.DinosTotal, state.DinosTotalWithoutAdopted, state.TotalAdoptedDinos));
        // The counts per world include adopted dinos: the Moon's two are one adopted and one not,
        // and the only one on Mars is adopted. World names are matched with case, so "earth" finds
        // none.
        Assert.Equal((2, 2, 1, 0), (state.DinosTotalForWorld("Earth"), state.DinosTotalForWorld("Moon"), state.DinosTotalForWorld("Mars"), state.DinosTotalForWorld("earth")));
        // Both lookups go by list order: the last state is the newest entry, and a search by kind
        // returns the first of the five Raptors.
        Assert.Same(state.DinoStates[4], state.LastDinoState());
        Assert.Same(state.DinoStates[0], state.FindDinoState("Raptor"));
        Assert.Null(new IncrementalState().LastDinoState());
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(105, 0)] // half a Dollar rounds to the even 0
    [InlineData(106, 1)]
    [InlineData(315, 2)] // one and a half Dollars round to 2
    public void GainsUnderTheSingleCurrencyAreConvertedAndRounded(double taps, double dollars)
    {
        // Half a Dollar for 105 Taps makes 210 Taps a Dollar, so 100 Taps are 0.476 and give 0,
        // while 106 are 0.505 and give 1. The gain is booked in Dollars and the Taps entry stays
        // at zero.
        var state = new IncrementalState();
        Own(state, "Money");
        state.IncrementAmount(Amount(IncrementalCurrency.Taps, taps));
        Assert.Equal(dollars, state.GetAmount(IncrementalCurrency.Dollars).Amount.Value);
        Assert.Equal(0, state.GetAmount(IncrementalCurrency.Taps).Amount.Value);
    }

    [Fact]
    public void ACurrencyWithoutAnEntryCanNeitherGainNorBeSet()
    {
        var state = new IncrementalState();
        // Taking out Ore's entry moves the later ones down a place, so a lookup that trusted the
        // position would hit a neighbour. The count of 11 below shows that neither gaining nor
        // setting puts the entry back.
        state.Amounts.RemoveAt((int)IncrementalCurrency.Ore);
        state.IncrementAmount(Amount(IncrementalCurrency.Ore, 5));
        state.SetAmount(Amount(IncrementalCurrency.Ore, 5));
        state.IncrementAmount(Amount(IncrementalCurrency.Invalid, 5));
        Assert.Equal(0, state.GetAmount(IncrementalCurrency.Ore).Amount.Value);
        Assert.Equal(11, state.Amounts.Count);
        state.SetAmount(Amount(IncrementalCurrency.Chips, 7));
        Assert.Equal(7, state.GetAmount(IncrementalCurrency.Chips).Amount.Value);
    }

    [Fact]
    public void WorldObjectsAreOfferedOnceTheirRequirementIsOwned()
    {
        var state = new IncrementalState();
        var rocket = GenericResources.ByName("MoonRocket")!;
        var portal = GenericResources.ByName("MarsPortal")!;
        Assert.False(rocket.IsAvailable(state));
        // Asking whether the rocket is available has created the locked record of the technology
        // it requires.
        Assert.False(Assert.Single(state.TechStates, t => t.Name == "Rockets").Unlocked);
        Assert.False(portal.IsAvailable(state));

        Own(state, "Rockets");
        // The portal depends on a building instead of a technology, and owning one MoonBase is
        // enough.
        state.Buildings.Add(new Building("MoonBase"));
        Assert.True(rocket.IsAvailable(state));
        Assert.True(portal.IsAvailable(state));
        // A requirement of the Dino type holds nothing back: the object is available although the
        // state has no dino at all.
        Assert.True(new GenericResource { Name = "Nest", RequireType = IncrementalUpgradeType.Dino, RequireName = "Nobody" }.IsAvailable(state));
    }

    /// <summary>
    /// Fills each part of the state with values unlike the defaults, so that a field lost in saving
    /// or cloning shows up. Bartering is only looked up, which leaves a locked record next to the
    /// unlocked Cloth.
    /// </summary>
    static IncrementalState RichState()
    {
        var state = new IncrementalState { PrestigePoints = 2.5, autoTapSeconds = 0.25, HighestAgeUnlocked = 1 };
        state.IncrementAmount(Amount(IncrementalCurrency.Pumpkins, 1234.5));
        state.IncrementAmount(Amount(IncrementalCurrency.MoonScience, 1e40));
        state.Buildings.Add(new Building("Workplace1") { ImprovementLevel = 30, LevelIterations = 1, SecondsSinceLastGeneration = 3.5 });
        state.Buildings.Add(new Building("Workplace2"));
        state.DinoStates.Add(new DinoState("Stego")
        {
            World = "Moon", Adopted = true, AdoptedName = "Steggy", AdoptedDate = new DateTime(2023, 1, 2),
            Multipliers = new[] { new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, "Workplace2", 3) },
        });
        state.GetTechState("Cloth").Unlocked = true;
        state.GetTechState("Cloth").Multiplier = new(IncrementalMultiplierTarget.Taps, null, 2);
        state.GetTechState("Bartering");
        state.GetGenericState("MoonRocket").Unlocked = true;
        // Moves Workplace1 from 3.5 to 4.5 seconds, the figure the round trip expects.
        state.Update(1, 0);
        return state;
    }

    [Fact]
    public void WholeStateRoundTripsThroughItsRecord()
    {
        var state = RichState();
        var bytes = Records.Write(state);
        var copy = Records.Read<IncrementalState>(bytes);

        // Writing the copy again must give the same bytes, so a field that is written but not
        // restored is caught here. A field that is never written would pass, which is why the
        // values are compared one by one as well.
        Assert.Equal(bytes, Records.Write(copy));
        Assert.Equal(state.Amounts, copy.Amounts);
        Assert.Equal((2.5, 0.25, 1), (copy.PrestigePoints.Value, copy.autoTapSeconds, copy.HighestAgeUnlocked));
        Assert.Equal((state.AutoTapsPerSecond, state.TapsMultiplier), (copy.AutoTapsPerSecond, copy.TapsMultiplier));
        Assert.Equal(new[] { "Workplace1", "Workplace2" }, copy.Buildings.Select(b => b.BuildingTypeName));
        Assert.Equal((30, 1, 4.5), (copy.Buildings[0].ImprovementLevel, copy.Buildings[0].LevelIterations, copy.Buildings[0].SecondsSinceLastGeneration));
        Assert.Equal("Steggy", Assert.Single(copy.DinoStates).AdoptedName);
        Assert.Equal(new[] { ("Cloth", true), ("Bartering", false) }, copy.TechStates.Select(t => (t.Name!, t.Unlocked)));
        Assert.True(copy.IsGenericUnlocked("MoonRocket"));
    }

    [Fact]
    public void ReadingRepairsTheAmountsAndLimitsTheHighestAge()
    {
        var bytes = Records.Write(w =>
        {
            // The list has a duplicate, three values that are not currencies, and no entry for
            // most of the twelve. Reading keeps the first Ore, 5 and not 9, drops Count, Invalid
            // and 200, and fills the gaps with zeros in enum order.
            w.AddList("Amounts", new List<IncrementalAmount>
            {
                Amount(IncrementalCurrency.Ore, 5),
                Amount(IncrementalCurrency.Taps, 3),
                Amount(IncrementalCurrency.Ore, 9),
                Amount(IncrementalCurrency.Count, 1),
                Amount(IncrementalCurrency.Invalid, 4),
                Amount((IncrementalCurrency)200, 7),
            });
            w.AddInt("HighestAgeUnlocked", 99);
            w.AddList("Buildings", new List<Building> { new("Workplace3") });
        });
        var state = Records.Read<IncrementalState>(bytes);
        var expected = Enumerable.Range(0, 12).Select(i => Amount((IncrementalCurrency)i, 0)).ToArray();
        expected[0] = Amount(IncrementalCurrency.Taps, 3);
        expected[2] = Amount(IncrementalCurrency.Ore, 5);
        Assert.Equal(expected, state.Amounts);
        // The saved 99 is cut to 2, the index of the last of the three ages.
        Assert.Equal(2, state.HighestAgeUnlocked);
        Assert.Empty(state.DinoStates);
        Assert.Empty(state.GenericStates);

        // Currencies the save lacked gain again: a building's output, and Money's conversion into Dollars.
        state.Update(10.5, 0);
        // The 5 comes from the save and the 10 from Workplace3 within the 10.5 seconds.
        Assert.Equal(5 + 10, state.GetAmount(IncrementalCurrency.Ore).Amount.Value);
        state.IncrementAmount(Amount(IncrementalCurrency.MoonRocks, 2));
        // Unlock converts what is held, and each currency is rounded on its own before the sum: 0
        // + 2 + 3456 = 3458. Rounding only the total of about 3458.51 would give 3459.
        state.Unlock(TechUpgrade("Money"));
        // 3 Taps are worth nothing in Dollars, 15 Ore 2.5 (rounded to the even 2), 2 Moon rocks 3456.
        Assert.Equal(2 + 3456, state.GetAmount(IncrementalCurrency.Dollars).Amount.Value);

        // A record without a single field still loads with all twelve entries, and saving and
        // reading it again must not add them a second time.
        var bare = Records.Read<IncrementalState>(Records.Write(_ => { }));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => Amount((IncrementalCurrency)i, 0)), bare.Amounts);
        Assert.Equal(12, Records.Read<IncrementalState>(Records.Write(bare)).Amounts.Count);
    }

    [Fact]
    public void CloneSharesNothingAndLeavesTheHighestAgeAndSubscribers()
    {
        var state = RichState();
        int changes = 0;
        // Subscribed before the clone is made, so a handler carried over to the clone would be
        // counted when the clone is clicked.
        state.OnChange += () => changes++;
        var clone = state.Clone();

        Assert.Equal(state.Amounts, clone.Amounts);
        Assert.Equal((state.PrestigePoints, state.autoTapSeconds, state.TapsMultiplier, state.AutoTapsPerSecond),
            (clone.PrestigePoints, clone.autoTapSeconds, clone.TapsMultiplier, clone.AutoTapsPerSecond));
        // The source has 1 here and its dino is adopted; the clone starts again at 0 and its dino
        // counts as not adopted.
        Assert.Equal(0, clone.HighestAgeUnlocked);
        Assert.False(clone.DinoStates[0].Adopted);

        // Each change goes to a different part of the clone, so a list or record shared with the
        // source would show in the checks that follow.
        clone.Click(5);
        clone.Buildings[0].ImprovementLevel = 99;
        clone.GetTechState("Bartering").Unlocked = true;
        clone.GetGenericState("MarsPortal");
        Assert.Equal(0, changes);
        Assert.Equal(0, state.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        Assert.Equal(30, state.Buildings[0].ImprovementLevel);
        Assert.False(state.IsTechUnlocked("Bartering"));
        // The one record is MoonRocket; the MarsPortal record was created in the clone alone.
        Assert.Single(state.GenericStates);
    }

    [Fact]
    public void RecorderForwardersReachTheRecorder()
    {
        var state = new IncrementalState();
        // The GUID gives each run a file of its own, so runs at the same time do not write over
        // each other.
        var file = Path.Combine(Path.GetTempPath(), "dinorama-events-" + Guid.NewGuid().ToString("N") + ".csv");
        state.AddLevelUpEvent("Workplace2");
        state.SaveRecording(file);
        Assert.Equal(new[] { "recorder.LevelUp Workplace2", "recorder.Save " + file }, economy.Reports.Lines);
        Assert.Equal(2, File.ReadAllLines(file).Length);
        File.Delete(file);
    }

    [Fact]
    public void ReportsWithoutReceiversAreDropped()
    {
        // The receivers are static and not part of a state, so they are cleared on the classes
        // before the state is used.
        MissionsManager.Reports = null;
        ZeziZuvaradod.Reports = null;
        EventRecorder.Reports = null;
        var state = new IncrementalState();
        state.SetAmount(Amount(IncrementalCurrency.Pumpkins, 100));
        state.Buy(Building("Workplace1"));
        state.Exchange(Amount(IncrementalCurrency.Pumpkins, 10), IncrementalCurrency.Taps);
        state.Unlock(DinoUpgrade("Raptor"));
        // Setting the level directly spares the test from buying its way up before LevelUp.
        state.Buildings[0].ImprovementLevel = 25;
        state.Buildings[0].LevelUp();
        state.Update(60, 0);
        // The level iteration and the 50 Taps show that the steps took effect without a receiver,
        // not merely that nothing was thrown.
        Assert.Equal((1, 50.0), (state.Buildings[0].LevelIterations, state.GetAmount(IncrementalCurrency.Taps).Amount.Value));
        Assert.Empty(economy.Errors);
    }

    [Fact]
    public void SavedKindsTheContentLacksNeverCrash()
    {
        var state = new IncrementalState();
        // The unknown building stands before a known one, so stopping at it would also cost the
        // output of Workplace2.
        state.Buildings.Add(new Building("Workplace99") { ImprovementLevel = 7, SecondsSinceLastGeneration = 12 });
        state.Buildings.Add(new Building("Workplace2"));
        state.TechStates.Add(new TechState("TimeTravel") { Unlocked = true, Multiplier = new(IncrementalMultiplierTarget.Taps, null, 3) });
        // The dino's kind is unknown too, but the exact list of warnings below names only the
        // building and the technology.
        state.DinoStates.Add(new DinoState("Unicorn") { Multipliers = new[] { new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.AutoTapsPerSecond, null, 2) } });
        var loaded = Records.Read<IncrementalState>(Records.Write(state));

        // Covers 300 seconds in half-second steps. Workplace2 completes five cycles of 6 Taps, its
        // sixth being due only at 300.5 s, and 2 automatic taps a second add 600, which makes 630.
        for (int i = 0; i < 600; i++) loaded.Update(0.5, 0);
        // Multipliers stored on the unknown technology and dino still count, since they are read
        // from the save and not from the content.
        Assert.Equal(3, loaded.TapsMultiplier.Value);
        Assert.Equal(2, loaded.AutoTapsPerSecond.Value);
        // A cycle completes only past its length: at 50.5 s, 100.5 s, ... 250.5 s.
        Assert.Equal(5 * 6 + 600, loaded.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        // 6 Taps per 50 seconds plus the 2 automatic ones make 2.12 a second; the unknown building
        // adds nothing.
        Assert.Equal(6.0 / 50 + 2, loaded.CurrencyPerSecond.Value, 9);
        // Each name the content lacks is one warning when the record is read, and never a failing lookup.
        Assert.Equal(new[]
        {
            "The save names the building kind \"Workplace99\", which the content lacks; it is kept as saved and skipped",
            "The save names the technology \"TimeTravel\", which the content lacks; it is kept as saved and skipped",
        }, Dinorama.Engine.Log.Captured.Where(e => e.Level == Dinorama.Engine.LogLevel.Warning).Select(e => e.Message));
        Assert.Empty(economy.Errors);

        // The record is kept as it was, and its kind is never for sale.
        Assert.Equal((7, 12.0), (loaded.Buildings[0].ImprovementLevel, loaded.Buildings[0].SecondsSinceLastGeneration));
        Assert.Contains("Workplace99", Records.Read<IncrementalState>(Records.Write(loaded)).Buildings.Select(b => b.BuildingTypeName));
        // With this many Taps a refusal cannot come from a lack of currency, only from the missing
        // kind.
        loaded.IncrementAmount(Amount(IncrementalCurrency.Taps, 1e9));
        foreach (var upgrade in new[] { Building("Workplace99"), TechUpgrade("TimeTravel"), DinoUpgrade("Unicorn"), Generic("Castle") })
        {
            // A price in the Invalid currency means not for sale. Its amount is 0, so it must not
            // be taken for free, and CanBuy has to refuse it.
            Assert.Equal(Amount(IncrementalCurrency.Invalid, 0), loaded.GetPrice(upgrade));
            Assert.False(loaded.CanBuy(upgrade));
        }
        Assert.Equal(Amount(IncrementalCurrency.Invalid, 0), loaded.GetPrice(IncrementalUpgrade.Invalid));
        // Buying anyway logs an error and leaves the saved level at 7.
        loaded.Buy(Building("Workplace99"));
        Assert.Contains(economy.Errors, e => e == "Trying to buy upgrade that can't be bought (Building, Workplace99)");
        Assert.Equal(7, loaded.Buildings[0].ImprovementLevel);

        // Under the single currency too.
        loaded.GetTechState("Money").Unlocked = true;
        // Owning Money switches the state to the single currency, and a missing kind must still
        // answer Invalid there, not a price in Dollars.
        Assert.Equal(Amount(IncrementalCurrency.Invalid, 0), loaded.GetPrice(Building("Workplace99")));
        loaded.Update(60, 0);
        Assert.Equal(0, loaded.CurrencyGeneration(IncrementalCurrency.Dollars).Value);
    }
}
