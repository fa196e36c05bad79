/*
 * Plays a purchase run through the shop by queued pointer presses, stopping at a chosen step for
 * the picture. Play adds a Player with its last step; the Player takes one numbered step every 45
 * updates and writes what it sees into the static Seen list. Once ScreenShots.Take returns, Play
 * checks that list, with the checks depending on how far the run went. Later steps rely on the
 * purchases and open panels left by earlier ones, so their order matters.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;
using GameTests.Fixtures;

namespace GameTests.Store;

/// <summary>
/// The shop-to-store play of <see cref="StorePlayTests"/> in the window: presses reach the menu, the shop's
/// rows, the prompt, the store, the store's dialog and the popups a few frames apart, and the picture is
/// taken where the stage stops. Runs only when DINORAMA_SHOTS names a folder (under a display).
/// </summary>
[Trait("Category", "Window")]
public sealed class StoreWindowPlay
{
    /// <summary>What the play saw, read once the window has closed.</summary>
    static readonly List<string> Seen = new();

    sealed class Player : Component
    {
        public int LastStep;
        int frame, step;
        System.Numerics.Vector2? held;

        static GuiViews Views => Gui.Views;
        static ShopPanel Shop => Views.Shop!;

        /// <summary>
        /// Queues only the press and leaves the release to the next Update. A control that is
        /// absent or inactive is noted in Seen instead of throwing, so the run goes on and Play
        /// fails on the note afterwards.
        /// </summary>
        void Tap(Component? control)
        {
            if (control is null || !control.Owner.ActiveInHierarchy) { Seen.Add("missing control at step " + step); return; }
            held = HeadlessHost.CenterOf(control.Owner);
            Input.QueuePointerDown(0, held.Value);
        }

        /// <summary>
        /// Single throws unless exactly one row carries the item's name.
        /// </summary>
        static Button Row(string name) => Shop.Rows.Single(r => r.item?.Name == name).Button!;
        static Button? DialogBuy => (SimulatedStore.Dialog as StoreDialogOverlay)?.Dialog?.BuyButton;
        static Button Close(Panel panel) => panel.Owner.FindPath("Content/Card/Close")!.GetComponent<Button>()!;

        protected override void Update()
        {
            frame++;
            // The release goes out one update after the press, at the same point. The frame has
            // already been counted, so a press at frame 60 is released at 61 and the next step
            // still falls on 105.
            if (held is { } at) { Input.QueuePointerUp(0, at); held = null; return; }
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null || !Purchaser.Instance.IsInitialized) { frame = 0; return; }
            SaveManager.Current.StartTutorialComplete = true;
            // Steps fall on frames 60, 105, 150 and so on, so step 11 comes at 60 + 11 * 45 = 555.
            // Past LastStep nothing more is pressed and the screen stays as it is.
            if (frame < 60 || (frame - 60) % 45 != 0 || step > LastStep) return;
            switch (step)
            {
                case 0: Tap(Views.MainMenu!.Shop!.Button); break;
                case 1: Tap(Row("TimeWarp7")); break;
                case 2: Seen.Add("prompt " + Views.HardCurrencyPrompt!.Visible); Tap(Views.HardCurrencyPrompt.YesButton); break;
                case 3: Tap(Views.HardCurrencyStore!.items.Single(r => r.iap!.Amount == 115).Button); break;
                case 4: Tap(DialogBuy); break;
                case 5: Seen.Add("popup " + AdGameText(Views.HardCurrencyPurchased!.MessageText)); Tap(Views.HardCurrencyPurchased.YesButton); break;
                // The same row as in step 1, which led to the prompt; after the purchase in
                // between, step 7 expects the time warp panel instead.
                case 6: Tap(Row("TimeWarp7")); break;
                case 7: Seen.Add("warp " + Views.Timewarp!.Visible); Tap(Close(Views.Timewarp)); break;
                case 8: Tap(Shop.StarterPackButton); break;
                case 9: Tap(DialogBuy); break;
                case 10:
                    Seen.Add("starter " + Shop.StarterPackContainer!.ActiveSelf + " " + AdGameText(Shop.Multiplier));
                    // Three days on, as far as the offer's dates go.
                    SaveManager.Current.NextSpecialOffer = Clock.Now.AddMinutes(-1);
                    Tap(Close(Shop));
                    break;
                case 11: Tap(Views.MainMenu!.Shop!.Button); break;
            }
            step++;
        }

        static string AdGameText(TextSource? source) => StoreGame.TextOf(source);
    }

    [SkippableTheory]
    [InlineData("play-shop", 0), InlineData("play-prompt", 1), InlineData("play-store", 2), InlineData("play-dialog", 3),
     InlineData("play-popup", 4), InlineData("play-warp", 6), InlineData("play-starter", 9), InlineData("play-offer", 11)]
    public void Play(string name, int lastStep)
    {
        // The list is static and outlives a theory row, so notes from the row before must go
        // first.
        Seen.Clear();
        // Leaves 85 frames after the last step's press: for step 0 that is 145 against frame 60,
        // for step 11 it is 640 against 555.
        ScreenShots.Take(name, 60 + 45 * (lastStep + 1) + 40,
            () => SimulatedStore.Settings = new SimulatedStoreSettings { Currency = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_CURRENCY") ?? "USD" },
            () => new SceneObject("Player").AddComponent<Player>().LastStep = lastStep);
        Assert.DoesNotContain(Seen, s => s.StartsWith("missing", StringComparison.Ordinal));
        // Each threshold is the step that writes the note: the prompt at 2, the popup at 5, the
        // warp at 7. Renumbering the steps means changing these too.
        if (lastStep >= 2) Assert.Contains("prompt True", Seen);
        if (lastStep >= 5) Assert.Contains(Seen, s => s.StartsWith("popup ", StringComparison.Ordinal) && s.Contains("115", StringComparison.Ordinal));
        if (lastStep >= 7) Assert.Contains("warp True", Seen);
    }
}
