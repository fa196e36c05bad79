/*
 * Pins down the serialized form of SaveGame: its keys and their order, the defaults, and what
 * reading makes of short, damaged or partial data. Most tests turn a save, or fields written by
 * hand, into bytes with SaveBytes.Of and read them back with SaveBytes.Read; SaveGame.FromData is
 * called directly where the error flag matters. Keys are stored as numbers, so expected names go
 * through KeyBasedSerializer.KeyOf before they are compared. The flags are found by reflection, so
 * a new public bool field joins the flag tests without a change here.
 */
using System.Reflection;
using Achievements;
using Dinorama.Engine;
using GameTests.Fixtures;
using Ostrel.Serialization;

namespace GameTests.Saving;

public sealed class SaveGameRecordTests : IDisposable
{
    /// <summary>
    /// These tests work on byte arrays and use the folder for the log lines it collects.
    /// </summary>
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The expected order is spelled out here and not taken from SaveGame, so a key that is
    /// renamed, moved or dropped there shows up as a difference.
    /// </summary>
    static readonly string[] KeysInOrder = BuildKeysInOrder();

    /// <summary>
    /// Builds 91 names: 26 fields, then two for each of the 26 achievement kinds, then 13 more
    /// fields. A new key has to be added at the place where the record writes it, and the two
    /// counts of 91 must follow.
    /// </summary>
    static string[] BuildKeysInOrder()
    {
        var keys = new List<string>
        {
            "IncrementalState", "PlayTime", "LastIncrementalUpdate", "AdBoostEndTime", "AdBoostMultiplier",
            "MilestoneLevel", "ClaimedMilestoneLevel", "CurrentMilestoneCount", "CurrentWorld", "StartTutorialStep",
            "StartTutorialComplete", "NewTechTutorialComplete", "MissionsTutorialComplete", "CameraTutorialComplete",
            "TakePhotoTutorialComplete", "AdoptDinoTutorialComplete", "FossilFuelTutorialComplete", "HardCurrency",
            "Multiplier", "LastDinoIndex", "Music", "SFX", "HoldTutorialComplete", "TapBuildingTutorialComplete",
            "UpgradeBuildingTutorialComplete", "VisitShopForGiftTutorialComplete",
        };
        // The order is that of the AchievementType values from 0 to 25: BuildWorkplace1 is 0,
        // FirstAdopt 24 and AllMissions 25.
        string[] kinds =
        {
            "BuildWorkplace1", "BuildWorkplace2", "BuildWorkplace3", "BuildWorkplace4", "BuildWorkplace5",
            "BuildWorkplace6", "BuildWorkplace7", "BuildWorkplace8", "BuildWorkplace9", "BuildWorkplace10",
            "UnlockAncient", "UnlockMiddle", "UnlockIndustrial", "UnlockModern", "UnlockSpace", "ReachTheMoon",
            "Prestige", "UnlockAllDinosaurs", "Lifetime1", "Lifetime2", "Lifetime3", "Lifetime4", "Lifetime5",
            "Lifetime6", "FirstAdopt", "AllMissions",
        };
        foreach (var kind in kinds)
        {
            keys.Add("Achievement" + kind);
            keys.Add("Achievement" + kind + "Shown");
        }
        // A key need not be spelled like its field: the field beside the key LastAdTimewarp is
        // LastAdTimwarp. Saves are read by key, so the spelling here is the one that must not
        // change.
        keys.AddRange(new[]
        {
            "AdBoostLastVideoTime", "AdBoostDayCount", "RateUsDisabled", "NextRateUsTime", "NextGiftTime",
            "MissionData", "LifetimeMissions", "LastAdTimewarp", "StarterPackPurchased", "NextSpecialOffer",
            "LastSpecialOffer", "SpecialOffer", "RemoteConfig",
        });
        return keys.ToArray();
    }

