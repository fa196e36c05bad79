using System.Globalization;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Saving;

/// <summary>Saved entries the content lacks and amounts that are not numbers, as a start after a content change meets them.</summary>
public sealed class SavedValuesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dinorama-values-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void EachUnknownNameIsOneWarningAndNonFiniteAmountsReadAsZero()
    {
        using (var game = new GameHarness(folder))
        {
            Assert.True(game.RunToReady());
            game.GiveProducingBuilding();
            game.Save.StartTutorialComplete = true; // the tech list is shown from the start
            var economy = game.Economy;
            economy.TechStates.Add(new TechState("Alchemy") { Unlocked = true });
            economy.TechStates.Add(new TechState("Alchemy"));
            economy.Buildings.Add(new Building("Windmill"));
            economy.Amounts[(int)IncrementalCurrency.Pumpkins] = new IncrementalAmount(IncrementalCurrency.Pumpkins, double.NaN);
            economy.Amounts[(int)IncrementalCurrency.Ore] = new IncrementalAmount(IncrementalCurrency.Ore, double.PositiveInfinity);
            game.Driver.SaveIncremental();
        }

        using (var game = new GameHarness(folder))
        {
            Assert.True(game.RunToReady());
            game.Host.RunFor(10);
            Assert.True(Gui.Views.TechList!.Visible);
            // The main file and "_bak" both hold the entries; each is warned about once.
            Assert.Equal(new[]
            {
                "The saved amount of Pumpkins is NaN; it reads as 0",
                "The saved amount of Ore is Infinity; it reads as 0",
                "The save names the building kind \"Windmill\", which the content lacks; it is kept as saved and skipped",
                "The save names the technology \"Alchemy\", which the content lacks; it is kept as saved and skipped",
            }, game.Lines(LogLevel.Warning));
            Assert.Empty(game.Lines(LogLevel.Error));
            var economy = game.Economy;
            // The entries stay as saved, for content that has them again.
            Assert.Equal(2, economy.TechStates.Count(t => t.Name == "Alchemy" && t.Tech == null));
            Assert.Contains(economy.Buildings, b => b.BuildingTypeName == "Windmill" && b.BuildingType == null);
            Assert.Equal((0.0, 0.0), (economy.Amounts[1].Amount.Value, economy.Amounts[2].Amount.Value));
            // The economy runs on, on numbers.
            Assert.All(economy.Amounts, a => Assert.True(double.IsFinite(a.Amount.Value)));
            Assert.InRange(game.Save.PlayTime, 10, 20);
        }
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "ru-RU")]
    public void TheLastOfferDateReadsTheSameAfterTheLanguageChanges(string written, string read)
    {
        using var culture = new CultureScope(written);
        var when = new DateTime(2027, 1, 4, 18, 30, 15);
        Assert.Equal("01/04/2027 18:30:15", PrefsDate.Format(when));
        culture.Set(read);
        Assert.True(PrefsDate.TryParse(PrefsDate.Format(when), out var back));
        Assert.Equal(when, back);

        // A date stored before in the device's own culture still reads in that culture.
        culture.Set(written);
        var legacy = when.ToString(CultureInfo.CurrentCulture);
        Assert.True(PrefsDate.TryParse(legacy, out back));
        Assert.Equal(when, back);
        Assert.False(PrefsDate.TryParse("not a date", out _));
    }
}
