/*
 * Checks the value types of the economy: currency amounts, upgrade identities and bonuses, with
 * their saved records and display texts. A live bonus is turned into a frozen one by CopyAndFreeze
 * with a dino count; frozen bonuses are then combined with Add and described through
 * DisplayDescription. Descriptions are filled from templates in the localization table, and
 * workplace ones also look up the building catalogue, so a test sets both up before the first
 * read. The en-US culture scope keeps number formatting the same on every machine.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Core;

public sealed class EconomyValueTests : IDisposable
{
    readonly TestContent content = new();
    readonly CultureScope culture = new("en-US");

    /// <summary>
    /// Ends the two scopes in the reverse of the order in which the field initializers opened them.
    /// </summary>
    public void Dispose()
    {
        culture.Dispose();
        content.Dispose();
    }

    static IncrementalAmount Taps(double v) => new(IncrementalCurrency.Taps, v);

    [Fact]
    public void AmountsAddOnlyWithinOneCurrency()
    {
        // The sum is zero but still a Taps amount; the currency stays part of the value.
        Assert.Equal(Taps(0), Taps(5) + -Taps(5));
        // Mixed currencies throw instead of converting or dropping one side, so callers must
        // compare currencies before adding.
        var error = Assert.Throws<ArgumentException>(() => Taps(5) + new IncrementalAmount(IncrementalCurrency.Ore, 5));
        Assert.Equal("Invalid attempt to add two amounts of different currencies", error.Message);
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Ore, 1.5), new IncrementalAmount(IncrementalCurrency.Ore, 3) * 0.5);
        Assert.Equal(Taps(12), Taps(4) * new BigNum(3));
        // The comma in 1,500 comes from the en-US culture set up by the field above.
        Assert.Equal("Pumpkins 1,500", new IncrementalAmount(IncrementalCurrency.Pumpkins, 1500).ToString());
    }

    [Fact]
    public void AmountRecordStoresTheCurrencyNumber()
    {
        var bytes = Records.Write(w =>
        {
            // Currency is saved as one byte holding the enum number, 7 for Dollars. Renumbering
            // the enum would therefore change the meaning of existing records.
            w.AddByte("Currency", 7);
            w.AddDouble("Amount", 120.5);
        });
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Dollars, 120.5), Records.Read<IncrementalAmount>(bytes));
        Assert.Equal(bytes, Records.Write(new IncrementalAmount(IncrementalCurrency.Dollars, 120.5)));
        // A record with no fields reads as zero Taps, so the defaults are part of the format too.
        Assert.Equal(Taps(0), Records.Read<IncrementalAmount>(Records.Write(_ => { })));
    }

    [Fact]
    public void UpgradesCompareByKindAndName()
    {
        var a = new IncrementalUpgrade(IncrementalUpgradeType.Building, "Workplace1");
        Assert.Equal("(Building, Workplace1)", a.ToString());
        Assert.True(a == new IncrementalUpgrade(IncrementalUpgradeType.Building, "Workplace1"));
        Assert.True(a != new IncrementalUpgrade(IncrementalUpgradeType.Tech, "Workplace1"));
        // Names compare with case, so a differently cased name is another upgrade.
        Assert.True(a != new IncrementalUpgrade(IncrementalUpgradeType.Building, "workplace1"));
        Assert.Equal("(Invalid, )", IncrementalUpgrade.Invalid.ToString());
        Assert.True(IncrementalUpgrade.Invalid.IsInvalid);
        Assert.False(a.IsInvalid);
    }

    /// <summary>
    /// The DinoCount rows fit Base raised to (dinos - 1), with the exponent held at 0 or more, then
    /// rounded down: 2^3 = 8 for four dinos, and 1.5^4 = 5.0625 gives 5 for five. DinoCountMinOne
    /// holds the exponent at 1 or more, so no dinos still give 2^1 = 2, and 1.5^1 is cut to 1. One
    /// ignores the count and returns Base unrounded, 1.5.
    /// </summary>
    [Theory]
    [InlineData(IncrementalMultiplierPower.DinoCount, 2, 0, 1)]
    [InlineData(IncrementalMultiplierPower.DinoCount, 2, 1, 1)]
    [InlineData(IncrementalMultiplierPower.DinoCount, 2, 2, 2)]
    [InlineData(IncrementalMultiplierPower.DinoCount, 2, 4, 8)]
    [InlineData(IncrementalMultiplierPower.DinoCount, 1.5, 5, 5)]
    [InlineData(IncrementalMultiplierPower.DinoCountMinOne, 2, 0, 2)]
    [InlineData(IncrementalMultiplierPower.DinoCountMinOne, 2, 2, 2)]
    [InlineData(IncrementalMultiplierPower.DinoCountMinOne, 1.5, 1, 1)]
    [InlineData(IncrementalMultiplierPower.One, 1.5, 9, 1.5)]
    public void BonusValueGrowsWithTheDinos(IncrementalMultiplierPower power, double @base, int dinos, double expected)
    {
        var bonus = new IncrementalMultiplier { TargetType = IncrementalMultiplierTarget.Taps, Base = @base, Power = power };
        Assert.Equal(expected, bonus.Value(dinos).Value);
        // Freezing stores the computed number for this dino count, so the frozen bonus no longer
        // needs the base or power.
        var frozen = bonus.CopyAndFreeze(dinos);
        Assert.Equal(new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Taps, null, expected), frozen);
    }

    static IncrementalMultiplierFrozen Frozen(IncrementalMultiplierTarget target, double value, string? name = null) => new(target, name, value);

    [Fact]
    public void FrozenBonusesCombineByKind()
    {
        // How two bonuses combine depends on their kind: Taps multiply, 3 * 2 = 6, while
        // AutoTapsPerSecond add, 3 + 2 = 5.
        Assert.Equal(6, IncrementalMultiplierFrozen.Add(Frozen(IncrementalMultiplierTarget.Taps, 3), Frozen(IncrementalMultiplierTarget.Taps, 2)).Value.Value);
        Assert.Equal(5, IncrementalMultiplierFrozen.Add(Frozen(IncrementalMultiplierTarget.AutoTapsPerSecond, 3), Frozen(IncrementalMultiplierTarget.AutoTapsPerSecond, 2)).Value.Value);
        // Workplace bonuses multiply even when their names differ, and the result keeps the name
        // of the first argument. Argument order therefore matters.
        var workplace = IncrementalMultiplierFrozen.Add(Frozen(IncrementalMultiplierTarget.Workplace, 3, "A"), Frozen(IncrementalMultiplierTarget.Workplace, 2, "B"));
        Assert.Equal(Frozen(IncrementalMultiplierTarget.Workplace, 6, "A"), workplace);

        var log = Log.StartCapture();
        var taps = Frozen(IncrementalMultiplierTarget.Taps, 3);
        // Different kinds do not throw: the error is logged and the first argument comes back
        // unchanged.
        Assert.Equal(taps, IncrementalMultiplierFrozen.Add(taps, Frozen(IncrementalMultiplierTarget.Workplace, 2)));
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message == "Trying to add multipliers of different types");
    }

    [Fact]
    public void FrozenBonusRecordAndEqualityIgnoreTheDescriptionCache()
    {
        Localization.SetTable("English", new Dictionary<string, string> { ["MultiplierTaps"] = "Taps x{Value}" });
        var described = Frozen(IncrementalMultiplierTarget.Taps, 2.5, "x");
        // Reading the description fills the cache in this bonus but not in the plain one below,
        // which is the difference that equality and saving must ignore.
        Assert.Equal("Taps x2.5", described.DisplayDescription);
        var plain = Frozen(IncrementalMultiplierTarget.Taps, 2.5, "x");
        Assert.True(described == plain && described.Equals(plain));
        // The hash is the same although value and name differ, so neither feeds it. Equal bonuses
        // still hash alike, but a hash table has to tell such entries apart with Equals.
        Assert.Equal(plain.GetHashCode(), Frozen(IncrementalMultiplierTarget.Taps, 9, "y").GetHashCode());
        Assert.True(described != Frozen(IncrementalMultiplierTarget.Taps, 2.5, "y"));

        var bytes = Records.Write(described);
        Assert.Equal(bytes, Records.Write(plain));
        Assert.Equal(described, Records.Read<IncrementalMultiplierFrozen>(bytes));
        // An empty record reads as a Workplace bonus of 0 with a null name.
        Assert.Equal(Frozen(IncrementalMultiplierTarget.Workplace, 0), Records.Read<IncrementalMultiplierFrozen>(Records.Write(_ => { })));
    }

    [Fact]
    public void DescriptionsFillTheirTermsAndAreCached()
    {
        // The workplace template shows the building's display name, so the catalogue has to exist
        // before that description is read.
        content.WriteData("BuildingTypes", FixtureCatalogues.BuildingTypes);
        Localization.SetTable("English", new Dictionary<string, string>
        {
            ["MultiplierWorkplace"] = "{Workplace} output x{Value}",
            ["MultiplierAutoTapsPerSecond"] = "Automatic taps +{Value}",
            ["MultiplierTaps"] = "Taps x{Value}",
            ["MultiplierDinoTap"] = "Automatic taps x{Value}",
            ["AmountPerSecond"] = "{Amount}/s",
            ["BuildingTypeWorkplace1"] = "Farm",
        });
        Assert.Equal("Farm output x1,500", Frozen(IncrementalMultiplierTarget.Workplace, 1500, "Workplace1").DisplayDescription);
        // The value passes through two templates: the amount with its sprite goes into
        // AmountPerSecond, and that result becomes the Value of the outer text.
        Assert.Equal("Automatic taps +5 <sprite=0>/s", Frozen(IncrementalMultiplierTarget.AutoTapsPerSecond, 5).DisplayDescription);
        // This kind takes its text from the MultiplierDinoTap key, not from a key spelled like the
        // enum member.
        Assert.Equal("Automatic taps x2", Frozen(IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier, 2).DisplayDescription);
        // A number outside the named kinds gives empty text instead of an exception.
        Assert.Equal("", Frozen((IncrementalMultiplierTarget)9, 2).DisplayDescription);

        var taps = Frozen(IncrementalMultiplierTarget.Taps, 3);
        Assert.Equal("Taps x3", taps.DisplayDescription);
        Localization.SetTable("English", new Dictionary<string, string> { ["MultiplierTaps"] = "Tap power x{Value}" });
        // The first text is kept even though the table has changed. A clone starts without it and
        // so picks up the new template.
        Assert.Equal("Taps x3", taps.DisplayDescription);
        Assert.Equal("Tap power x3", taps.Clone().DisplayDescription);
    }

    [Fact]
    public void WorkplaceDescriptionOfAnUnknownKindStaysEmptyUntilTheKindExists()
    {
        // An empty catalogue, unlike a missing one, loads normally, and the lookup by name then
        // fails with a logged error.
        content.WriteData("BuildingTypes", """{ "SerializeList": [] }""");
        Localization.SetTable("English", new Dictionary<string, string> { ["MultiplierWorkplace"] = "{Workplace} x{Value}" });
        var log = Log.StartCapture();
        var bonus = Frozen(IncrementalMultiplierTarget.Workplace, 2, "Workplace1");
        Assert.Equal("", bonus.DisplayDescription);
        Assert.Contains(log, e => e.Message.StartsWith("BuildingTypes.ByName: unknown Workplace1"));

        content.WriteData("BuildingTypes", FixtureCatalogues.BuildingTypes);
        BuildingTypes.Reload();
        // The empty text was not cached, so the same bonus recovers after the reload. With no term
        // for the building in the table, its plain name fills the placeholder.
        Assert.Equal("Workplace1 x2", bonus.DisplayDescription);
    }

    /// <summary>
    /// The rounded period picks the form: above 1 the text shows the full amount and the rounded
    /// seconds. Otherwise the amount is divided by the unrounded period: 1.4 rounds to 1, so the
    /// text gives 10 / 1.4 = 7.14 per second, and 0.5 gives 20.
    /// </summary>
    [Theory]
    [InlineData(1.5, "10 <sprite=1> every 2 s")] // 1.5 rounds to 2 (even)
    [InlineData(2.5, "10 <sprite=1> every 2 s")] // and so does 2.5
    [InlineData(1.6, "10 <sprite=1> every 2 s")]
    [InlineData(1.4, "7.14 <sprite=1>/s")]
    [InlineData(0.5, "20 <sprite=1>/s")]
    [InlineData(60, "10 <sprite=1> every 60 s")]
    public void GenerationRateShowsAPeriodOnlyAboveOneSecond(double period, string expected)
    {
        Localization.SetTable("English", new Dictionary<string, string>
        {
            ["AmountPerSecond"] = "{Amount}/s",
            ["AmountPerPeriodSeconds"] = "{Amount} every {Period} s",
        });
        Assert.Equal(expected, GuiHelper.FormatGeneration(new IncrementalAmount(IncrementalCurrency.Pumpkins, 10), period));
    }
}
