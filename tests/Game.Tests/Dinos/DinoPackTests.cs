/*
 * Hands the driver a pack of three names while the game is still starting, then finishes start-up
 * and checks the outcome: the two known kinds are owned, adopted, placed in the world and saved,
 * and the unknown one only leaves an error line.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>A dino pack delivered while the game is still starting.</summary>
public sealed class DinoPackTests : IDisposable
{
    readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void APackWaitsForTheGameThenGrantsSavesAndPlacesEachKnownKind()
    {
        // Stops as soon as the instance exists; running to ready first would no longer test a pack
        // that has to wait.
        Assert.True(game.Host.RunUntil(() => Game.HasInstance, 50));
        game.Driver.SpawnSpecialDino(new[] { "Pterodactyl", "NoSuchDino", "Raptor" });
        Assert.True(game.RunToReady());
        game.Host.Step(5);
        var states = game.Economy.DinoStates;
        Assert.Equal(new[] { "Pterodactyl", "Raptor" }, states.Select(s => s.Name));
        Assert.All(states, s => Assert.Equal(("Earth", true, s.Name), (s.World, s.Adopted, s.AdoptedName)));
        Assert.Equal(2, game.Driver.World!.Dinos.Count(d => states.Contains(d.dinoState)));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("NoSuchDino", StringComparison.Ordinal));
        Assert.True(game.CloudSaves >= 2);
    }
}
