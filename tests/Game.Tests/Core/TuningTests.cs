/*
 * Checks how tuning values are resolved: an override in the save game's RemoteConfig wins,
 * otherwise the GameData asset decides. GameVars turns the result into times, prices and offers.
 * Each test starts from the asset put in place by the constructor and swaps SaveManager.Current to
 * change the overrides, mostly after a trip through the keyed format. The assets, the current save
 * and the culture are shared static state, so the fixtures are disposed after each test.
 */
using Dinorama.Engine;
using GameTests.Fixtures;
using Ostrel.Serialization;

namespace GameTests.Core;

public sealed class TuningTests : IDisposable
{
    readonly TestContent content = new();
    readonly CultureScope culture = new("en-US");

    /// <summary>
    /// The units differ: m_MaxTimeBetweenAdTimewarp is in minutes, m_SpecialOfferDuration in hours
    /// and the other three in seconds. The tests below rely on these numbers.
    /// </summary>
    public TuningTests()
    {
        Assets.Put("GameData", new GameData
        {
            m_MinAdTiemwarpWait = 120,
            m_MaxTimeBetweenAdTimewarp = 30,
            m_SpecialOfferDuration = 24,
            m_MinSecondsOfflineTimeOffer = 200,
            m_MinBetweenOfflineTimeOffer = 900,
        });
    }

    public void Dispose()
    {
        culture.Dispose();
        content.Dispose();
    }

    /// <summary>A tuning asset or catalogue released from the assets is loaded again by its holder, not kept.</summary>
    [Theory]
    [InlineData("GameData")]
    [InlineData("Worlds")]
    public void A_released_asset_is_loaded_again_by_its_holder(string name)
    {
        // A delegate, so that the holder is asked again in each round.
        Func<DataAsset?> held = name == "GameData" ? () => GameData.Inst : () => Worlds.Instance;
        // By the second round the holder has certainly loaded the asset once, so a kept reference
        // would show up as the old object.
        for (int round = 0; round < 2; round++)
        {
            Assets.Release(name);
            DataAsset fresh = name == "GameData" ? new GameData() : new Worlds();
            Assets.Put(name, fresh);
            Assert.Same(fresh, held());
        }
    }

    [Theory]
    [InlineData(IncrementalCurrency.Cookies)]
    [InlineData(IncrementalCurrency.Dollars)]
    public void DollarsAreWorthWhatCookiesAreWorth(IncrementalCurrency currency)
    {
        // One unit of either currency is worth 210 in base amount, so 2 units give 420.
        Assert.Equal(1, GameVars.BaseAmountToCurrency(210, currency));
        Assert.Equal(420, GameVars.ToBaseAmount(new IncrementalAmount(currency, 2)).Value);
    }

