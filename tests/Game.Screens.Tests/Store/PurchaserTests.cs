/*
 * Runs the Purchaser against the simulated store inside a booted game and checks what the player
 * and the records see. A purchase opens the waiting overlay at once; frames then let the store
 * answer, after which the Purchaser grants or refuses, calls back and closes the overlay or turns
 * it to its error state. Tests that buy start their own StoreGame, with settings that choose the
 * store's answer. The Purchaser is reached through a static instance, so calls that need the store
 * come after that game exists.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;
using GameTests.Fixtures;

namespace GameTests.Store;

/// <summary>Purchases through the real game and the simulated store: each outcome's overlay, callbacks, grant and receipts.</summary>
public sealed class PurchaserTests
{
    static readonly SimulatedStoreSettings Buys = new() { Outcome = StoreOutcome.Buy };

    [Fact]
    public void TheCatalogueNamesItsProductsAndFindsTheOffersPacksOutsideTheList()
    {
        Assert.Equal(new[] { 55, 115, 240, 625, 1300 }, IAPs.List.OfType<HardCurrencyIAP>().Select(p => p.Amount));
        // Lookup by id covers more than IAPs.List: this offer is found although it is not in the
        // list, and an id no product has gives null.
        var offer = IAPs.GetIAP("fernwick.hardcurrency55_discount_20");
        Assert.Same(IAPs.AfterStarterPack[0], offer);
        Assert.Equal("HardCurrency55_discount_20", offer!.ReferenceName);
        Assert.DoesNotContain(offer, IAPs.List);
        var pack = IAPs.GetIAP("fernwick.dinopack3pterodactyl");
        Assert.Same(IAPs.Ptero3Pack, pack);
        Assert.Equal(("DinoPack3pterodactyl", "DinoPack"), (pack!.ReferenceName, pack.ItemType));
        Assert.Null(IAPs.GetIAP("fernwick.hardcurrency56"));
        Assert.Equal("\u00a5", Purchaser.CURRENCY_EXCEPTIONS["JPY"]);
        Assert.Equal("\u20a9", Purchaser.CURRENCY_EXCEPTIONS["KRW"]);
    }

    /// <summary>
    /// Dollar prices carry the sign and cents directly, while yen and won take a symbol, a space
    /// and a whole number. The discounted 115 pack costs $7.99, against $9.99 at full price.
    /// </summary>
    [Theory]
    [InlineData("USD", "fernwick.hardcurrency55", "$4.99")]
    [InlineData("USD", "fernwick.hardcurrency115_discount_20", "$7.99")]
    [InlineData("JPY", "fernwick.hardcurrency55", "\u00a5 600")]
    [InlineData("JPY", "fernwick.hardcurrency1300", "\u00a5 12000")]
    [InlineData("KRW", "fernwick.starterpack", "\u20a9 5900")]
    public void PricesComeFromTheTierInTheStoresCurrency(string currency, string id, string price)
    {
        // Fixes the culture, since number formatting could otherwise follow the machine; declared
        // before the game, it is disposed after it.
        using var cultureScope = new CultureScope("en-US");
        using var game = new StoreGame(new SimulatedStoreSettings { Currency = currency });
        Assert.Equal(price, Purchaser.Instance.ProductPrice(id));
    }

    [Fact]
    public void ABoughtPackIsGrantedSavedAndAcknowledged()
    {
        using var game = new StoreGame(Buys);
        int before = game.Save.HardCurrency;
        Purchaser.Instance.BuyProduct("fernwick.hardcurrency55", () => { }, null);
        // Checked before any frame has run, so the overlay must open inside BuyProduct itself.
        Assert.True(game.Overlay.Visible, "the overlay waits for the store");
        Assert.False(game.Overlay.ShowingError);
        // The waiting overlay does not take the back key.
        game.Overlay.OnBackButton();
        Assert.True(game.Overlay.Visible && !game.Overlay.Hiding);
        game.Host.Step(3);
        Assert.Equal(before + 55, game.Save.HardCurrency);
        Assert.True(game.Overlay.Hiding || !game.Overlay.Visible);
        Assert.Single(game.Purchases);
        Assert.Contains("earn diamonds 55", game.Analytics.Lines);
        Assert.False(game.PendingFileExists, "an acknowledged purchase is not pending");
        Assert.Empty(game.Store.Pending);
        // Exactly two receipts in this order: the purchase is first noted as bought and, after the
        // grant, as acknowledged.
        Assert.Collection(game.Receipts,
            l => Assert.Contains("\"outcome\":\"bought\"", l),
            l => Assert.Contains("\"outcome\":\"acknowledged\"", l));
        Assert.Contains("\"product\":\"fernwick.hardcurrency55\"", game.Receipts[0]);
        Assert.Contains("\"price\":\"$4.99\"", game.Receipts[0]);
        Assert.True(game.Game.Logged("ProcessPurchase: PASS. Product: 'fernwick.hardcurrency55'"));
    }

    /// <summary>
    /// The error flag drives the overlay checks and the logged reason: a cancel closes the overlay,
    /// a declined payment keeps it open with an error, and both call the failure callback.
    /// </summary>
    [Theory]
    [InlineData(StoreOutcome.Cancel, false, "cancelled")]
    [InlineData(StoreOutcome.Fail, true, "failed")]
    public void ACancelClosesTheOverlayAndAFailureShowsItsErrorNeitherGrants(StoreOutcome outcome, bool error, string receipt)
    {
        using var game = new StoreGame(new SimulatedStoreSettings { Outcome = outcome });
        int before = game.Save.HardCurrency;
        var (success, failure) = game.Buy("fernwick.hardcurrency115");
        Assert.False(success);
        Assert.True(failure);
        Assert.Equal(before, game.Save.HardCurrency);
        Assert.Equal(error, game.Overlay.Visible && !game.Overlay.Hiding);
        Assert.Equal(error, game.Overlay.ShowingError);
        Assert.Empty(game.Purchases);
        Assert.Contains("\"outcome\":\"" + receipt + "\"", Assert.Single(game.Receipts));
        Assert.True(game.Game.Logged("OnPurchaseFailed: FAIL. Product: 'fernwick.hardcurrency115', PurchaseFailureReason: "
            + (error ? "PaymentDeclined" : "UserCancelled")));
        if (!error) return;
        // Only the error state takes the back key.
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(game.Overlay.Visible);
    }

    [Fact]
    public void AProductTheStoreDoesNotOfferHasNoPriceAndFailsAtOnce()
    {
        using var game = new StoreGame(Buys with { Unavailable = new[] { "fernwick.hardcurrency240" } });
        Assert.Equal("", Purchaser.Instance.ProductPrice("fernwick.hardcurrency240"));
        Assert.False(Purchaser.Instance.CanBuyProduct("fernwick.hardcurrency240"));
        bool failed = false;
        Purchaser.Instance.BuyProduct("fernwick.hardcurrency240", null, () => failed = true);
        // No frame has run yet, so the failure callback comes from within BuyProduct. The frames
        // stepped afterwards confirm that nothing is granted later.
        Assert.True(failed);
        Assert.True(game.Overlay.ShowingError);
        Assert.True(game.Game.Logged("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
        game.Host.Step(3);
        Assert.Empty(game.Purchases);
    }

    [Fact]
    public void AStoreThatNeverStartsSellsNothingAndRestoringEndsInTheErrorState()
    {
        // InitFail leaves the Purchaser uninitialised, and each call has its own answer to that:
        // the price is empty, buying calls the failure callback and restoring shows the error.
        using var game = new StoreGame(new SimulatedStoreSettings { Outcome = StoreOutcome.InitFail });
        game.Host.Step(5);
        Assert.False(Purchaser.Instance.IsInitialized);
        Assert.True(game.Game.Logged("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
        Assert.Equal("", Purchaser.Instance.ProductPrice("fernwick.hardcurrency55"));
        Assert.True(game.Game.Logged("CanBuyProduct FAIL. Not initialized."));
        var (_, failure) = game.Buy("fernwick.hardcurrency55");
        Assert.True(failure);
        Assert.True(game.Overlay.ShowingError);
        Assert.True(game.Game.Logged("BuyProduct FAIL. Not initialized."));

        // Hides the error left by the purchase, so the error state checked next is the one raised
        // by RestorePurchases.
        game.Overlay.Hide();
        Purchaser.Instance.RestorePurchases();
        Assert.True(game.Overlay.ShowingError);
        Assert.True(game.Game.Logged("RestorePurchases FAIL. Not initialized."));
    }

    [Fact]
    public void RestoringIsNotOfferedHereTheWaitEndsInTheErrorState()
    {
        using var game = new StoreGame(Buys);
        // The store can sell here, unlike in the InitFail test, so the refusal comes from the
        // platform and not from missing initialisation.
        Purchaser.Instance.RestorePurchases();
        Assert.True(game.Overlay.ShowingError);
        Assert.True(game.Game.Logged("RestorePurchases FAIL. Not supported on this platform. Current = Desktop"));
    }

    [Fact]
    public void TheStarterPackGivesDiamondsAWarpAndTheMultiplierAndStartsTheOffers()
    {
        using var game = new StoreGame(Buys);
        // A known start value: the pack adds 12, so 1 becomes 13.
        game.Save.Multiplier = 1;
        int diamonds = game.Save.HardCurrency;
        var (success, _) = game.Buy("fernwick.starterpack");
        Assert.True(success);
        Assert.True(game.Save.StarterPackPurchased);
        Assert.Equal(diamonds + 40, game.Save.HardCurrency);
        Assert.Equal(13, game.Save.Multiplier);
        Assert.False(game.Views.Timewarp!.Visible, "the pack's warp shows no result");
        // 604800 s is 7 * 24 * 3600, a warp of seven days.
        Assert.True(game.Game.Logged("Time warp of 604800 s"));
        // The next offer falls about 24 to 72 hours ahead; the 0.1 h on either side allows for
        // time that passes during the purchase.
        Assert.InRange(game.Save.NextSpecialOffer, game.Now.AddHours(23.9), game.Now.AddHours(72.1));
        Assert.Contains("earn diamonds 40", game.Analytics.Lines);
        // The warp belongs to the pack, so no diamonds may be recorded as spent for it.
        Assert.DoesNotContain(game.Analytics.Lines, l => l.StartsWith("spend", StringComparison.Ordinal));
    }

    [Fact]
    public void APurchaseOfAnIdNoProductHasIsNotGrantedAndStaysPending()
    {
        var data = Directory.CreateTempSubdirectory("dinorama-store-").FullName;
        try
        {
            // Written before the game starts, so the unknown purchase is delivered before the
            // test's own purchase exists. It therefore fails without calling that purchase's
            // failure callback.
            PendingPurchaseFile.Write(data, new[] { new StorePurchase("sim-old", "fernwick.hardcurrency9999", "$1.00", GameHarness.Start) });
            bool failed = false;
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var game = new StoreGame(Buys, data, beforeBoot: () => { });
            Purchaser.Instance.BuyProduct("fernwick.hardcurrency55", null, () => failed = true);
            game.Host.Step(3);
            // The unknown one came first at the start; the one bought now is granted.
            Assert.True(game.Game.Logged("ProcessPurchase: FAIL. Product: 'fernwick.hardcurrency9999'"));
            Assert.Single(game.Purchases);
            Assert.Equal("sim-old", Assert.Single(game.Store.Pending).TransactionId);
            Assert.Equal("sim-old", Assert.Single(PendingPurchaseFile.Read(data)).TransactionId);
            Assert.False(failed);
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void AnUnknownIdDeliveredWhileBuyingFailsThatPurchaseWithTheErrorState()
    {
        using var game = new StoreGame(Buys);
        bool failed = false, succeeded = false;
        Purchaser.Instance.BuyProduct("fernwick.hardcurrency55", () => succeeded = true, () => failed = true);
        // Delivers by hand while another purchase is still waiting. The ids differ, yet the
        // Purchaser ties the failure to the waiting purchase and calls its callback; the Pending
        // result leaves the unknown one unacknowledged.
        var result = Purchaser.Instance.ProcessPurchase(new StorePurchase("sim-x", "fernwick.gone", "$1.00", game.Now));
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.True(failed);
        Assert.False(succeeded);
        Assert.True(game.Overlay.ShowingError);
        Assert.Empty(game.Purchases);
    }

    [Fact]
    public void TheDialogAsksOnceEscapeCancelsAndASecondPurchaseWaitsItsTurn()
    {
        using var game = new StoreGame(new SimulatedStoreSettings());
        game.Buy("fernwick.hardcurrency55", frames: 2);
        Assert.NotNull(game.Dialog);
        Assert.Equal("$4.99", game.Dialog!.Price!.Text);
        Assert.Equal(Localization.Translate("HardCurrency55"), game.Dialog.Title!.Text);
        var (_, secondFailed) = game.Buy("fernwick.hardcurrency115", frames: 2);
        Assert.True(secondFailed);
        Assert.True(game.Game.Logged("PurchaseFailureReason: ExistingPurchasePending"));
        // The second purchase was refused while the first was still open, so no further dialog may
        // appear.
        Assert.Single(ModalLayer.Dialogs);

        bool cancelled = false;
        Purchaser.Instance.BuyProduct("fernwick.hardcurrency240", null, () => cancelled = true);
        game.Host.Step(2);
        game.Host.Key(Key.Escape);
        game.Host.Step(3);
        Assert.True(cancelled);
        Assert.Null(game.Dialog);
        Assert.False(game.Overlay.Visible && !game.Overlay.Hiding);
        // Escape must stop at the dialog; if the key went further, the exit prompt could open as
        // well.
        Assert.False(game.Views.ConfirmExit!.Visible, "the dialog took the key");
        Assert.Equal(0, game.Save.HardCurrency);
        Assert.Contains("\"outcome\":\"cancelled\"", game.Receipts[^1]);

        // A dialog that vanishes unanswered cancels its purchase; the next one asks again.
        game.Buy("fernwick.hardcurrency55", frames: 2);
        // Closes the dialog without pressing either button. The store must drop its Asking entry
        // within two frames, so that the next purchase can open a dialog again.
        ModalLayer.Close(game.Dialog!.Owner);
        game.Host.Step(2);
        Assert.Null(game.Store.Asking);
        game.Buy("fernwick.hardcurrency55", frames: 2);
        Assert.NotNull(game.Dialog);
    }

    [Fact]
    public void AStoreThatTakesItsTimeShowsEmptyPricesUntilItHasStarted()
    {
        // Returns before the game is ready. The 3 s delay must outlast the loading that follows,
        // so that the store screen can be opened while no prices exist yet.
        using var game = new StoreGame(Buys with { InitDelaySeconds = 3 }, ready: false);
        Assert.True(game.Game.RunToReady());
        Assert.False(Purchaser.Instance.IsInitialized);
        var store = game.Views.HardCurrencyStore!;
        store.Push();
        game.Host.RunFor(0.5);
        Assert.All(store.items, r => Assert.Equal("", r.Price!.Text));
        store.Pop();
        game.Host.RunFor(3);
        Assert.True(Purchaser.Instance.IsInitialized);
        // The screen is closed and pushed again, and the prices are read after this second
        // opening.
        store.Push();
        game.Host.RunFor(0.5);
        Assert.Equal(new[] { "$4.99", "$9.99", "$19.99", "$49.99", "$99.99" }, store.items.Select(r => r.Price!.Text));
    }
}
