/*
 * Buys dinos through the driver on the shipped content and checks the choice of kind, the records
 * and the way onto the planet. The constructor brings the game to its ready state and fills the
 * currencies, so price does not stand in the way of a purchase. BuyDino returns the new dino,
 * already presented in the unlock panel, or null when no kind can come.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>The new-dino purchase on the shipped content: which kind comes, and where it goes.</summary>
public sealed class DinoPurchaseTests : IDisposable
{
    readonly GameHarness game = new();

    public DinoPurchaseTests()
    {
        Assert.True(game.RunToReady());
        // Count marks the end of the enum's currencies and is not filled itself.
        for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
            game.Economy.SetAmount(new IncrementalAmount(c, 1e30));
    }

    public void Dispose() => game.Dispose();

    static bool MakesAutomaticTaps(Dino kind) => kind.Multipliers.Any(m => m.TargetType == IncrementalMultiplierTarget.AutoTapsPerSecond);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20)]
    public void TheFirstDinoMakesAutomaticTapsAndWalksOnTheShownPlanet(int seed)
    {
        Assert.Equal(0, game.Economy.DinosTotal);
        // Seeded just before the purchase; three seeds show that the rule for the first dino does
        // not hang on one lucky draw.
        Rng.Seed(seed);
        var dino = game.Driver.BuyDino()!;
        Assert.True(MakesAutomaticTaps(dino.Dino!));
        Assert.Same(game.Economy.LastDinoState(), dino.dinoState);
        Assert.Equal("Earth", dino.dinoState.World);
        Assert.Contains(dino, game.Driver.World!.Dinos);
        // Presented first; it goes off to walk on a cell of its own when the presentation closes.
        var panel = Gui.Views.DinoUnlock!;
        Assert.Same(dino, panel.dinoBehaviour);
        Assert.False(dino.moving);
        game.Host.Step(2);
        game.Host.Press(panel.CloseButton!);
        game.Host.Step(2);
        Assert.Null(panel.dinoBehaviour);
        Assert.Same(dino.Owner, dino.Cell!.Occupant);
        Assert.True(dino.moving);
    }

    [Fact]
    public void PurchasesNeverRepeatTheLastKindNorOfferThePterodactyl()
    {
        var bought = new List<string>();
        for (int i = 0; i < 40; i++) bought.Add(game.Driver.BuyDino()!.Dino!.Name);
        Assert.DoesNotContain("Pterodactyl", bought);
        for (int i = 1; i < bought.Count; i++) Assert.NotEqual(bought[i - 1], bought[i]);
        // Forty purchases are enough to meet each kind except the Pterodactyl, which the button
        // does not bring.
        Assert.Equal(Dinos.List.Length - 1, bought.Distinct().Count());
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void WithNoKindThatCanComeNothingIsBoughtAndTheReasonIsLogged()
    {
        // Without templates no kind can be spawned, so the purchase must stop before it adds a
        // dino to the economy.
        game.Driver.DinoTemplates.Clear();
        Assert.Null(game.Driver.BuyDino());
        Assert.Equal(0, game.Economy.DinosTotal);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("No dino kind can live on", StringComparison.Ordinal));
    }
}
