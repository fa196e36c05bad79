using System.Diagnostics;
using Dinorama.Engine;
using GameTests.Fixtures;
using RL = Raylib_cs.Raylib;

namespace GameTests.WorldTests;

/// <summary>
/// Each planet in a real window with every building of a save built at one of three levels, its one-off
/// objects bought and dinos about. Screenshots go to DINORAMA_SHOTS when that is set (to be looked at).
/// </summary>
[Trait("Category", "Window")]
public sealed class PlanetWindowTests : IClassFixture<PlanetWindowTests.Runs>
{
    static readonly string[] Planets = { "Earth", "Moon", "Mars" };

    public static IEnumerable<object[]> PlanetRows => Planets.Select(p => new object[] { p });

    /// <summary>Every planet's late-game save drawn in its own window, the three side by side.</summary>
    public sealed class Runs() : WindowRunsAtOnce(Environment.GetEnvironmentVariable("DINORAMA_SHOTS"), "dinorama-planet-",
        Planets.Select(planet => new Run(planet,
            dir => new[] { "--screenshot", Path.Combine(dir, planet + ".png"), "--frames", "90", "--data-dir", Path.Combine(dir, "data") },
            dir => PrepareLateGame(Path.Combine(dir, "data"), planet))));

    readonly Runs runs;

    public PlanetWindowTests(Runs runs) => this.runs = runs;

    /// <summary>A data folder whose save has everything built (at three levels, or all at one) and stands on the given planet.</summary>
    public static void PrepareLateGame(string dataPath, string planet, int? level = null)
    {
        using var game = new GameHarness(dataPath: dataPath);
        Assert.True(game.RunToReady());
        var economy = game.Economy;
        foreach (var tech in new[] { "CavePainting", "Astronomy", "Rockets", "Wormholes" })
            if (Techs.IsInList(tech)) economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Tech, tech));
        int k = 0;
        foreach (var kind in BuildingTypes.List)
        {
            economy.Unlock(kind.IncrementalUpgrade);
            var building = economy.GetBuildingOfType(kind)!;
            building.LevelIterations = level ?? k++ % 3;
            // A save only keeps the level-ups that the improvement level allows.
            building.ImprovementLevel = Math.Max(1, building.LevelIterations * GameVars.LevelUpIteration);
        }
        foreach (var res in GenericResources.List) economy.Unlock(res.IncrementalUpgrade);
        foreach (var dino in Dinos.List.Where(d => !Game.EXCLUDED_DINOS.Contains(d.Name)).Take(10))
            economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, dino.Name));
        foreach (var state in economy.DinoStates) state.World = planet;
        game.Save.CurrentWorld = planet;
        game.Driver.SaveIncremental();
    }

    [SkippableTheory]
    [MemberData(nameof(PlanetRows))]
    public void APlanetWithItsBuildingsBuiltIsDrawn(string planet)
    {
        Skip.If(runs.Display == null, "No display for the window test: " + runs.Problem);
        var (exit, output) = runs.Result(planet);
        var shot = Path.Combine(runs.Folder(planet), planet + ".png");
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
        Assert.DoesNotContain("There is no building template", output);
        Assert.True(DistinctColours(shot) > 800, "the picture is nearly blank");
    }

    static int DistinctColours(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            var set = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = RL.GetImageColor(image, x, y);
                    set.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return set.Count;
        }
        finally { RL.UnloadImage(image); }
    }
}
