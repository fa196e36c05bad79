/*
 * Tests trading one site's goods for its neighbour's through the barter button of the building
 * overlay. Build sets up the sites, unlocks bartering, regenerates the overlay and turns the
 * camera so that the button can be pressed on screen; Hold then fixes the stocks. Tests press,
 * hold or call the exchange and read the amounts back from the economy. Generation periods are
 * changed on shared building kinds, so they are noted in a list and put back on disposal.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Barter;

/// <summary>
/// The barter button between the first two sites of Earth, pressed and held at its place on screen: the
/// second building's Ore goes into the first building's Pumpkins (7 Pumpkins an Ore).
/// </summary>
public sealed class BarterTests : IDisposable
{
    readonly GameHarness game = new();
    /// <summary>
    /// The kinds are looked up in a static catalogue, so a period left changed would reach later
    /// tests in the same run.
    /// </summary>
    readonly List<(BuildingType kind, double period)> periods = new();
    BuildingSite target = null!, source = null!;

    public BarterTests()
    {
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
    }

    public void Dispose()
    {
        foreach (var (kind, period) in periods) kind.GenerationPeriod = period;
        game.Dispose();
    }

    IncrementalState Economy => game.Economy;
    static BuildingHUDPanel Overlays => Gui.Views.BuildingStats!;
    /// <summary>
    /// Pumpkins received for one Ore: 2 Ore bring 14.
    /// </summary>
    const double OrePerPumpkin = 7;

    /// <summary>Builds the kinds of the given sites (with cycles too long to pay during a test), turns bartering on and faces the first.</summary>
    void Build(params int[] sites)
    {
        var all = game.Driver.World!.BuildingSites;
        foreach (int i in sites)
        {
            var kind = BuildingTypes.ByName(all[i].BuildingType);
            // The old period is noted before it is overwritten, so that Dispose can restore it.
            periods.Add((kind, kind.GenerationPeriod));
            kind.GenerationPeriod = 1e6;
            Economy.Unlock(kind.IncrementalUpgrade);
            game.Driver.World.SpawnBuildingInstant(kind.Name);
        }
        Economy.Unlock(Techs.ByName("Bartering")!.IncrementalUpgrade);
        // Regenerated only after the buildings stand and Bartering is owned, as both decide which
        // buttons are made.
        Overlays.Generate();
        target = all[0];
        source = all[1];
        // Looks at a point three tenths of the way from the receiving site to the giving one,
        // since a press goes to the button's place on screen.
        game.Driver.WorldCamera!.LookAt(Vector3.Lerp(target.Owner.Position, source.Owner.Position, 0.3f), 0);
        game.Host.Step(3);
    }

    BuildingHUDExchange Pair()
    {
        Build(0, 1);
        return Overlays.exchanges.Single();
    }

    /// <summary>
    /// Replaces the stock rather than adding to it, then raises OnChange by hand so that listeners
    /// learn of the new amount.
    /// </summary>
    void Hold(IncrementalCurrency currency, BigNum amount)
    {
        Economy.SetAmount(new IncrementalAmount(currency, amount));
        Economy.OnChange?.Invoke();
    }

    BigNum Ore => Economy.GetAmount(IncrementalCurrency.Ore).Amount;
    BigNum Pumpkins => Economy.GetAmount(IncrementalCurrency.Pumpkins).Amount;

    [Fact]
    public void Only_a_built_site_after_another_site_gets_a_button_and_one_after_an_empty_site_trades_nothing()
    {
        // Site 1 stays empty. The first site has none before it and so gets no button; the third
        // gets one that points at the empty site, with no building to receive anything.
        Build(0, 2);
        var exchange = Overlays.exchanges.Single();
        var all = game.Driver.World!.BuildingSites;
        Assert.Same(all[1], exchange.siteTarget);
        Assert.Equal(all[2].BuildingType, exchange.sourceBehaviour!.Building!.BuildingTypeName);
        Assert.Null(exchange.targetBehaviour);

        Hold(IncrementalCurrency.Cookies, 50);
        // Both ways into a trade are called directly, and neither may take from the stock when
        // there is no receiver.
        exchange.ButtonClick();
        exchange.OnTap();
        Assert.Equal(50, Economy.GetAmount(IncrementalCurrency.Cookies).Amount.Value);

        // Single currency ends bartering: the next regeneration makes no buttons.
        Economy.Unlock(Techs.ByName("Money")!.IncrementalUpgrade);
        Overlays.Generate();
        Assert.Empty(Overlays.exchanges);
        // Only the exchange buttons go; the cards of the two buildings remain.
        Assert.Equal(2, Overlays.huds.Count);
    }

    [Theory]
    [InlineData(25, 2)]
    [InlineData(5, 1)]
    [InlineData(0.5, 0.5)]
    public void A_tap_trades_a_tenth_of_the_stock_rounded_down_at_least_one_and_never_more_than_held(double stock, double traded)
    {
        var exchange = Pair();
        Hold(IncrementalCurrency.Ore, stock);
        Hold(IncrementalCurrency.Pumpkins, 0);
        Assert.True(exchange.Button!.IsInteractable());

        game.Host.Press(exchange.Button);

        // A tenth of 25 is 2.5, rounded down to 2. A tenth of 5 rounds down to 0 and is raised to
        // 1. For a stock of 0.5 that minimum of 1 is cut back to the 0.5 held.
        Assert.Equal(stock - traded, Ore.Value, 9);
        // What is received is rounded to a whole number, with halves going to the even one: 0.5
        // Ore are worth 3.5 Pumpkins and pay 4.
        Assert.Equal(Math.Round(traded * OrePerPumpkin, MidpointRounding.ToEven), Pumpkins.Value, 9);
        // The button sits at the receiving site.
        Assert.Same(target, exchange.siteTarget);
    }

    [Fact]
    public void A_second_tap_within_a_fifth_of_a_second_repeats_the_amount_and_a_later_one_starts_again_from_a_tenth()
    {
        var exchange = Pair();
        Hold(IncrementalCurrency.Ore, 1000);
        game.Host.Press(exchange.Button!);
        Assert.Equal(900, Ore.Value);

        // Quick: the same 100, although a tenth of what is left is 90; then only what is left.
        game.Host.Press(exchange.Button!);
        Assert.Equal(800, Ore.Value);
        // The repeated amount is still 100, but just 30 are held, so the trade takes 30 and leaves
        // zero, not a negative stock.
        Hold(IncrementalCurrency.Ore, 30);
        game.Host.Press(exchange.Button!);
        Assert.Equal(0, Ore.Value);

        // Slow: a tenth of the new stock.
        Hold(IncrementalCurrency.Ore, 500);
        // Longer than the fifth of a second in which a tap counts as a repeat, so the remembered
        // 100 is dropped and a tenth of 500 is traded.
        game.Host.RunFor(0.25);
        game.Host.Press(exchange.Button!);
        Assert.Equal(450, Ore.Value);
    }

    [Fact]
    public void Holding_the_button_trades_the_same_amount_on_every_repeat_until_the_stock_is_gone_and_coins_fly_over()
    {
        var exchange = Pair();
        // A tenth of 1005 rounds down to 100. The odd 5 remain after ten trades and show that the
        // last one takes just what is left.
        Hold(IncrementalCurrency.Ore, 1005);
        Hold(IncrementalCurrency.Pumpkins, 0);
        var from = Overlays.GetBuildingHud(exchange.sourceBehaviour!.Building)!;
        var to = Overlays.GetBuildingHud(exchange.targetBehaviour!.Building)!;
        var at = HeadlessHost.CenterOf(exchange.Button!.Owner);

        // Pressed and released in separate calls, because the repeats happen while the pointer
        // stays down.
        game.Host.PointerDown(at);
        game.Host.Step();
        // The press itself trades nothing yet; it sends the coins toward the receiving card.
        Assert.Equal(1005, Ore.Value);
        Assert.True(from.ExchangeTap!.GetComponent<BarterCoins>()!.Playing);
        var landing = Canvas(to.ExchangeTarget!);
        Assert.All(from.ExchangeSources, s => Assert.True(Vector2.Distance(landing, Canvas(s)) < 0.01f));

        game.Host.RunFor(0.45);
        Assert.Equal(905, Ore.Value);
        // The number of repeats in this stretch is left open; the check only asks for at least one
        // more and for whole hundreds. A tenth taken anew from 905 would be 90 and fail it.
        game.Host.RunFor(0.3);
        Assert.True(Ore.Value < 905 && (1005 - Ore.Value) % 100 == 0, "every repeat trades the first 100 again: " + Ore.Value);

        game.Host.RunFor(2);
        game.Host.PointerUp(at);
        game.Host.Step();
        Assert.Equal(0, Ore.Value);
        // Ten trades of 100 Ore and the 5 left: every trade converted on its own.
        Assert.Equal(10 * 700 + 35, Pumpkins.Value);
        Assert.False(exchange.Button.IsInteractable(), "nothing left to give");
    }

    [Fact]
    public void With_no_stock_the_button_takes_no_press_and_a_click_trades_nothing()
    {
        var exchange = Pair();
        Hold(IncrementalCurrency.Ore, 0);
        Hold(IncrementalCurrency.Pumpkins, 3);
        Assert.False(exchange.Button!.IsInteractable());

        game.Host.Press(exchange.Button);
        // The direct call goes around the button's disabled state, so the exchange itself has to
        // cope with an empty stock, and without logging an error about it.
        exchange.ButtonClick();

        Assert.Equal(3, Pumpkins.Value);
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.Contains("exchange"));
    }

    /// <summary>
    /// Maps the object's local origin to canvas coordinates, so that objects under different
    /// parents can be compared.
    /// </summary>
    static Vector2 Canvas(SceneObject o) => Vector2.Transform(Vector2.Zero, o.GetComponent<RectTransform>()!.LocalToCanvas);
}
