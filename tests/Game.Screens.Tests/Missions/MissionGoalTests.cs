/*
 * Builds goals and missions with the fixture's helpers and checks when they are met, how far along
 * they are and what they write into texts. A test first brings the counters to a known state, by
 * taps, recorder calls, economy changes or events put straight into the save, and then asks the
 * goal or mission. The constructor installs an idle chain and makes one text source. Missions
 * write placeholders into that source, and the tests read them back through Value or as the
 * finished text.
 */
using Dinorama.Engine;
using static GameTests.Missions.MissionFixture;
using static Dinorama.Progression.MissionData.MissionType;

namespace GameTests.Missions;

/// <summary>How goals are judged and measured, and what a mission writes into its texts.</summary>
public sealed class MissionGoalTests : IDisposable
{
    readonly MissionFixture f = new();
    readonly TextSource text;

    public MissionGoalTests()
    {
        // The chain's mission wants 1000 taps, well above the 150 that the busiest test here
        // makes, so it is not met while other missions are being measured.
        f.Chain(Taps("Idle", taps: 1000));
        text = new SceneObject("Text").AddComponent<TextSource>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Throws when the key is absent, so a mission must have written its progress into the text
    /// before this is read.
    /// </summary>
    string Value(string key) => text.Placeholders!.First(p => p.Key == key).Text;

    [Fact]
    public void A_photo_goal_of_2_point_7_ages_needs_two_ages()
    {
        // The amount is cut down to whole ages, not rounded: 2.7 asks for 2. Raptor in Paleo gives
        // one age, Stegosaurus in Ancient is the wrong dino, and Raptor in Ancient gives the
        // second.
        var goal = Goal(PhotosInAges, 2.7, "Raptor", relative: false);
        f.Data.globalEvents.AddPhotoEvent("DinoRaptor", "Paleo");
        f.Data.globalEvents.AddPhotoEvent("DinoStegosaurus", "Ancient");
        Assert.False(goal.Complete());
        f.Data.globalEvents.AddPhotoEvent("DinoRaptor", "Ancient");
        Assert.True(goal.Complete());
        Assert.Equal(2, goal.GetProgressValue());
    }

    [Fact]
    public void Several_goals_show_how_many_are_met_and_one_goal_its_value_unclamped()
    {
        // One tap meets only the first of these goals, so the mission shows 1 of 3 and a progress
        // of a third.
        var three = Named("Three", Mission.RewardType.Time, 60, Goal(TapWorld, 1), Goal(TapWorld, 5), Goal(BuildingTap, 1));
        Tap();
        Assert.True(three.SetProgress(text));
        Assert.Equal(("1", "3"), (Value("current"), Value("total")));
        Assert.Equal(1 / 3f, three.GetProgress(), 5);
        // SetProgress returns whether the figure changed, so a repeat with the same counts gives
        // false.
        Assert.False(three.SetProgress(text));

        var one = Named("One", Mission.RewardType.Time, 60, Goal(TapWorld, 100));
        var untouched = Named("Untouched", Mission.RewardType.Time, 60, Goal(BuildingTap, 100));
        // Nothing has been done for this mission, and it reports no change although the text still
        // holds 1 of 3 from the other one. The answer does not come from comparing with the text.
        Assert.False(untouched.SetProgress(text));
        Assert.True(one.SetProgress(text));
        // 1 + 149 = 150 taps against a goal of 100 give 1.5, so callers must expect progress above
        // 1.
        Tap(149);
        Assert.Equal(1.5f, one.GetProgress(), 5);
        Assert.True(one.SetProgress(text));
        Assert.Equal(("150", "100"), (Value("current"), Value("total")));
        Assert.False(one.SetProgress(text));
    }

    [Fact]
    public void A_lifetime_level_goal_counts_levels_bought_before_and_never_an_unowned_kind()
    {
        var kind = BuildingTypes.List[1];
        f.Game.Economy.Unlock(kind.IncrementalUpgrade);
        // The level is set directly and the relative set is then emptied, so no counter knows of
        // these levels. Only a goal that asks the economy can see them.
        f.Game.Economy.GetBuildingOfType(kind)!.ImprovementLevel = 10;
        f.Data.relativeEvents = new MissionsManager.SaveData.EventsData();
        Assert.True(Goal(BuildingLevel, 10, "", relative: false).Complete());
        Assert.True(Goal(BuildingLevel, 10, kind.Name, relative: false).Complete());
        Assert.False(Goal(BuildingLevel, 10, "", relative: true).Complete());
        // The unowned kind fails even at amount 0 in the lifetime form. The relative form below
        // compares its count, and 0 reaches 0.
        Assert.False(Goal(BuildingLevel, 0, BuildingTypes.List[0].Name, relative: false).Complete());
        Assert.True(Goal(BuildingLevel, 0, BuildingTypes.List[0].Name, relative: true).Complete());
    }

    [Fact]
    public void A_currency_goal_keeps_its_high_water_mark_and_reads_dollars_under_money()
    {
        var economy = f.Game.Economy;
        var goal = Goal(CurrencyAmount, 300, relative: false, currency: IncrementalCurrency.Pumpkins);
        economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Pumpkins, 400));
        MissionsManager.RegisterCurrencyState();
        // Spending everything does not undo the goal, because the recorded mark of 400 still
        // covers 300.
        economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Pumpkins, 0));
        Assert.True(goal.Complete());

        // After the Money tech the same pumpkin goal is answered in dollars. 100 is below 300, so
        // a goal that was met a moment ago is unmet again.
        economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Tech, "Money"));
        economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Dollars, 100));
        Assert.Equal(100, goal.GetProgressValue());
        Assert.False(goal.Complete());
    }

    /// <summary>
    /// The amount can decide as well as the kind: UseBoost shows a figure at 2 but not at 1, and
    /// BuildingLevel at 1 but not at 0. The cast number is a kind the goals do not know, and it
    /// shows none.
    /// </summary>
    [Theory]
    [InlineData(SpanwDinos, 1, true)]
    [InlineData(SharePhoto, 1, false)]
    [InlineData(BuildingLevel, 1, true)]
    [InlineData(BuildingLevel, 0, false)]
    [InlineData(UseBoost, 1, false)]
    [InlineData(UseBoost, 2, true)]
    [InlineData(UseOfflineOffer, 3, true)]
    [InlineData(TakePhoto, 5, false)]
    [InlineData(Prestige, 1, false)]
    [InlineData(PhotosInAges, 2, true)]
    [InlineData(AdoptFirstDino, 1, false)]
    [InlineData((MissionData.MissionType)40, 1, false)]
    public void Which_goals_show_a_figure(MissionData.MissionType type, double amount, bool shown)
    {
        Assert.Equal(shown, Goal(type, amount).ShowProgress);
        var alone = Named("Alone", Mission.RewardType.Time, 60, Goal(type, amount));
        Assert.Equal(shown, alone.ShowProgress);
        // The mission's own hideProgress wins over what its goal would show.
        alone.hideProgress = true;
        Assert.False(alone.ShowProgress);
        // Two goals always show how many are met, unless hidden.
        Assert.True(Named("Two", Mission.RewardType.Time, 60, Goal(type, amount), Goal(type, amount)).ShowProgress);
    }

    [Fact]
    public void A_goal_of_an_unknown_kind_is_never_met_and_measures_nothing()
    {
        // A plain comparison would call this met, since 0 is above -1. The kind has to be rejected
        // before the amounts are compared.
        var goal = Goal((MissionData.MissionType)40, -1);
        Assert.False(goal.Complete());
        Assert.Equal(0, goal.GetProgressValue());
    }

    /// <summary>
    /// An empty name turns into "any building" or "any planet", while a building's type name turns
    /// into its display name.
    /// </summary>
    [Theory]
    [InlineData(TapWorld, true, "", "Tap the planet ×25")]
    [InlineData(BuildingTap, false, "", "Tap any building ×25")]
    [InlineData(BuildingTap, true, "Workplace1", "Tap Pumpkin Patch ×25")]
    [InlineData(HaveDinos, false, "Moon", "Have 25 dinos on the Moon")]
    [InlineData(SpanwDinos, true, "", "Get new dinos on any planet: 25")]
    public void An_untitled_mission_shows_its_goal_text_with_the_amount_and_the_name(MissionData.MissionType type, bool relative, string name, string shown)
    {
        text.Text = "{description}";
        text.SetString("description", "");
        Named("Text", Mission.RewardType.Time, 60, Goal(type, 25, name, relative)).SetTextSource(text);
        Assert.Equal(shown, text.ActualText);
    }

    [Fact]
    public void A_titled_mission_shows_its_title_with_the_goal_text_in_it()
    {
        text.SetString("description", "");
        var titled = Named("Titled", Mission.RewardType.Time, 60, Goal(TapWorld, 500, relative: false));
        // The name key is what makes the mission titled. Its text wraps the goal's text, so both
        // parts must appear.
        titled.missionNameKey = "Lifetime1";
        titled.SetTextSource(text);
        Assert.Equal("Tap champion: Tap the planet ×500", text.ActualText);
    }

    /// <summary>
    /// Time rewards are given in seconds and shown in minutes: 1800 / 60 = 30. An unknown reward
    /// type gives empty texts instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Mission.RewardType.Time, 1800, "<sprite=\"TimeWarp\" name=\"TimeWarp\">", "30 min")]
    [InlineData(Mission.RewardType.HardCurrency, 15, "<sprite=\"Diamond\" name=\"Diamond\">", "15")]
    [InlineData(Mission.RewardType.SoftCurrency, 2500, "<sprite=1>", "2500")]
    [InlineData((Mission.RewardType)7, 5, "", "")]
    public void A_reward_shows_its_icon_and_its_amount(Mission.RewardType type, int amount, string icon, string shown)
    {
        var m = Named("Reward", type, amount, Goal(TapWorld));
        // Set for all the rows, yet the time and diamond rows keep their own icons, so the
        // currency decides the icon only for a soft currency reward.
        m.currency = IncrementalCurrency.Pumpkins;
        Assert.Equal(icon, m.GetRewardIcon());
        Assert.Equal(shown, m.GetRewardText());
    }
}
