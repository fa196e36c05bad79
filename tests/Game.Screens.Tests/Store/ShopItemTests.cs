/*
 * Buys diamond items inside a full StoreGame and checks the outcome in the save, the views and the
 * analytics lines. One test goes through the shop's button and row as a player would; the others
 * call Buy on the item directly, with a flag that decides for DinoAdopt whether it charges at
 * once. Diamonds are set on game.Save before buying, so each expected balance is the starting sum
 * less the known costs. Screens are read after the host has run for half a second, because a click
 * or a Buy needs frames before its views settle.
 */
using Dinorama.Platform.Store;
using GameTests.Fixtures;

namespace GameTests.Store;

/// <summary>The diamond items on the real game: what each costs, what it gives, and the rule that a short player gets the prompt.</summary>
public sealed class ShopItemTests
{
    static readonly SimulatedStoreSettings Buys = new() { Outcome = StoreOutcome.Buy };

    [Fact]
    public void TheCatalogueListsTheShopsItemsInOrder()
    {
        Assert.Equal(new[] { "TimeWarp1", "TimeWarp7", "TimeWarp14", "Multiplier3", "Multiplier12", "Multiplier27" }, ShopItems.List.Select(i => i.Name));
        Assert.Equal(new[] { 10, 25, 40, 20, 50, 100 }, ShopItems.List.Select(i => i.Cost));
        Assert.Equal(("SpecialDinoPterodactyl", 70), (ShopItems.PteroShopItem.Name, ShopItems.PteroShopItem.Cost));
        Assert.Equal(("DinoAdopt", 40), (ShopItems.DinoAdopt.Name, ShopItems.DinoAdopt.Cost));
        Assert.Equal(("AdWatchBoost", 30), (ShopItems.AdWatchBoost.Name, ShopItems.AdWatchBoost.Cost));
    }

    /// <summary>
    /// The two cases sit on either side of the price of 25: with 25 the balance falls to 0 and the
    /// warp screen opens, with 24 the balance stays 24 and the prompt opens instead.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(24, false)]
    public void TwentyFiveDiamondsBuyTheWeekWarpOnTheShopAndTwentyFourOpenThePrompt(int diamonds, bool buys)
    {
        using var game = new StoreGame(Buys);
        game.Save.HardCurrency = diamonds;
        game.Views.MainMenu!.Shop!.Click();
        game.Host.RunFor(0.5);
        var row = game.Views.Shop!.Rows.Single(r => r.item?.Name == "TimeWarp7");
        Assert.True(game.Press(row.Button));
        game.Host.RunFor(0.5);
        Assert.Equal(buys ? 0 : 24, game.Save.HardCurrency);
        Assert.Equal(buys, game.Views.Timewarp!.Visible);
        Assert.Equal(!buys, game.Views.HardCurrencyPrompt!.Visible);
        // The week is logged in seconds: 7 * 24 * 3600 = 604800.
        Assert.Equal(buys, game.Game.Logged("Time warp of 604800 s"));
        Assert.Contains(buys ? "spend TimeWarp7 diamonds 25" : "hard_currency_prompt_open", game.Analytics.Lines);
        Assert.Equal(buys ? "0" : "24", StoreGame.TextOf(game.Views.Shop.HardCurrencyText));
    }

    [Fact]
    public void MultipliersAddUpAndTheBoostItemRaisesTheVideoFactor()
    {
        using var game = new StoreGame(Buys);
        var save = game.Save;
        // The sum covers the four purchases below exactly, 20 + 50 + 30 + 30 = 130, so the closing
        // balance of 0 shows that each was charged once.
        save.HardCurrency = 20 + 50 + 30 + 30;
        int multiplier = save.Multiplier;
        ShopItems.List.Single(i => i.Name == "Multiplier3").Buy(true);
        ShopItems.List.Single(i => i.Name == "Multiplier12").Buy(true);
        // The two items add rather than multiply: 3 + 12 = 15 on top of whatever the new save
        // began with.
        Assert.Equal(multiplier + 15, save.Multiplier);
        Assert.Equal(2, save.AdBoostMultiplier);
        ShopItems.AdWatchBoost.Buy(false);
        ShopItems.AdWatchBoost.Buy(false);
        Assert.Equal(6, save.AdBoostMultiplier);
        Assert.Equal(0, save.HardCurrency);
    }

    [Fact]
    public void AnItemOfNoCostSpendsNothingSendsNothingAndStillSaves()
    {
        using var game = new StoreGame(Buys);
        game.Save.HardCurrency = 3;
        // Read as a baseline because the count need not be zero here; the test compares it with
        // the count after the purchase.
        int saves = SaveManager.SavesWritten;
        IAPs.StarterPack.Multiplier.Buy(false);
        Assert.Equal(3, game.Save.HardCurrency);
        Assert.DoesNotContain(game.Analytics.Lines, l => l.StartsWith("spend", StringComparison.Ordinal));
        Assert.True(SaveManager.SavesWritten > saves);
    }

    [Fact]
    public void AdoptingOnTheShopPaysNothingClosesTheShopAndOpensTheCamera()
    {
        // The camera opens only with a dino on the planet to look at.
        var data = Directory.CreateTempSubdirectory("dinorama-adopt-shop-").FullName;
        // This first game must be disposed before the second opens the same folder, since the
        // second takes its dino from what SaveIncremental wrote here.
        using (var first = new GameHarness(dataPath: data))
        {
            Assert.True(first.RunToReady());
            first.Economy.Unlock(Dinos.ByName("Raptor")!.IncrementalUpgrade);
            foreach (var record in first.Economy.DinoStates) record.World = "Earth";
            first.Driver.SaveIncremental();
        }
        using var game = new StoreGame(Buys, dataPath: data);
        game.Save.HardCurrency = 45;
        game.Views.MainMenu!.Shop!.Click();
        game.Host.RunFor(0.5);
        ShopItems.DinoAdopt.Buy(true);
        game.Host.RunFor(0.5);
        Assert.False(game.Views.Shop!.Visible);
        Assert.True(game.Views.DinoCamera!.Visible);
        // Buy(true) leaves all 45 diamonds in place and only leads to the camera; the Buy(false)
        // below takes the 40, leaving 5.
        Assert.Equal(45, game.Save.HardCurrency);
        Assert.Contains("shop_close", game.Analytics.Lines);
        // The camera's adoption pays without a screen.
        ShopItems.DinoAdopt.Buy(false);
        Assert.Equal(5, game.Save.HardCurrency);
    }
}
