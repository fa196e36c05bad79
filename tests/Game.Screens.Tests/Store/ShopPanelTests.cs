/*
 * Drives the shop's timed parts by setting the host's clock by hand, then reads the save, the
 * views, the pending notifications and the analytics lines. An offer is governed by two dates in
 * the save: LastSpecialOffer opens the live window and NextSpecialOffer says when another may
 * start, while NextGiftTime does the same job for the gift. Setting the clock changes what the
 * static checks return at once, but views and markers follow only after the host has run. The
 * remaining tests cover the diamond store, the prompt, the back key and a mission's reward on the
 * same kind of game.
 */
using Dinorama.Platform.Notifications;
using Ostrel.Notifications;
using Dinorama.Engine;
using Dinorama.Platform.Store;
using GameTests.Fixtures;

namespace GameTests.Store;

/// <summary>The shop screen's special offer, its daily gift, the diamond store's rows and the prompt, on the real game with the clock moved.</summary>
public sealed class ShopPanelTests
{
    static readonly SimulatedStoreSettings Buys = new() { Outcome = StoreOutcome.Buy };

    /// <summary>
    /// Clicks the menu's button only if the shop is hidden, so a test may call this with the shop
    /// already up, then runs half a second so the screen settles.
    /// </summary>
    static void Open(StoreGame game)
    {
        if (!game.Views.Shop!.Visible) game.Views.MainMenu!.Shop!.Click();
        game.Host.RunFor(0.5);
    }

    /// <summary>
    /// Both ends are excluded: at t and at t + 24 h there is no offer, while one second inside
    /// either end there is.
    /// </summary>
    [Fact]
    public void AnOfferIsLiveStrictlyInsideItsWindow()
    {
        using var game = new StoreGame(Buys);
        var t = game.Now;
        game.Save.LastSpecialOffer = t;
        var clock = game.Host.Clock;
        Assert.False(ShopPanel.HasSpecialOffer);
        clock.Now = t.AddSeconds(1);
        Assert.True(ShopPanel.HasSpecialOffer);
        clock.Now = t.AddHours(24).AddSeconds(-1);
        Assert.True(ShopPanel.HasSpecialOffer);
        clock.Now = t.AddHours(24);
        Assert.False(ShopPanel.HasSpecialOffer);
    }

    [Fact]
    public void AfterTheStarterPackTheOfferStartsWhenTheShopShowsAndABoughtOneReturnsFromTheOldNextStart()
    {
        using var game = new StoreGame(Buys);
        var (bought, _) = game.Buy("fernwick.starterpack");
        Assert.True(bought);
        // Buying the starter pack has set this date; the offer must stay away before it, even
        // though the shop is opened.
        var next = game.Save.NextSpecialOffer;
        Open(game);
        Assert.False(game.Views.Shop!.SpecialOffer!.Owner.ActiveSelf, "no offer before its start");
        Assert.False(game.Views.Shop.StarterPackContainer!.ActiveSelf);
        game.Views.MainMenu!.Shop!.Click();
        game.Host.RunFor(0.5);

        // Five hours past the allowed start, which tells a start taken from the old date apart
        // from one taken when the shop shows.
        game.Host.Clock.Now = next.AddHours(5);
        Open(game);
        var offer = game.Views.Shop.SpecialOffer;
        Assert.True(offer.Owner.ActiveSelf);
        // The half second that Open ran is taken off again, and just the calendar day is compared,
        // so the exact frame of the start does not matter.
        Assert.Equal(game.Now.AddSeconds(-0.5).Date, game.Save.LastSpecialOffer.Date);
        Assert.Contains(game.Save.SpecialOffer, IAPs.AfterStarterPack.Select(p => p.ProductId));
        game.Views.Shop.UpdateState();
        Assert.True(game.Game.Logged("<color=orange>Special offer</color>: " + game.Save.SpecialOffer));
        // The countdown ends 24 hours after the recorded start, the same end that HasSpecialOffer
        // uses.
        Assert.Equal(game.Save.LastSpecialOffer + TimeSpan.FromHours(24), offer.countDown!.end);

        // Both values must be read before the press, because the purchase moves the two dates on
        // and adds the pack's diamonds.
        var oldNext = game.Save.NextSpecialOffer;
        int diamonds = game.Save.HardCurrency;
        Assert.True(game.Press(offer.m_Button));
        game.Host.RunFor(0.5);
        var pack = (HardCurrencyIAP)IAPs.GetIAP(game.Save.SpecialOffer)!;
        Assert.Equal(diamonds + pack.Amount, game.Save.HardCurrency);
        Assert.True(game.Views.HardCurrencyPurchased!.Visible);
        Assert.False(offer.Owner.ActiveSelf, "a bought offer goes at once");
        // Buying shifts the dates by one: the old next start becomes LastSpecialOffer, and a later
        // NextSpecialOffer is chosen. That closes the present window without any separate flag for
        // a bought offer.
        Assert.Equal(oldNext, game.Save.LastSpecialOffer);
        Assert.True(game.Save.NextSpecialOffer > oldNext);
        // From the old next start the same pack is live again for one duration.
        game.Host.Clock.Now = oldNext.AddSeconds(1);
        Assert.True(ShopPanel.HasSpecialOffer);
    }