    [Fact]
    public void DefaultSaveHoldsTheDefaults()
    {
        var save = SaveGame.Default();
        Assert.Null(save.IncrementalState);
        Assert.Equal(0, save.PlayTime);
        // An exact match, which holds only while Clock.Now gives the same value here as it did
        // inside Default.
        Assert.Equal(Clock.Now, save.LastIncrementalUpdate);
        Assert.Equal(DateTime.MinValue, save.AdBoostEndTime);
        Assert.Equal(2, save.AdBoostMultiplier);
        Assert.Equal((1, 1, 1f), (save.MilestoneLevel, save.ClaimedMilestoneLevel, save.CurrentMilestoneCount));
        Assert.Equal("Earth", save.CurrentWorld);
        Assert.Equal(0, save.StartTutorialStep);
        Assert.Equal((0, 0, -1), (save.HardCurrency, save.Multiplier, save.LastDinoIndex));
        Assert.True(save.Music && save.SFX);
        Assert.Equal(0, save.AdBoostDayCount);
        // MaxValue in a "Next" time puts it off until something sets a real one, while MinValue in
        // the "Last" times below lies before any real moment.
        Assert.Equal(DateTime.MaxValue, save.NextRateUsTime);
        Assert.Equal(DateTime.MaxValue, save.NextGiftTime);
        Assert.Equal(DateTime.MaxValue, save.NextSpecialOffer);
        Assert.Equal(DateTime.MinValue, save.AdBoostLastVideoTime);
        Assert.Equal(DateTime.MinValue, save.LastAdTimwarp);
        Assert.Equal(DateTime.MinValue, save.LastSpecialOffer);
        Assert.Null(save.SpecialOffer);
        // A mission that is not in the map counts as not done; asking for it does not throw.
        Assert.False(save.GetLifetimeMission("Lifetime1"));

        // Every bool but the two sound switches is false.
        foreach (var field in BoolFields.Where(f => f.Name is not ("Music" or "SFX")))
            Assert.False((bool)field.GetValue(save)!, field.Name);

        Assert.Equal(Enumerable.Range(0, 26).Select(i => (AchievementType)i), save.Achievements.Select(a => a.Type));
        Assert.All(save.Achievements, a => Assert.False(a.Achieved || a.Shown));
        Assert.Equal("AchievementBuildWorkplace1", save.Achievements[0].Key);
        Assert.Equal("AchievementAllMissionsShown", save.Achievements[25].ShownKey);

        var config = save.RemoteConfig;
        Assert.All(new[] { config.minAdTimewarpWait.Overriden, config.specialOfferDuration.Overriden,
            config.maxTimeBetweenAdTimewarp.Overriden, config.minSecondsOfflineTimeOffer.Overriden,
            config.minBetweenOfflineTimeOffer.Overriden, config.disableNotifications.Overriden,
            config.minHoursNextSpecialOffer.Overriden, config.maxHoursNextSpecialOffer.Overriden }, Assert.False);

        // A fresh mission record and lifetime map: the mission record writes two empty counter sets.
        var written = SaveBytes.Of(save);
        // The mission record is compared as bytes with one written alone. SaveBytes.Field cuts out
        // a single key's part, so its place in the record does not matter.
        Assert.Equal(0, save.MissionData.currentMission);
        Assert.Empty(save.MissionData.globalEvents.buildingData);
        Assert.Equal(SaveBytes.Field(SaveBytes.Of(w => w.AddOther("MissionData", new MissionsManager.SaveData())), "MissionData"),
            SaveBytes.Field(written, "MissionData"));
        // The field is four bytes longer than the map written alone, because its key stands in
        // front.
        Assert.Equal(Records.Write(new DictionaryStringBool()).Length + 4, SaveBytes.Field(written, "LifetimeMissions").Length);
    }

    [Fact]
    public void RecordHoldsTheNinetyOneKeysInOrder()
    {
        var save = SaveGame.Default();
        // The default has no economy state and would write 90 keys, so one is set here to get all
        // 91.
        save.IncrementalState = new IncrementalState();
        var keys = SaveBytes.TopKeys(SaveBytes.Of(save));
        Assert.Equal(91, KeysInOrder.Length);
        Assert.Equal(KeysInOrder.Select(KeyBasedSerializer.KeyOf), keys);
        // Different names could still give the same number, and a record with a repeated key is
        // rejected on reading, so the numbers must differ too.
        Assert.Equal(91, keys.Distinct().Count());

        // Without an economy state there is no such key, and the record reads back without one.
        save.IncrementalState = null;
        var bytes = SaveBytes.Of(save);
        Assert.Equal(KeysInOrder.Skip(1).Select(KeyBasedSerializer.KeyOf), SaveBytes.TopKeys(bytes));
        Assert.Null(SaveBytes.Read(bytes).IncrementalState);
    }

    /// <summary>
    /// Kind is Local on purpose: the record does not keep it, and dates come back as Unspecified.
    /// DateTime equality compares ticks and ignores Kind, so the date comparisons below still hold
    /// and Kind has its own check.
    /// </summary>
    static readonly DateTime When = new(2025, 2, 3, 4, 5, 6, DateTimeKind.Local);

