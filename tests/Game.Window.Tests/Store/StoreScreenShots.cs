/*
 * Opens one shop or store screen per stage name and leaves it up for a picture. Shots gives
 * SimulatedStore its settings through one callback, and through another adds a Stager that knows
 * the stage. The Stager counts updates from the moment the game is ready, opens its screen on the
 * sixtieth, and for "dinos" scrolls the list on the hundredth. Nothing is asserted here about what
 * the picture shows.
 */
using Dinorama.Engine;
using Dinorama.Platform.Store;
using GameTests.Fixtures;

namespace GameTests.Store;

/// <summary>
/// Pictures of the shop, the special offer, the diamond store, the store's dialog and the purchase overlay's
/// error state, for looking at. Runs only when DINORAMA_SHOTS names a folder (under a display).
/// </summary>
[Trait("Category", "Window")]
public sealed class StoreScreenShots
{
    sealed class Stager : Component
    {
        public string Stage = "";
        int frame;

        protected override void Update()
        {
            frame++;
            // Holding the counter at zero until the game and its views exist makes the frame
            // numbers below count ready updates, however long loading took.
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) { frame = 0; return; }
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            // The list scrolled to its end once the shop is up, where the special dinos are.
            if (Stage == "dinos" && frame == 100)
                Gui.Views.Shop!.Owner.FindPath("Content/Card/Body/List")!.GetComponent<Dinorama.Engine.UI.ScrollRect>()!.VerticalNormalizedPosition = 0;
            // The switch runs once. The scroll at frame 100 has to stand above this return, or it
            // would never be reached.
            if (frame != 60) return;
            var views = Gui.Views;
            save.HardCurrency = 37;
            switch (Stage)
            {
                case "shop":
                    save.Multiplier = 12;
                    save.NextGiftTime = DateTime.MinValue;
                    views.MainMenu!.Shop!.Click();
                    break;
                case "offer":
                    save.StarterPackPurchased = true;
                    save.Multiplier = 15;
                    save.NextSpecialOffer = Clock.Now.AddMinutes(-1);
                    views.MainMenu!.Shop!.Click();
                    break;
                case "store":
                    views.HardCurrencyStore!.Push();
                    break;
                case "dialog":
                    views.HardCurrencyStore!.Push();
                    Purchaser.Instance.BuyProduct("fernwick.hardcurrency115", null, null);
                    break;
                case "error":
                    views.MainMenu!.Shop!.Click();
                    // The same product id is listed as Unavailable in Shots for this stage; if the
                    // two strings drift apart, the purchase no longer meets an unavailable
                    // product.
                    Purchaser.Instance.BuyProduct("fernwick.hardcurrency240", null, null);
                    break;
                case "dinos":
                    views.MainMenu!.Shop!.Click();
                    break;
                case "gifted":
                    views.HardCurrencyGifted!.Push(1);
                    break;
                case "prompt":
                    views.HardCurrencyPrompt!.Push();
                    break;
                case "popup":
                    views.HardCurrencyPurchased!.Push(115);
                    break;
            }
        }
    }

    /// <summary>
    /// Each name must match a case in Stager.Update. An unknown one matches nothing there, so no
    /// screen is opened for its picture.
    /// </summary>
    [SkippableTheory]
    [InlineData("shop"), InlineData("offer"), InlineData("store"), InlineData("dialog"), InlineData("error"), InlineData("prompt"), InlineData("popup"), InlineData("dinos"), InlineData("gifted")]
    public void Shots(string stage)
        => ScreenShots.Take(stage, 150,
            () => SimulatedStore.Settings = new SimulatedStoreSettings
            {
                Currency = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_CURRENCY") ?? "USD",
                Unavailable = stage == "error" ? new[] { "fernwick.hardcurrency240" } : Array.Empty<string>(),
            },
            () => new SceneObject("Stager").AddComponent<Stager>().Stage = stage);
}