    [Fact]
    public void TheFirstGiftComesADayAfterTheFirstStartAndAClaimGivesOneAndWaitsAnotherDay()
    {
        using var game = new StoreGame(Buys);
        var start = GameHarness.Start;
        // The tolerance of 30 seconds allows for the time the game has already run since its
        // start.
        Assert.Equal(start.AddHours(24), game.Save.NextGiftTime.AddSeconds(0), TimeSpan.FromSeconds(30));
        var gift = game.Save.NextGiftTime;
        game.Host.Clock.Now = gift;
        // The gift time itself does not count yet; one second later does, as with the opening edge
        // of the offer's window.
        Assert.False(GiftManager.HasGiftAvailable);
        string note = Localization.Translate("NotificationGift");
        // Exactly one pending notification must carry the gift's text and fall within a second of
        // the gift time.
        Assert.Single(LocalNotificationScheduler.Shared.Pending, n => n.Text == note && Math.Abs((n.Due - gift).TotalSeconds) < 1);
        game.Host.Clock.Now = gift.AddSeconds(1);
        Assert.True(GiftManager.HasGiftAvailable);
        // With the gift time in the past, scheduling everything again must leave no gift
        // notification behind.
        LocalNotifications.ReScheduleAll();
        Assert.DoesNotContain(LocalNotificationScheduler.Shared.Pending, n => n.Text == note);
        // The marker is a view, so it is read after the game has run for a while, not straight
        // after the clock jump.
        game.Host.RunFor(1.5);
        Assert.True(game.Views.MainMenu!.NewMarker!.ActiveSelf, "the menu marks the gift");

        int diamonds = game.Save.HardCurrency;
        Open(game);
        Assert.True(game.Views.Shop!.GiftSection!.ActiveSelf);
        Assert.True(game.Save.VisitShopForGiftTutorialComplete);
        Assert.True(game.Press(game.Views.Shop.OpenGiftButton));
        game.Host.RunFor(0.5);
        Assert.Equal(diamonds + 1, game.Save.HardCurrency);
        Assert.Contains("earn diamonds 1", game.Analytics.Lines);
        Assert.True(game.Views.HardCurrencyGifted!.Visible);
        Assert.Contains("1", StoreGame.TextOf(game.Views.HardCurrencyGifted.MessageText));
        Assert.False(game.Views.Shop.GiftSection.ActiveSelf);
        // The next wait is counted from the claim, not from the time the last gift fell due, so a
        // late claim does not make the next gift come sooner.
        Assert.Equal(game.Now.AddHours(24), game.Save.NextGiftTime, TimeSpan.FromSeconds(2));
        Assert.False(GiftManager.HasGiftAvailable);
    }

    /// <summary>
    /// Of the four durations, 1e30 alone is positive and finite: its dates are capped at
    /// DateTime.MaxValue and the offer stays live. NaN, -5 and infinity give no window, and the
    /// next start falls together with the last one.
    /// </summary>
    [Theory]
    [InlineData(1e30)]
    [InlineData(double.NaN)]
    [InlineData(-5)]
    [InlineData(double.PositiveInfinity)]
    public void AnOfferOrGiftDateThatCannotBeReachedNeitherThrowsNorOpensAWindow(double hours)
    {
        using var game = new StoreGame(Buys);
        GameData.SpecialOfferDuration = hours;
        // The value 1e30 still fits a float, whose largest is about 3.4e38, so this cast does not
        // turn it into infinity.
        GameData.MinHoursNextSpecialOffer = (float)hours;
        GameData.MaxHoursNextSpecialOffer = (float)hours;
        // A bought starter pack and a next start one minute ago are what let the Open below begin
        // an offer and so run the date sums.
        game.Save.StarterPackPurchased = true;
        game.Save.NextSpecialOffer = game.Now.AddMinutes(-1);
        Open(game);
        game.Views.Shop!.UpdateState();
        game.Host.Step(3);
        // NaN fails the comparison with zero, and infinity passes it but fails IsFinite.
        bool huge = hours > 0 && double.IsFinite(hours);
        Assert.Equal(huge, ShopPanel.HasSpecialOffer);
        Assert.Equal(huge ? DateTime.MaxValue : game.Save.LastSpecialOffer, game.Save.NextSpecialOffer, TimeSpan.FromSeconds(1));
        // An exception raised during a frame may end in the log instead of reaching the test, so
        // the error lines are searched as well.
        Assert.DoesNotContain(game.Game.Lines(LogLevel.Error), l => l.Contains("Exception", StringComparison.Ordinal));
        // One day before the last date there is, the 24 hour wait lands on DateTime.MaxValue, the
        // edge of what the type can hold.
        game.Host.Clock.Now = DateTime.MaxValue.AddDays(-1);
        GiftManager.ScheduleNextGift();
        Assert.Equal(DateTime.MaxValue, game.Save.NextGiftTime);
    }