    [Fact]
    public void EveryFieldSurvivesARoundTrip()
    {
        // Neighbouring numbers and dates all get different values, so two fields swapped between
        // writing and reading would be noticed.
        var missions = GameTests.Missions.MissionRecords.Sample();
        var save = new SaveGame
        {
            IncrementalState = new IncrementalState(),
            PlayTime = 98765.5,
            LastIncrementalUpdate = When,
            AdBoostEndTime = When.AddHours(3),
            AdBoostMultiplier = 5,
            MilestoneLevel = 6,
            ClaimedMilestoneLevel = 7,
            CurrentMilestoneCount = 8.25f,
            CurrentWorld = "Mars",
            StartTutorialStep = 9,
            HardCurrency = 10,
            Multiplier = 11,
            LastDinoIndex = 12,
            AdBoostLastVideoTime = When.AddDays(1),
            AdBoostDayCount = 13,
            NextRateUsTime = When.AddDays(2),
            NextGiftTime = When.AddDays(3),
            MissionData = missions,
            LastAdTimwarp = When.AddDays(4),
            NextSpecialOffer = When.AddDays(5),
            LastSpecialOffer = When.AddDays(6),
            SpecialOffer = "StarterPack",
        };
        // Every flag ends up opposite to its default: all are set to true, then the next line
        // turns off the two that start as true. A flag that was not stored would come back as its
        // default and fail.
        foreach (var field in BoolFields) field.SetValue(save, true);
        save.Music = save.SFX = false;
        // The two remainders give every mix of the flags: 0 has both, 1 neither, 2 is achieved
        // only and 3 shown only.
        for (int t = 0; t < 26; t++)
            save.Achievements.Add(new SaveGame.Achievement((AchievementType)t, t % 2 == 0, t % 3 == 0));
        save.LifetimeMissions["Lifetime1"] = true;
        save.LifetimeMissions["Lifetime2"] = false;
        // One override each for a double, a bool and a float; the other settings stay without one,
        // which minAdTimewarpWait stands for below.
        save.RemoteConfig.minSecondsOfflineTimeOffer.Set(60.0);
        save.RemoteConfig.disableNotifications.Set(true);
        save.RemoteConfig.maxHoursNextSpecialOffer.Set(48f);

        var bytes = SaveBytes.Of(save);
        var read = SaveBytes.Read(bytes);

        Assert.NotNull(read.IncrementalState);
        Assert.Equal(98765.5, read.PlayTime);
        Assert.Equal(When, read.LastIncrementalUpdate);
        Assert.Equal(DateTimeKind.Unspecified, read.LastIncrementalUpdate.Kind);
        Assert.Equal(When.AddHours(3), read.AdBoostEndTime);
        Assert.Equal((5, 6, 7, 8.25f), (read.AdBoostMultiplier, read.MilestoneLevel, read.ClaimedMilestoneLevel, read.CurrentMilestoneCount));
        Assert.Equal(("Mars", 9), (read.CurrentWorld, read.StartTutorialStep));
        Assert.Equal((10, 11, 12, 13), (read.HardCurrency, read.Multiplier, read.LastDinoIndex, read.AdBoostDayCount));
        Assert.Equal(
            new[] { When.AddDays(1), When.AddDays(2), When.AddDays(3), When.AddDays(4), When.AddDays(5), When.AddDays(6) },
            new[] { read.AdBoostLastVideoTime, read.NextRateUsTime, read.NextGiftTime, read.LastAdTimwarp, read.NextSpecialOffer, read.LastSpecialOffer });
        Assert.Equal("StarterPack", read.SpecialOffer);
        foreach (var field in BoolFields) Assert.Equal(field.Name is not ("Music" or "SFX"), (bool)field.GetValue(read)!);
        for (int t = 0; t < 26; t++)
        {
            Assert.Equal(t % 2 == 0, read.HasAchieved((AchievementType)t));
            Assert.Equal(t % 3 == 0, read.AchievementShown((AchievementType)t));
        }
        Assert.True(read.GetLifetimeMission("Lifetime1"));
        // GetLifetimeMission would give false for a missing entry as well, so ContainsKey is what
        // proves that a stored false survives.
        Assert.True(read.LifetimeMissions.ContainsKey("Lifetime2"));
        Assert.Equal(60.0, read.RemoteConfig.minSecondsOfflineTimeOffer.Get(0));
        Assert.True(read.RemoteConfig.disableNotifications.Get(false));
        Assert.Equal(48f, read.RemoteConfig.maxHoursNextSpecialOffer.Get(0));
        Assert.False(read.RemoteConfig.minAdTimewarpWait.Overriden);
        Assert.Equal(GameTests.Missions.MissionRecords.Describe(missions), GameTests.Missions.MissionRecords.Describe(read.MissionData));

        // Written again, the record is the same bytes.
        Assert.Equal(bytes, SaveBytes.Of(read));
    }

