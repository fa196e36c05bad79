/*
 * Checks the static catalogues of buildings, dinos, techs and resources against fixture data.
 * xUnit builds a new instance of the class for each test, so the constructor writes four data
 * assets before the test body runs and Dispose ends the content afterwards. The tests then go
 * through static members such as ByName and List, which read those assets and keep the result
 * until Reload. A test that rewrites an asset after its catalogue has been read must therefore
 * call Reload to see the new data.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Core;

public sealed class CatalogueTests : IDisposable
{
    readonly TestContent content = new();

    public CatalogueTests()
    {
        // Worlds is left out of these four writes, and the missing-catalogue test depends on that.
        content.WriteData("BuildingTypes", FixtureCatalogues.BuildingTypes);
        content.WriteData("Dinos", FixtureCatalogues.Dinos);
        content.WriteData("Techs", FixtureCatalogues.Techs);
        content.WriteData("GenericResources", FixtureCatalogues.GenericResources);
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void LaterOfTwoSameNamedEntriesWinsAndCaseMatters()
    {
        Assert.Equal(3, Dinos.List.Length);
        Assert.Equal("Scenes/Dinos/RaptorTwo.scene", Dinos.ByName("Raptor")!.Scene);
        Assert.True(Dinos.IsInList("Raptor"));
        Assert.False(Dinos.IsInList("raptor"));
        Assert.False(Dinos.IsInList(null));

        // Capture starts after the successful lookups, so the log holds what the two failing
        // ByName calls write.
        var log = Log.StartCapture();
        Assert.Null(Dinos.ByName("raptor"));
        Assert.Null(Dinos.ByName(null));
        // Assert.Collection demands exactly two errors in this order. A null name still leaves its
        // space before the line break.
        Assert.Collection(log.Where(e => e.Level == LogLevel.Error),
            e => Assert.StartsWith("Dinos.ByName: unknown raptor\n", e.Message),
            e => Assert.StartsWith("Dinos.ByName: null name \n", e.Message));
        // The text after the first line has to name the calling method, so a failed lookup can be
        // traced to its caller.
        Assert.All(log, e => Assert.Contains(nameof(LaterOfTwoSameNamedEntriesWinsAndCaseMatters), e.Message));
    }

    [Fact]
    public void ListIsKeptUntilReloadReadsTheAssetAgain()
    {
        // This first read fills the cached list; without it the next write would already be
        // visible and the test would prove nothing.
        Assert.Equal(3, Dinos.List.Length);
        content.WriteData("Dinos", """{ "SerializeList": [ { "Name": "Stego" } ] }""");
        Assert.Equal(3, Dinos.List.Length);
        Assert.NotNull(Dinos.ByName("Raptor"));

        // Reload replaces the whole list: Raptor is gone because the new asset holds Stego alone.
        Dinos.Reload();
        Assert.Equal("Stego", Assert.Single(Dinos.List).Name);
        Assert.False(Dinos.IsInList("Raptor"));
    }

    [Fact]
    public void MissingCatalogueHasNoInstanceAndItsListFails()
    {
        // A missing asset shows as a null Instance, which code can test for, while List throws
        // instead of returning an empty array.
        Assert.Null(Worlds.Instance);
        Assert.Throws<InvalidOperationException>(() => Worlds.List);
    }

    [Fact]
    public void BuildingKindsKeepTheirCodeDefaults()
    {
        // Expected values here are the ones a building has when its data does not set them, so
        // changing a default in code breaks this test.
        var plain = BuildingTypes.ByName("Workplace2")!;
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Taps, 50), plain.ImproveCostAtLevel(0));
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Taps, 0), plain.GenerationPerPeriodAtLevel(1));
        Assert.Equal(50, plain.GenerationPeriod);
        Assert.Equal("Workplace1", BuildingTypes.Instance!.BaseWorkplace);
        // GetIndex gives the zero-based position in the list, and -1 for an unknown name without
        // throwing.
        Assert.Equal(1, BuildingTypes.GetIndex("Workplace2"));
        Assert.Equal(-1, BuildingTypes.GetIndex("Workplace9"));
    }

    [Fact]
    public void BuildingFormulasConvertAndRoundHalfToEven()
    {
        var farm = BuildingTypes.ByName("Workplace1")!;
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Pumpkins, 10), farm.ImproveCostAtLevel(0));
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Pumpkins, 17), farm.ImproveCostAtLevel(3));
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Pumpkins, 6), farm.GenerationPerPeriodAtLevel(3));
        Assert.Equal("BuildingFarm", farm.SceneName);
        Assert.Equal(new IncrementalUpgrade(IncrementalUpgradeType.Building, "Workplace1"), farm.IncrementalUpgrade);
        // Half to even turns 12.5 into 12 and 13.5 into 14. Rounding halves up would give 13 for
        // the first, so the pair of entries tells the two modes apart.
        Assert.Equal(12, BuildingTypes.ByName("HalfDown")!.ImproveCostAtLevel(0).Amount.Value);
        Assert.Equal(14, BuildingTypes.ByName("HalfUp")!.ImproveCostAtLevel(0).Amount.Value);
    }

    [Fact]
    public void OtherDefinitionsDeriveTheirCostsAndScenes()
    {
        var money = Techs.ByName("Money")!;
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Cookies, 10), money.Cost);
        Assert.Equal(IncrementalMultiplierTarget.Workplace, money.Multiplier!.TargetType);
        Assert.Equal(new IncrementalUpgrade(IncrementalUpgradeType.Tech, "Money"), money.IncrementalUpgrade);

        var ptero = Dinos.ByName("Pterodactyl")!;
        Assert.Equal("Pterodactyl", ptero.SceneName);
        // Terrain is a set of flags: this dino combines two of them, while Raptor below has Ground
        // alone.
        Assert.Equal(SphereGrid.TerrainType.Ground | SphereGrid.TerrainType.Water, ptero.walkableTerrain);
        Assert.Equal(IncrementalMultiplierPower.DinoCount, Assert.Single(ptero.Multipliers).Power);
        Assert.Equal(SphereGrid.TerrainType.Ground, Dinos.ByName("Raptor")!.walkableTerrain);
        Assert.Equal(new IncrementalUpgrade(IncrementalUpgradeType.Dino, "Raptor"), Dinos.ByName("Raptor")!.IncrementalUpgrade);

        var portal = GenericResources.ByName("MarsPortal")!;
        Assert.Equal("BuildingPortal", portal.SceneName);
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Ore, 100), portal.Cost);
        Assert.Equal(IncrementalUpgradeType.Tech, portal.RequireType);
        Assert.Equal(new IncrementalUpgrade(IncrementalUpgradeType.Generic, "MarsPortal"), portal.IncrementalUpgrade);
    }

    [Fact]
    public void DefinitionTermsComeFromTheKindAndName()
    {
        var farm = BuildingTypes.ByName("Workplace1")!;
        // Keys are built as kind, then name, then an optional suffix, so renaming a definition
        // also cuts it off from its translations.
        Assert.Equal("BuildingTypeWorkplace1", farm.DisplayNameKey);
        Assert.Equal("BuildingTypeWorkplace1Description", farm.DescriptionKey);
        // Without a table entry the display name falls back to the plain name, but the description
        // and notification fall back to empty text.
        Assert.Equal("Workplace1", farm.DisplayName);
        Assert.Equal("", farm.Description);
        Assert.Equal("", farm.Notification);

        Localization.SetTable("English", new Dictionary<string, string>
        {
            ["BuildingTypeWorkplace1"] = "Pumpkin farm",
            ["BuildingTypeWorkplace1Description"] = "Grows pumpkins.",
            ["DinoRaptorNotification"] = "Your raptor misses you.",
        });
        // The same farm object now gives the new text, so a definition looks its terms up again
        // instead of keeping the first answer.
        Assert.Equal("Pumpkin farm", farm.DisplayName);
        Assert.Equal("Grows pumpkins.", farm.Description);
        Assert.Equal("Your raptor misses you.", Dinos.ByName("Raptor")!.Notification);
    }
}