    [Fact]
    public void TheStoreListsTheFivePacksAndABuyClosesItWithThePopup()
    {
        using var game = new StoreGame(Buys);
        game.Views.HardCurrencyStore!.Push();
        game.Host.RunFor(0.5);
        var store = game.Views.HardCurrencyStore;
        Assert.Equal(new[] { 55, 115, 240, 625, 1300 }, store.items.Select(r => r.iap!.Amount));
        Assert.Equal("$4.99", store.items[0].Price!.Text);
        Assert.True(game.Press(store.items[1].Button));
        // A second press lands on the purchase overlay, not on the row.
        game.Press(store.items[1].Button);
        game.Host.RunFor(0.5);
        Assert.Equal(115, game.Save.HardCurrency);
        // One purchase and 115 diamonds, not 230, show that the second press bought nothing.
        Assert.Single(game.Purchases);
        Assert.False(store.Visible);
        Assert.True(game.Views.HardCurrencyPurchased!.Visible);
        Assert.Contains("115", StoreGame.TextOf(game.Views.HardCurrencyPurchased.MessageText));
    }

    [Fact]
    public void ThePromptClosedByTheBackKeySendsNothingAndByNoSendsItsEvent()
    {
        using var game = new StoreGame(Buys);
        var prompt = game.Views.HardCurrencyPrompt!;
        prompt.Push();
        game.Host.RunFor(0.5);
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(prompt.Visible);
        // Pushing the prompt directly sends no event either, so the list is still empty after a
        // full opening and closing.
        Assert.Empty(game.Analytics.Lines);
        prompt.Push();
        game.Host.RunFor(0.5);
        Assert.True(game.Press(prompt.NoButton));
        game.Host.RunFor(0.5);
        // The whole list is compared, so this one event is all that both rounds have sent so far.
        Assert.Equal(new[] { "hard_currency_prompt_close" }, game.Analytics.Lines);
        prompt.Push();
        game.Host.RunFor(0.5);
        Assert.True(game.Press(prompt.YesButton));
        game.Host.RunFor(0.5);
        Assert.True(game.Views.HardCurrencyStore!.Visible);
        Assert.Equal("hard_currency_shop_open", game.Analytics.Lines[^1]);
    }

    [Fact]
    public void EscapeOnTheShopClosesIt()
    {
        using var game = new StoreGame(Buys);
        Open(game);
        Assert.True(game.Views.Shop!.Visible);
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.6);
        Assert.False(game.Views.Shop.Visible);
        // The shop uses up the key press, so the same press does not go on to open the exit
        // confirmation.
        Assert.False(game.Views.ConfirmExit!.Visible);
        Assert.Equal(new[] { "shop_open", "shop_close" }, game.Analytics.Lines);
    }

    [Fact]
    public void AMissionsDiamondsAreAnnouncedByTheGiftedPopup()
    {
        using var game = new StoreGame(Buys);
        // The mission is built by hand and claimed without the missions screen, so what is tested
        // is the reward alone: balance, event and popup.
        var mission = new Mission { rewardType = Mission.RewardType.HardCurrency, rewardAmount = 50 };
        mission.ClaimReward();
        game.Host.RunFor(0.5);
        Assert.Equal(50, game.Save.HardCurrency);
        Assert.Contains("earn diamonds 50", game.Analytics.Lines);
        Assert.True(game.Views.HardCurrencyGifted!.Visible);
        Assert.Contains("50", StoreGame.TextOf(game.Views.HardCurrencyGifted.MessageText));
    }
}
