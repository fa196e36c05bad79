using System.Numerics;
using Dinorama.Engine;

namespace GameTests.Fixtures;

/// <summary>
/// A game past the start tutorial in a window of a given size, with the first site's building up and plenty to
/// spend (its card shows its buttons), and the views the placement tests turn the planet to.
/// </summary>
public static class BuiltPlanet
{
    public static GameHarness Start(int width, int height)
    {
        var game = new GameHarness(width: width, height: height, boot: false);
        try
        {
            SaveManager.Current.StartTutorialComplete = true;
            game.Boot();
            Assert.True(game.RunToReady());
            Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
            var economy = game.Economy;
            var world = game.Driver.World!;
            var first = BuildingTypes.ByName(world.BuildingSites[0].BuildingType);
            economy.Unlock(first.IncrementalUpgrade);
            world.SpawnBuildingInstant(first.Name);
            economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1e7));
            economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Pumpkins, 1e7));
            Gui.Views.BuildingStats!.Generate();
            economy.OnChange?.Invoke();
            game.Host.Step(2);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Each point faced, and each half-way between two of them.</summary>
    public static List<Vector3> Views(IReadOnlyList<Vector3> points)
        => points.SelectMany(p => points.Select(q => Vector3.Lerp(p, q, 0.5f)).Prepend(p)).Distinct().ToList();
}
