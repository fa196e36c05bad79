using static GameTests.Fixtures.WindowGame;
using System.Diagnostics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>
/// Dinos in a real window: a crowd on the Earth in an age's outfits, and on the Moon in suits. Screenshots go
/// to DINORAMA_SHOTS when that is set (to be looked at).
/// </summary>
[Trait("Category", "Window")]
public sealed class DinoWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public DinoWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// A save on the planet with every technology up to the age bought and a crowd of dinos of every kind;
    /// a rich one holds plenty of every currency too.
    /// </summary>
    public static void PrepareCrowd(string dataPath, string planet, string age, int perKind, bool rich = false)
    {
        using var game = new GameHarness(dataPath: dataPath);
        Assert.True(game.RunToReady());
        var economy = game.Economy;
        int last = Array.FindIndex(Ages.List, a => a.Name == age);
        foreach (var tech in Techs.List)
        {
            int index = Array.FindIndex(Ages.List, a => a.Name == tech.Age);
            if (index < last || tech.Name == "Cloth") economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Tech, tech.Name));
        }
        foreach (var res in GenericResources.List) economy.Unlock(res.IncrementalUpgrade);
        foreach (var dino in Dinos.List)
            for (int i = 0; i < perKind; i++)
                economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, dino.Name));
        foreach (var state in economy.DinoStates) state.World = planet;
        if (rich)
            for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
                economy.SetAmount(new IncrementalAmount(c, 1e40));
        game.Save.CurrentWorld = planet;
        game.Driver.SaveIncremental();
    }

    [SkippableTheory]
    [InlineData("Earth", "Paleo", 2)]
    [InlineData("Earth", "Industrial", 1)]
    [InlineData("Moon", "Space", 1)]
    public void ACrowdOfDinosIsDrawnWithoutErrors(string planet, string age, int perKind)
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        var keep = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");
        var name = planet + "-" + age;
        var dir = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("dinorama-dinos-").FullName : Path.Combine(keep, name);
        Directory.CreateDirectory(dir);
        try
        {
            var data = Path.Combine(dir, "data");
            PrepareCrowd(data, planet, age, perKind);
            var shot = Path.Combine(dir, name + ".png");
            var (exit, output) = RunGame(display.Name!, "--screenshot", shot, "--frames", "150", "--data-dir", data);
            Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
            Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
            Assert.DoesNotContain("No clothes found", output);
            Assert.DoesNotContain("[Error]", output);
        }
        finally
        {
            if (string.IsNullOrEmpty(keep)) Directory.Delete(dir, true);
        }
    }
}