    /// <summary>
    /// Public instance fields only: a flag turned into a property would silently drop out of the
    /// tests that use this list.
    /// </summary>
    static IEnumerable<FieldInfo> BoolFields
        => typeof(SaveGame).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(bool));

    public static TheoryData<string> BoolFieldNames() => new(BoolFields.Select(f => f.Name));

    /// <summary>Each flag is read into its own field: flipping one changes that one alone.</summary>
    [Theory]
    [MemberData(nameof(BoolFieldNames))]
    public void EachFlagKeepsItsOwnPlace(string name)
    {
        var save = SaveGame.Default();
        var field = typeof(SaveGame).GetField(name)!;
        // For Music this turns true into false, for most others false into true. All flags are
        // then compared, so a value landing in a neighbour's field fails as well.
        field.SetValue(save, !(bool)field.GetValue(save)!);
        var read = SaveBytes.Read(SaveBytes.Of(save));
        foreach (var f in BoolFields) Assert.Equal(f.GetValue(save), f.GetValue(read));
    }

    [Fact]
    public void AMissionRecordWithoutFieldsReadsAsANewOne()
    {
        // Saves made before the counters were kept hold an empty mission group.
        var bytes = SaveBytes.Of(w =>
        {
            w.AddInt("HardCurrency", 3);
            w.AddOther("MissionData", new GameTests.Missions.MissionRecords.Fields());
        });
        var save = SaveBytes.Read(bytes);
        Assert.Equal(3, save.HardCurrency);
        // The missing counters must come back as the empty sets of a new record, not as null. The
        // next check writes the save again and expects the full form.
        Assert.Equal(GameTests.Missions.MissionRecords.Describe(new MissionsManager.SaveData()),
            GameTests.Missions.MissionRecords.Describe(save.MissionData));
        Assert.Equal(SaveBytes.Field(SaveBytes.Of(w => w.AddOther("MissionData", new MissionsManager.SaveData())), "MissionData"),
            SaveBytes.Field(SaveBytes.Of(save), "MissionData"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(11, false)]
    public void ShortBuffersGiveTheDefaultSave(int length, bool withError)
    {
        // The header takes 8 bytes, so 0, 4 and 7 are too short and count as errors. With 8 to 11
        // bytes the header is there but the four-byte group length at byte 8 is not complete; that
        // gives the default with no error and no log line.
        var save = SaveGame.FromData(new byte[length], out bool error);
        Assert.Equal(withError, error);
        Assert.Equal(SaveBytes.Of(SaveGame.Default()), SaveBytes.Of(save));
        Assert.Equal(withError, folder.Lines(LogLevel.Info).Any());
    }

    [Fact]
    public void VersionIsNotChecked()
    {
        var save = SaveGame.Default();
        save.HardCurrency = 77;
        save.PlayTime = 12.75;
        var version1 = SaveBytes.Of(save);
        var version7 = SaveBytes.Of(save, version: 7);
        Assert.Equal(7, SaveBytes.Int(version7, 0));
        // The two buffers differ in their first four bytes. Reading both and writing them again
        // with the same version removes that difference, so equal bytes mean that equal content
        // was read.
        Assert.Equal(SaveBytes.Of(SaveBytes.Read(version1)), SaveBytes.Of(SaveBytes.Read(version7)));
        Assert.Equal(77, SaveBytes.Read(version7).HardCurrency);
    }

    [Fact]
    public void DamagedRecordGivesTheDefaultSaveWithItsError()
    {
        var repeated = SaveBytes.Of(w =>
        {
            w.AddInt("HardCurrency", 5);
            // Writes the same key a second time through the serializer: the key, a length of 64
            // bits (four bytes for the length and four for the value), then the value 6.
            w.Serializer.AddInt(KeyBasedSerializer.KeyOf("HardCurrency"));
            w.Serializer.AddInt(64);
            w.Serializer.AddInt(6);
        });
        var save = SaveGame.FromData(repeated, out bool withError);
        Assert.True(withError);
        // Neither 5 nor 6 is kept: one repeated key rejects the whole record, and the default save
        // takes its place.
        Assert.Equal(0, save.HardCurrency);
        Assert.Equal(26, save.Achievements.Count);
        Assert.Contains(folder.Logged, e => e.Level == LogLevel.Info && e.Message.Contains("twice"));

        // A readable record that lacks fields takes their defaults one by one.
        var partial = SaveBytes.Read(SaveBytes.Of(w => w.AddInt("HardCurrency", 5)));
        // Missing fields are no error: the 5 is kept, and only the absent ones take their
        // defaults.
        Assert.Equal((5, "Earth", -1), (partial.HardCurrency, partial.CurrentWorld, partial.LastDinoIndex));
    }

    [Fact]
    public void AchievementsAreFoundAndAddedByKind()
    {
        var save = new SaveGame();
        save.Achievements.Add(new SaveGame.Achievement(AchievementType.Prestige, true, false));
        Assert.True(save.HasAchieved(AchievementType.Prestige));
        Assert.False(save.HasAchieved(AchievementType.FirstAdopt));
        Assert.False(save.AchievementShown(AchievementType.FirstAdopt));

        // Setting a kind that has no entry appends one, while the next line changes an existing
        // entry in place. The list therefore keeps the order in which kinds were added.
        save.SetAchievementShown(AchievementType.FirstAdopt, true);
        save.SetAchievement(AchievementType.Prestige, false);
        Assert.Equal(new[] { AchievementType.Prestige, AchievementType.FirstAdopt }, save.Achievements.Select(a => a.Type));
        Assert.True(save.AchievementShown(AchievementType.FirstAdopt));
        Assert.False(save.HasAchieved(AchievementType.Prestige));

        // An appended entry is written after the ones already present, and reading puts all 26 in kind order.
        var keys = SaveBytes.TopKeys(SaveBytes.Of(save));
        int at = keys.IndexOf(KeyBasedSerializer.KeyOf("AchievementPrestige"));
        // Kinds without an entry write no keys, so FirstAdopt's pair follows Prestige's directly,
        // and then comes the first field after the achievements.
        Assert.Equal(new[] { "AchievementPrestigeShown", "AchievementFirstAdopt", "AchievementFirstAdoptShown", "AdBoostLastVideoTime" }
            .Select(KeyBasedSerializer.KeyOf), keys.Skip(at + 1).Take(4));
        var read = SaveBytes.Read(SaveBytes.Of(save));
        Assert.Equal(26, read.Achievements.Count);
        Assert.True(read.AchievementShown(AchievementType.FirstAdopt));
        // Reading fills in the 24 kinds that were not written, and so FirstAdopt stands at its own
        // value, 24.
        Assert.Equal(AchievementType.FirstAdopt, read.Achievements[24].Type);
    }

    [Theory]
    [InlineData(-60, 0)]
    [InlineData(0, 0)]
    [InlineData(90.5, 90.5)]
    public void AdBoostSecondsCountFromTheLastUpdate(double endAfterUpdate, double expected)
    {
        var save = SaveGame.Default();
        save.LastIncrementalUpdate = When;
        save.AdBoostEndTime = When.AddSeconds(endAfterUpdate);
        // The time left is AdBoostEndTime minus LastIncrementalUpdate, not minus the current time,
        // and an end that has passed gives 0: -60 becomes 0 and 90.5 stays 90.5.
        Assert.Equal(expected, save.AdBoostSeconds);
    }

    [Fact]
    public void PlayTimeKeepsGrowingAtHighFrameRates()
    {
        var save = SaveGame.Default();
        save.PlayTime = 40 * 3600;
        // 1/256 is exact in binary, so 15,360 frames add up to exactly 60 seconds and the checks
        // can ask for equality. Near 144,000 a float moves in steps of 1/64, and a frame is a
        // quarter of that.
        float frame = 1f / 256;
        for (int i = 0; i < 256 * 60; i++) save.AddPlayTime(frame);
        // A float sum would have stopped at 144,000: a frame is less than half its last digit there.
        Assert.Equal(144_060, save.PlayTime);
        var bytes = SaveBytes.Of(save);
        Assert.Equal(144_060, SaveBytes.Int(bytes, 4));
        Assert.Equal(144_060, SaveBytes.Read(bytes).PlayTime);
    }

    [Fact]
    public void MinimumRecordIsWhatAnEmptySaveWrites()
    {
        // A save game made with nothing set, null strings, no achievements and empty records.
        var bare = new SaveGame { MissionData = new MissionsManager.SaveData() };
        var bytes = SaveBytes.Of(bare);
        // Each nested record is longer than the bare four-byte length that the minimum allows for
        // it. These three surpluses are counted in bytes, then taken off the group length at byte
        // 8 as bits, eight for each byte.
        int lifetimeExtra = Records.Write(new DictionaryStringBool()).Length - 4;
        int missionExtra = Records.Write(new MissionsManager.SaveData()).Length - 4;
        int remoteExtra = Records.Write(new GameData.RemoteConfiguration()).Length - 4;
        Assert.Equal(SaveGame.MinimumRecordBits, SaveBytes.Int(bytes, 8) - 8 * (lifetimeExtra + missionExtra + remoteExtra));
    }
}
