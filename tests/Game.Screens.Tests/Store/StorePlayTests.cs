/*
 * Plays one long purchase story through a ScreenPlayer that presses real controls, with a store
 * that shows a dialog instead of answering by itself. NewGame has to run first: it fills the game
 * and player fields that the short properties below read, after writing a save with the tutorials
 * done. Press and Reveal then act as the player's hand, and BuyInTheDialog answers the store. Each
 * stage of the long test starts from the balance and the screen left by the one before, so its
 * steps cannot be reordered.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;
using GameTests.Fixtures;
using GameTests.Play;

namespace GameTests.Store;

/// <summary>
/// The shop, the diamond store and the store's dialog played by pointer presses from a new game with no
/// diamonds: short of diamonds for a warp, through the prompt to the store, a pack bought in the dialog,
/// the warp bought, the starter pack, the offer three days on, the gift a day later, a mission's diamonds.
/// </summary>
public sealed class StorePlayTests : IDisposable
{
    /// <summary>
    /// Just the path is made here, unique to each test instance, and both games in NewGame use it
    /// so that the second loads what the first saved.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-storeplay-" + Guid.NewGuid().ToString("N")[..12]);
    StoreGame? game;
    ScreenPlayer? player;

    public void Dispose()
    {
        // The game goes before its folder so that it no longer uses the files. The field is still
        // null if NewGame failed early, and a folder that was never created raises a kind of
        // IOException, which is ignored below.
        game?.Dispose();
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }

    StoreGame Game => game!;
    ScreenPlayer Player => player!;
    GuiViews Views => Gui.Views;
    HeadlessHost Host => Game.Host;
    ShopPanel Shop => Views.Shop!;
    /// <summary>
    /// Found by its path in the scene, so renaming any object along that path breaks the tests that
    /// close the shop.
    /// </summary>
    Button ShopClose => Shop.Owner.FindPath("Content/Card/Close")!.GetComponent<Button>()!;

    /// <summary>A new game whose tutorials are behind it, started again so the flags come from its save; the store asks.</summary>
    void NewGame(int width, int height)
    {
        using (var first = new StoreGame(new SimulatedStoreSettings(), data, width, height))
        {
            var save = first.Save;
            // The flags are set on the first game's save and written by the Save call below;
            // without that call the second game would start with its tutorials unfinished.
            save.StartTutorialComplete = save.NewTechTutorialComplete = save.MissionsTutorialComplete = true;
            save.CameraTutorialComplete = save.TakePhotoTutorialComplete = save.AdoptDinoTutorialComplete = true;
            save.FossilFuelTutorialComplete = save.HoldTutorialComplete = save.TapBuildingTutorialComplete = true;
            SaveManager.Save(false);
        }
        game = new StoreGame(new SimulatedStoreSettings(), data, width, height);
        player = new ScreenPlayer(Game.Game);
        Host.Step(2);
        // Cards may cover the screen after the start, so they are cleared before any test tries to
        // press something.
        Assert.True(Player.DismissCards());
    }

    /// <summary>
    /// Returns whether the press went through, yet runs half a second in either case so that the
    /// screen it led to can be checked at once.
    /// </summary>
    bool Press(Button? button)
    {
        bool pressed = Player.Press(button);
        Host.RunFor(0.5);
        return pressed;
    }

    /// <summary>Drags the shop's list until the control can be pressed, as a player scrolls to it.</summary>
    void Reveal(Button? button, float direction)
    {
        var list = Shop.Owner.FindPath("Content/Card/Body/List")!;
        var centre = HeadlessHost.CenterOf(list);
        // Makes no drag when the control can already be pressed, and gives up after 12 drags of
        // 120, a total of 1440.
        for (int i = 0; i < 12 && !Player.CanPress(button); i++)
        {
            Host.Drag(centre, centre + new Vector2(0, direction * 120), steps: 8);
            Host.RunFor(0.6);
        }
        Assert.True(Player.CanPress(button), button?.Owner.Name + " comes into view");
    }

    /// <summary>
    /// Searches diamond items by name and store packs by reference name; Single throws if no row or
    /// more than one matches.
    /// </summary>
    Button Row(string name) => Shop.Rows.Single(r => r.item?.Name == name || r.iap?.ReferenceName == name).Button!;

    void BuyInTheDialog()
    {
        // The dialog comes some frames after the press, so it is waited for, and then waited for
        // again until it has gone and the purchase can be delivered.
        Assert.True(Host.RunUntil(() => Game.Dialog != null, 30), "the store asks");
        var dialog = Game.Dialog!;
        Assert.True(Press(dialog.BuyButton));
        Assert.True(Host.RunUntil(() => Game.Dialog == null, 30), "the dialog goes");
        Host.RunFor(0.5);
    }

    /// <summary>
    /// The same story is played in landscape and in portrait, where the list shows different rows
    /// and Reveal has to drag differently.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void FromNoDiamondsThroughTheStoreToTheWarpThePackTheOfferAndTheGift(int width, int height)
    {
        NewGame(width, height);
        Assert.Equal(0, Game.Save.HardCurrency);
        // Taken before the first purchase, so the jump to 72 hours below is measured from the
        // beginning of play.
        var start = Game.Now;

        Assert.True(Press(Views.MainMenu!.Shop!.Button), "the shop button");
        Assert.True(Shop.Visible);
        Reveal(Row("TimeWarp7"), 1);
        Assert.True(Press(Row("TimeWarp7")));
        Assert.True(Views.HardCurrencyPrompt!.Visible, "short of diamonds, the prompt");
        Assert.True(Press(Views.HardCurrencyPrompt.YesButton));
        var store = Views.HardCurrencyStore!;
        Assert.True(store.Visible);
        Host.RunFor(0.3);
        var pack = store.items.Single(r => r.iap!.Amount == 115);
        Assert.Equal("$9.99", pack.Price!.Text);
        Assert.True(Press(pack.Button));
        // The dialog takes a second press of the row.
        Player.Press(pack.Button);
        BuyInTheDialog();
        Assert.Equal(115, Game.Save.HardCurrency);
        Assert.False(store.Visible);
        var popup = Views.HardCurrencyPurchased!;
        Assert.True(popup.Visible);
        Assert.Contains("115", StoreGame.TextOf(popup.MessageText));
        Assert.True(Press(popup.YesButton));
        Assert.True(Shop.Visible, "back on the shop");
        Assert.Equal("115", StoreGame.TextOf(Shop.HardCurrencyText));

        // The prompt and the store came in between, so the row is brought into view again before
        // it is pressed.
        Reveal(Row("TimeWarp7"), 1);
        Assert.True(Press(Row("TimeWarp7")));
        // 115 - 25 = 90.
        Assert.Equal(90, Game.Save.HardCurrency);
        Assert.True(Views.Timewarp!.Visible, "the warp shows what it made");
        Assert.True(Press(Views.Timewarp.Owner.FindPath("Content/Card/Close")!.GetComponent<Button>()));
        Assert.True(Shop.Visible);

        Reveal(Shop.StarterPackButton, -1);
        Assert.True(Press(Shop.StarterPackButton));
        BuyInTheDialog();
        Assert.False(Shop.StarterPackContainer!.ActiveSelf, "the starter card goes");
        Assert.True(Shop.Multiplier!.Owner.ActiveSelf);
        Assert.Contains("12", StoreGame.TextOf(Shop.Multiplier));
        // The starter pack adds 40 diamonds, 90 + 40 = 130, along with the multiplier of 12 shown
        // in the shop.
        Assert.Equal(130, Game.Save.HardCurrency);
        Assert.False(Views.Timewarp.Visible);
        Assert.True(Press(ShopClose), "the shop closes");
        Assert.False(Shop.Visible);
        // Both purchases have been delivered by now, so no pending file may remain.
        Assert.False(Game.PendingFileExists);

        // Three days on the offer has begun when the shop opens, and counts down.
        Host.Clock.Now = start.AddHours(72).AddMinutes(1);
        Assert.True(Press(Views.MainMenu.Shop.Button));
        var offer = Shop.SpecialOffer!;
        Assert.True(offer.Owner.ActiveInHierarchy, "the offer shows");
        var count = offer.countDown!.m_Text!;
        // The 24 hours run from the opening of the shop, not from the moment the offer was
        // allowed, so about half a second has passed here and the text still begins with 23:59.
        Assert.StartsWith("23:59:", count.Text);
        Host.RunFor(2);
        Assert.StartsWith("23:59:", count.Text);
        // After two more seconds the text must have moved on from 23:59:59, which shows that it
        // counts and is not written once.
        Assert.NotEqual("23:59:59", count.Text);
        Assert.True(Press(ShopClose));

        // A day later the offer is over; the gift (due a day after the first start) is marked on the menu.
        Host.Clock.Now = Game.Now.AddDays(1);
        Host.RunFor(1.5);
        Assert.True(Views.MainMenu.NewMarker!.ActiveSelf, "the gift mark");
        Assert.True(Press(Views.MainMenu.Shop.Button));
        Assert.False(offer.Owner.ActiveSelf);
        Reveal(Shop.OpenGiftButton, -1);
        Assert.True(Press(Shop.OpenGiftButton));
        // 130 + 1 = 131.
        Assert.Equal(131, Game.Save.HardCurrency);
        var gifted = Views.HardCurrencyGifted!;
        Assert.True(gifted.Visible);
        Assert.Contains("1", StoreGame.TextOf(gifted.MessageText));
        Assert.True(Press(gifted.YesButton));
        Assert.False(Shop.GiftSection!.ActiveSelf);
        Host.RunFor(1.5);
        Assert.False(Views.MainMenu.NewMarker.ActiveSelf);
    }

    [Fact]
    public void AMissionsDiamondsArriveWithTheGiftedPopupShowingTheirAmount()
    {
        NewGame(1280, 720);
        var missions = MissionsManager.Inst!;
        var tapper = missions.lifetimeMissions!.list[0];
        Assert.Equal(Mission.RewardType.HardCurrency, tapper.rewardType);
        // The number of taps comes from the mission's first stage, with two frames after each tap
        // so the game can handle it before the next.
        for (int i = 0; i < tapper.missions[0].amount; i++) { Player.TapPlanet(); Host.Step(2); }
        Host.Step();
        Assert.True(missions.LifetimePending);
        Player.CloseFilm();
        Assert.True(Press(Views.TopBar!.MissionsButton!.Button));
        var row = Views.MissionsMenu!.lifetimeMissions.Single(r => r.mission == tapper);
        Assert.True(Press(row.m_ClaimRewardButton!.GetComponent<Button>()));
        Host.RunFor(1);
        var gifted = Views.HardCurrencyGifted!;
        Assert.True(gifted.Visible);
        // The expected amount is read from the mission, so the test holds if the content changes
        // its reward.
        Assert.Contains(tapper.rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), StoreGame.TextOf(gifted.MessageText));
        Assert.Contains("earn diamonds " + tapper.rewardAmount, Game.Analytics.Lines);
    }
}
