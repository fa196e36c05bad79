/*
 * Reads back the JSON lines that the game writes to two files in its data folder, one for
 * analytics and one for attribution. A test starts a game harness, triggers events directly or
 * through a purchase or a video, then parses the file and checks names and parameters. Attribution
 * lines need a key in LocalServices.Given, which is set before the game boots. Two tests run under
 * a culture with a decimal comma to show that prices still use a point.
 */
using System.Text.Json;
using Dinorama.Engine;
using Dinorama.Platform.Ads;
using Dinorama.Platform.Analytics;
using Dinorama.Platform.Services;
using GameTests.Ads;
using GameTests.Fixtures;

namespace GameTests.Services;

/// <summary>The analytics and attribution lines in the data folder.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// A missing file gives an empty list, so a caller that must tell "no file" from "no events"
    /// checks File.Exists itself. Clone frees the element from the document it was parsed in.
    /// </summary>
    static List<JsonElement> Lines(string file)
    {
        var path = Path.Combine(AppPaths.DataPath, file);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// ToString gives the same text for the number 25 and the string "25"; a test that cares about
    /// the type has to look at ValueKind.
    /// </summary>
    static string Param(JsonElement line, string name) => line.GetProperty("parameters").GetProperty(name).ToString();

    [Fact]
    public void Currency_events_carry_their_parameters_and_an_amount_of_zero_sends_nothing()
    {
        using var game = new GameHarness(boot: false);
        ZeziZuvaradod.RegisterSpendVirtualCurrencyEvent("TimeWarp7d", ZeziZuvaradod.Diamonds, 25);
        ZeziZuvaradod.RegisterSpendVirtualCurrencyEvent("Free", ZeziZuvaradod.Diamonds, 0);
        ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent(ZeziZuvaradod.Diamonds, 40);
        ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent(ZeziZuvaradod.Diamonds, 0);
        ZeziZuvaradod.RegisterShopOpenEvent();
        ZeziZuvaradod.RegisterMissionCompleteEvent("Mission1");

        var lines = Lines(LocalAnalytics.FileName);
        // Six calls leave three lines: the two zero amounts are dropped, and the mission event
        // adds nothing to this file.
        Assert.Equal(new[] { "spend_virtual_currency", "earn_virtual_currency", "shop_open" }, lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("TimeWarp7d", Param(lines[0], "item_name"));
        Assert.Equal("diamonds", Param(lines[0], "virtual_currency_name"));
        Assert.Equal(JsonValueKind.Number, lines[0].GetProperty("parameters").GetProperty("value").ValueKind);
        Assert.Equal("25", Param(lines[0], "value"));
        Assert.Equal("40", Param(lines[1], "value"));
        Assert.Equal("2026-05-01T12:00:00.000", lines[0].GetProperty("time").GetString());
    }

    [Fact]
    public void A_purchase_under_a_comma_culture_reports_its_price_with_a_point_and_only_with_a_key()
    {
        // This culture would print 4.99 as "4,99", so a price formatted without a fixed culture
        // fails the test.
        using var culture = new CultureScope("ru-RU");
        using (var withKey = new GameHarness(boot: false))
        {
            // Set between creating the harness and Boot, so that the key is in place when the
            // services start.
            LocalServices.Given = ServicesSettings.Default with { AttributionKey = "dev-key-123" };
            withKey.Boot();
            Assert.True(withKey.RunToReady());
            AppsFlyerIntegration.TrackIAP("starter_pack", 4.99m, "EUR");
            var line = Assert.Single(Lines(LocalAttribution.FileName));
            Assert.Equal("af_purchase", line.GetProperty("event").GetString());
            Assert.Equal("4.99", Param(line, "af_revenue"));
            Assert.Equal("starter_pack", Param(line, "af_content_id"));
            Assert.Equal("1", Param(line, "af_quantity"));
            // The key must not reach the game's log or the attribution file.
            Assert.DoesNotContain(withKey.Lines(), l => l.Contains("dev-key-123", StringComparison.Ordinal));
            Assert.DoesNotContain("dev-key-123", File.ReadAllText(Path.Combine(AppPaths.DataPath, LocalAttribution.FileName)));
        }
        // The first harness is disposed by now, so DataPath points to this one's folder, where no
        // key means that the file is not created at all.
        using var noKey = new GameHarness();
        Assert.True(noKey.RunToReady());
        AppsFlyerIntegration.TrackIAP("starter_pack", 4.99m, "EUR");
        Assert.False(File.Exists(Path.Combine(AppPaths.DataPath, LocalAttribution.FileName)));
    }

    [Fact]
    public void A_starter_pack_bought_under_a_comma_culture_earns_forty_once_and_reports_its_price_with_a_point()
    {
        using var culture = new CultureScope("ru-RU");
        using var game = new GameTests.Store.StoreGame(new Dinorama.Platform.Store.SimulatedStoreSettings { Outcome = Dinorama.Platform.Store.StoreOutcome.Buy },
            beforeBoot: () => LocalServices.Given = ServicesSettings.Default with { AttributionKey = "k" });
        var (success, _) = game.Buy("fernwick.starterpack");
        Assert.True(success);
        // Play goes on a little after the purchase, so a second grant or a repeated report would
        // show up in the counts below.
        game.Host.Step(5);

        var earned = Lines(LocalAnalytics.FileName).Where(l => l.GetProperty("event").GetString() == "earn_virtual_currency").ToList();
        Assert.Equal("40", Param(Assert.Single(earned), "value"));
        var purchase = Assert.Single(Lines(LocalAttribution.FileName), l => l.GetProperty("event").GetString() == "af_purchase");
        Assert.Equal("fernwick.starterpack", Param(purchase, "af_content_id"));
        Assert.Equal("4.99", Param(purchase, "af_revenue"));
        Assert.Equal("USD", Param(purchase, "af_currency"));
    }

    /// <summary>
    /// The key is set in both rows; without it the file would stay empty and the skipped case would
    /// prove nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_rewarded_video_reports_ad_watched_once_and_a_skipped_one_nothing(bool skip, int lines)
    {
        using var ads = new AdGame(LocalAdSettings.Default with { VideoSeconds = 2 },
            beforeBoot: () => LocalServices.Given = ServicesSettings.Default with { AttributionKey = "k" });
        ads.Open();
        // Leaving at 0.5 s of a 2 s video is a skip; null watches it to the end.
        ads.Watch(skip ? 0.5 : null);
        var watched = Lines(LocalAttribution.FileName).Where(l => l.GetProperty("event").GetString() == "ad_watched").ToList();
        Assert.Equal(lines, watched.Count);
        if (lines == 1) Assert.Equal("Unknown", Param(watched[0], "ad_provider"));
    }
}