    [Fact]
    public void DinoPricesFollowTheTableRule()
    {
        var costs = GameVars.DinoCosts;
        Assert.Equal(35, costs.Count);
        // Each price grows from the rounded one before it: 42 * 4.2 = 176.4 gives 176, and 176 *
        // 4.2 = 739.2 gives 739. Growing from the unrounded 176.4 would give 741.
        Assert.Equal(new double[] { 10, 42, 176, 739, 3104 }, costs.Take(5).Select(c => c.Amount.Value));
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Pumpkins, 2607), costs[5]);
        // Five prices in a row share a currency, and the currencies follow the enum's numeric
        // order, so reordering the enum changes the prices' currencies.
        for (int i = 0; i < 35; i++) Assert.Equal((IncrementalCurrency)(i / 5), costs[i].Currency);
        // Exact half-even rounding of the running price; adding 0.5 first would give ...134 here.
        Assert.Equal(5177683311140133.0, costs[31].Amount.Value);
        Assert.Equal(4.2, GameVars.DinoCostMultiplier(100));
    }

    /// <summary>A saved configuration as the save game would carry it, read through the keyed format.</summary>
    static GameData.RemoteConfiguration SavedConfig(Action<KeyBasedSerializer> fields)
        => Records.Read<GameData.RemoteConfiguration>(Records.Write(fields));

    [Fact]
    public void SavedOverrideWinsOverTheAsset()
    {
        var setting = new RemoteDouble();
        setting.Set(60);
        // The field is found by the hash of this string, so it must match the name the
        // configuration reads.
        SaveManager.Current = new SaveGame { RemoteConfig = SavedConfig(w => w.AddOther("minSecondsOfflineTimeOffer", setting)) };
        Assert.Equal(TimeSpan.FromSeconds(60), GameVars.MinTimeOfflineOffer);
        // Overrides work one setting at a time: this one was not saved and keeps the asset's 900.
        Assert.Equal(TimeSpan.FromSeconds(900), GameVars.MinTimeBetweenOfflineOffers);

        // Read again each time: a changed save game changes the answer.
        setting.Reset(); // the stored value stays 60 but is no longer used
        SaveManager.Current = new SaveGame { RemoteConfig = SavedConfig(w => w.AddOther("minSecondsOfflineTimeOffer", setting)) };
        Assert.Equal(TimeSpan.FromSeconds(200), GameVars.MinTimeOfflineOffer);
    }

    [Fact]
    public void ConfigurationWithoutSettingsLeavesTheAssetValues()
    {
        SaveManager.Current = new SaveGame { RemoteConfig = SavedConfig(_ => { }) };
        Assert.Equal(TimeSpan.FromSeconds(120), GameVars.FirstAdTimewarpInSession);
        Assert.Equal(TimeSpan.FromMinutes(30), GameVars.MaxTimeBetweenAdTimewarp);
        // The constructor sets neither these 5 minutes nor the 24 and 72 hours below, so they are
        // built-in defaults.
        Assert.Equal(TimeSpan.FromMinutes(5), GameVars.FirstTimeAdTimewarp);
        Assert.Equal(TimeSpan.FromHours(24), GameVars.SpecialOfferDuration);
        Assert.Equal(24f, GameData.MinHoursNextSpecialOffer);
        Assert.Equal(72f, GameData.MaxHoursNextSpecialOffer);
        Assert.False(SaveManager.Current.RemoteConfig.disableNotifications.Overriden);
    }

    [Fact]
    public void ConfigurationRoundTripsItsOverrides()
    {
        var config = new GameData.RemoteConfiguration();
        config.disableNotifications.Set(true);
        config.maxHoursNextSpecialOffer.Set(48f);
        config.specialOfferDuration.Set(6.5);
        var read = Records.Read<GameData.RemoteConfiguration>(Records.Write(config));
        SaveManager.Current = new SaveGame { RemoteConfig = read };
        Assert.True(read.disableNotifications.Get(false));
        Assert.Equal(48f, GameData.MaxHoursNextSpecialOffer);
        Assert.Equal(TimeSpan.FromHours(6.5), GameVars.SpecialOfferDuration);
        // A setting left alone must not come back as an override, or it would hide the asset's
        // value.
        Assert.False(read.minAdTimewarpWait.Overriden);
    }

    [Theory]
    [InlineData("TRUE", true, true)]
    [InlineData("true", true, true)]
    [InlineData("False", true, false)]
    [InlineData("yes", false, false)]
    [InlineData("", false, false)]
    public void RemoteBoolParsesTrueAndFalseOnly(string text, bool overridden, bool value)
    {
        var setting = new RemoteBool();
        // Starts out overridden, so that unreadable text has to clear an earlier value and not
        // merely be ignored.
        setting.Set(true);
        setting.Set(text);
        Assert.Equal(overridden, setting.Overriden);
        // With "False" the stored value must beat the fallback, which is true.
        Assert.Equal(overridden ? value : true, setting.Get(true));
    }

    [Theory]
    [InlineData("en-US", "1,234.5", 1234.5)]
    [InlineData("en-US", "2e3", 2000)]
    [InlineData("de-DE", "1,5", 1.5)]
    [InlineData("de-DE", "1.234,5", 1234.5)]
    public void RemoteNumbersParseInTheCurrentCulture(string cultureName, string text, double expected)
    {
        // The culture decides which sign is the decimal one: in de-DE the comma is, and the dot
        // groups digits, so "1.234,5" is 1234.5. The fallback -1 would show a failed parse.
        culture.Set(cultureName);
        var d = new RemoteDouble();
        d.Set(text);
        Assert.Equal(expected, d.Get(-1));
        var f = new RemoteFloat();
        f.Set(text);
        Assert.Equal((float)expected, f.Get(-1));
    }

    [Fact]
    public void UnreadableNumberResetsTheSetting()
    {
        var d = new RemoteDouble();
        d.Set(5.0);
        d.Set("five");
        Assert.False(d.Overriden);
        // The fallback 7 comes back, not the earlier 5.
        Assert.Equal(7, d.Get(7));
        var other = new RemoteOther<Inner>();
        other.Set("anything");
        Assert.False(other.Overriden);
    }

    [Fact]
    public void NextSpecialOfferIsDrawnBetweenTheTuningBounds()
    {
        // The exact comparison below relies on Clock giving the same instant at both reads.
        var now = Clock.Now;
        var save = new SaveGame();
        // Equal bounds leave one possible draw, exactly 24 hours ahead.
        save.RemoteConfig.minHoursNextSpecialOffer.Set(24f);
        save.RemoteConfig.maxHoursNextSpecialOffer.Set(24f);
        SaveManager.Current = save;
        Assert.Equal(now.AddDays(1), GameVars.NextSpecialOffer);

        // Without overrides the bounds are 24 and 72 hours again. The draw is random, hence the
        // many rounds.
        save.RemoteConfig.minHoursNextSpecialOffer.Reset();
        save.RemoteConfig.maxHoursNextSpecialOffer.Reset();
        for (int i = 0; i < 200; i++)
        {
            var next = GameVars.NextSpecialOffer;
            Assert.InRange(next, now.AddHours(24), now.AddHours(72));
        }
    }

    [Fact]
    public void ShippedTuningAssetLoads()
    {
        // Replaces the constructor's asset with the shipped one for this test only.
        using var shipped = new TestContent(shippedContent: true);
        var data = GameData.Inst;
        Assert.True(data.m_MinAdTiemwarpWait > 0 && data.m_MaxTimeBetweenAdTimewarp > 0 && data.m_SpecialOfferDuration > 0);
        Assert.True(data.m_MinSecondsOfflineTimeOffer >= 180 && data.m_MinBetweenOfflineTimeOffer >= 180);
        // The offer's time is drawn between these two, so they must be in order.
        Assert.True(data.m_MinHoursNextSpecialOffer <= data.m_MaxHoursNextSpecialOffer);
        Assert.Equal(IncrementalCurrency.Taps, data.minimumGenerationForAdTimewarp.Currency);
        // The first ad warp of a session comes before the regular wait between warps would allow one.
        Assert.True(GameVars.FirstAdTimewarpInSession < GameVars.MaxTimeBetweenAdTimewarp);
    }
}
