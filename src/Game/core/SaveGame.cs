using Achievements;
using Dinorama.Engine;
using Ostrel.Serialization;

namespace Dinorama.Core;

/// <summary>
/// The player's whole persistent record, written as the top group of the save buffer after the file header.
/// Fields are written in a fixed order under fixed names; a reader gives each absent field its default, so
/// a damaged but readable record loses only what is missing.
/// </summary>
public class SaveGame : IKeyBasedSerializable
{
    /// <summary>The saved flags of one achievement, under "Achievement" + kind and the same + "Shown".</summary>
    public class Achievement
    {
        public AchievementType Type;
        public string Key;
        public string ShownKey;
        public bool Achieved;
        public bool Shown;

        public Achievement(AchievementType type, bool achieved, bool shown)
        {
            Type = type;
            Key = "Achievement" + type;
            ShownKey = Key + "Shown";
            Achieved = achieved;
            Shown = shown;
        }
    }

    /// <summary>The economy state; none means a new game. Written only when present.</summary>
    public IncrementalState? IncrementalState;
    /// <summary>
    /// Seconds played. Summed in double precision: a single-precision sum of frame times stops growing after
    /// a few hours at high frame rates, and play time decides cloud conflicts. Saved as a float.
    /// </summary>
    public double PlayTime;
    public DateTime LastIncrementalUpdate;
    public DateTime AdBoostEndTime;
    public int AdBoostMultiplier;
    public int MilestoneLevel;
    /// <summary>Carried in the record; nothing reads or sets it.</summary>
    public int ClaimedMilestoneLevel;
    public float CurrentMilestoneCount;
    /// <summary>Name of the planet shown.</summary>
    public string? CurrentWorld;
    public int StartTutorialStep;
    public bool StartTutorialComplete;
    public bool NewTechTutorialComplete;
    public bool MissionsTutorialComplete;
    public bool CameraTutorialComplete;
    public bool TakePhotoTutorialComplete;
    public bool AdoptDinoTutorialComplete;
    public bool FossilFuelTutorialComplete;
    /// <summary>Diamonds.</summary>
    public int HardCurrency;
    /// <summary>The bought production multiplier.</summary>
    public int Multiplier;
    public int LastDinoIndex;
    public bool Music;
    public bool SFX;
    public bool HoldTutorialComplete;
    public bool TapBuildingTutorialComplete;
    /// <summary>Carried in the record; nothing reads or sets it.</summary>
    public bool UpgradeBuildingTutorialComplete;
    public bool VisitShopForGiftTutorialComplete;
    public List<Achievement> Achievements = new();
    /// <summary>Carried in the record; nothing reads or sets it.</summary>
    public DateTime AdBoostLastVideoTime;
    public int AdBoostDayCount;
    public bool RateUsDisabled;
    public DateTime NextRateUsTime;
    public DateTime NextGiftTime;
    /// <summary>The mission counters.</summary>
    public MissionsManager.SaveData MissionData = new();
    /// <summary>Lifetime missions claimed, by name.</summary>
    public DictionaryStringBool LifetimeMissions = new();
    public DateTime LastAdTimwarp;
    public bool StarterPackPurchased;
    public DateTime NextSpecialOffer;
    /// <summary>When the current special offer began.</summary>
    public DateTime LastSpecialOffer;
    public string? SpecialOffer;
    /// <summary>The saved tuning overrides.</summary>
    public GameData.RemoteConfiguration RemoteConfig = new();

    /// <summary>The latest date-time, the default of the "next" dates.</summary>
    static readonly DateTime Latest = DateTime.MaxValue;
    /// <summary>The earliest date-time (tick 0), the default of the "last" dates.</summary>
    static readonly DateTime Earliest = DateTime.MinValue;

    /// <summary>
    /// The least number of bits a written save game's top group takes: the fields every save writes, with
    /// null strings, empty records and no achievements. A group shorter than this was not written by a save.
    /// </summary>
    internal const int MinimumRecordBits = 32 // the group's LEN
        + 8 * (64 + 32)  // ints: key, LEN, value
        + 2 * (64 + 32)  // floats
        + 15 * (64 + 8)  // bools
        + 8 * (64 + 64)  // date-times
        + 2 * (64 + 32)  // strings, null: a group holding only the count
        + 3 * (64);      // records, empty: key and a group LEN

    /// <summary>
    /// No achievements and every value at zero, false or null; the three records start empty so that any
    /// save game can be written. Save games come from <see cref="FromData"/>.
    /// </summary>
    public SaveGame() { }

    /// <summary>The save game held in a save buffer's bytes; withError tells whether they failed to read.</summary>
    public static SaveGame FromData(byte[] bytes, out bool withError)
    {
        try
        {
            var reader = new Deserializer(bytes);
            reader.ReadInt(); // format version, not checked
            reader.ReadInt(); // whole seconds played, for the header only
            var keyed = new KeyBasedDeserializer(reader);
            var save = new SaveGame();
            save.Deserialize(keyed);
            withError = false;
            return save;
        }
        catch (Exception ex)
        {
            Log.Info(ex.Message);
            withError = true;
            return Default();
        }
    }

    /// <summary>The default save game: every default of the record and the 26 achievements unset.</summary>
    public static SaveGame Default() => FromData(new byte[12], out _);

    public void Serialize(KeyBasedSerializer s)
    {
        if (IncrementalState != null) s.AddOther("IncrementalState", IncrementalState);
        s.AddFloat("PlayTime", (float)PlayTime);
        s.AddDateTime("LastIncrementalUpdate", LastIncrementalUpdate);
        s.AddDateTime("AdBoostEndTime", AdBoostEndTime);
        s.AddInt("AdBoostMultiplier", AdBoostMultiplier);
        s.AddInt("MilestoneLevel", MilestoneLevel);
        s.AddInt("ClaimedMilestoneLevel", ClaimedMilestoneLevel);
        s.AddFloat("CurrentMilestoneCount", CurrentMilestoneCount);
        s.AddString("CurrentWorld", CurrentWorld);
        s.AddInt("StartTutorialStep", StartTutorialStep);
        s.AddBool("StartTutorialComplete", StartTutorialComplete);
        s.AddBool("NewTechTutorialComplete", NewTechTutorialComplete);
        s.AddBool("MissionsTutorialComplete", MissionsTutorialComplete);
        s.AddBool("CameraTutorialComplete", CameraTutorialComplete);
        s.AddBool("TakePhotoTutorialComplete", TakePhotoTutorialComplete);
        s.AddBool("AdoptDinoTutorialComplete", AdoptDinoTutorialComplete);
        s.AddBool("FossilFuelTutorialComplete", FossilFuelTutorialComplete);
        s.AddInt("HardCurrency", HardCurrency);
        s.AddInt("Multiplier", Multiplier);
        s.AddInt("LastDinoIndex", LastDinoIndex);
        s.AddBool("Music", Music);
        s.AddBool("SFX", SFX);
        s.AddBool("HoldTutorialComplete", HoldTutorialComplete);
        s.AddBool("TapBuildingTutorialComplete", TapBuildingTutorialComplete);
        s.AddBool("UpgradeBuildingTutorialComplete", UpgradeBuildingTutorialComplete);
        s.AddBool("VisitShopForGiftTutorialComplete", VisitShopForGiftTutorialComplete);
        for (int i = 0; i < Achievements.Count; i++)
        {
            var a = Achievements[i];
            s.AddBool(a.Key, a.Achieved);
            s.AddBool(a.ShownKey, a.Shown);
        }
        s.AddDateTime("AdBoostLastVideoTime", AdBoostLastVideoTime);
        s.AddInt("AdBoostDayCount", AdBoostDayCount);
        s.AddBool("RateUsDisabled", RateUsDisabled);
        s.AddDateTime("NextRateUsTime", NextRateUsTime);
        s.AddDateTime("NextGiftTime", NextGiftTime);
        s.AddOther("MissionData", MissionData);
        s.AddOther("LifetimeMissions", LifetimeMissions);
        s.AddDateTime("LastAdTimewarp", LastAdTimwarp);
        s.AddBool("StarterPackPurchased", StarterPackPurchased);
        s.AddDateTime("NextSpecialOffer", NextSpecialOffer);
        s.AddDateTime("LastSpecialOffer", LastSpecialOffer);
        s.AddString("SpecialOffer", SpecialOffer);
        s.AddOther("RemoteConfig", RemoteConfig);
    }

    public void Deserialize(KeyBasedDeserializer d)
    {
        IncrementalState = d.ReadOther<IncrementalState>("IncrementalState", null);
        PlayTime = SavedValues.Finite(d.ReadFloat("PlayTime", 0), "play time");
        LastIncrementalUpdate = d.ReadDateTime("LastIncrementalUpdate", Clock.Now);
        AdBoostEndTime = d.ReadDateTime("AdBoostEndTime", Earliest);
        AdBoostMultiplier = d.ReadInt("AdBoostMultiplier", GameVars.DefaultAdBoostMultiplier);
        MilestoneLevel = d.ReadInt("MilestoneLevel", 1);
        ClaimedMilestoneLevel = d.ReadInt("ClaimedMilestoneLevel", 1);
        CurrentMilestoneCount = d.ReadFloat("CurrentMilestoneCount", 1);
        CurrentWorld = d.ReadString("CurrentWorld", "Earth");
        StartTutorialStep = d.ReadInt("StartTutorialStep", 0);
        StartTutorialComplete = d.ReadBool("StartTutorialComplete", false);
        NewTechTutorialComplete = d.ReadBool("NewTechTutorialComplete", false);
        MissionsTutorialComplete = d.ReadBool("MissionsTutorialComplete", false);
        CameraTutorialComplete = d.ReadBool("CameraTutorialComplete", false);
        TakePhotoTutorialComplete = d.ReadBool("TakePhotoTutorialComplete", false);
        AdoptDinoTutorialComplete = d.ReadBool("AdoptDinoTutorialComplete", false);
        FossilFuelTutorialComplete = d.ReadBool("FossilFuelTutorialComplete", false);
        HardCurrency = d.ReadInt("HardCurrency", 0);
        Multiplier = d.ReadInt("Multiplier", 0);
        LastDinoIndex = d.ReadInt("LastDinoIndex", -1);
        Music = d.ReadBool("Music", true);
        SFX = d.ReadBool("SFX", true);
        HoldTutorialComplete = d.ReadBool("HoldTutorialComplete", false);
        TapBuildingTutorialComplete = d.ReadBool("TapBuildingTutorialComplete", false);
        UpgradeBuildingTutorialComplete = d.ReadBool("UpgradeBuildingTutorialComplete", false);
        VisitShopForGiftTutorialComplete = d.ReadBool("VisitShopForGiftTutorialComplete", false);

        Achievements.Clear();
        for (int t = 0; t < (int)AchievementType.Size; t++)
        {
            var a = new Achievement((AchievementType)t, false, false);
            a.Achieved = d.ReadBool(a.Key, false);
            a.Shown = d.ReadBool(a.ShownKey, false);
            Achievements.Add(a);
        }

        AdBoostLastVideoTime = d.ReadDateTime("AdBoostLastVideoTime", Earliest);
        AdBoostDayCount = d.ReadInt("AdBoostDayCount", 0);
        RateUsDisabled = d.ReadBool("RateUsDisabled", false);
        NextRateUsTime = d.ReadDateTime("NextRateUsTime", Latest);
        NextGiftTime = d.ReadDateTime("NextGiftTime", Latest);
        MissionData = d.ReadOther("MissionData", new MissionsManager.SaveData());
        LifetimeMissions = d.ReadOther("LifetimeMissions", new DictionaryStringBool());
        LastAdTimwarp = d.ReadDateTime("LastAdTimewarp", Earliest);
        StarterPackPurchased = d.ReadBool("StarterPackPurchased", false);
        NextSpecialOffer = d.ReadDateTime("NextSpecialOffer", Latest);
        LastSpecialOffer = d.ReadDateTime("LastSpecialOffer", Earliest);
        SpecialOffer = d.ReadString("SpecialOffer", null);
        RemoteConfig = d.ReadOther("RemoteConfig", new GameData.RemoteConfiguration());
    }

    /// <summary>Adds seconds played.</summary>
    public void AddPlayTime(double seconds) => PlayTime += seconds;

    /// <summary>Seconds of ad boost left after the last economy update; 0 when the boost ended by then.</summary>
    public double AdBoostSeconds
        => AdBoostEndTime > LastIncrementalUpdate ? (AdBoostEndTime - LastIncrementalUpdate).TotalSeconds : 0;

    public bool HasAchieved(AchievementType type) => FindAchievement(type)?.Achieved ?? false;

    public bool AchievementShown(AchievementType type) => FindAchievement(type)?.Shown ?? false;

    public void SetAchievement(AchievementType type, bool achieved) => FindOrAddAchievement(type).Achieved = achieved;

    public void SetAchievementShown(AchievementType type, bool shown) => FindOrAddAchievement(type).Shown = shown;

    /// <summary>Whether the lifetime mission of that name was claimed.</summary>
    public bool GetLifetimeMission(string name) => LifetimeMissions[name];

    /// <summary>The first entry of the kind, or none.</summary>
    internal Achievement? FindAchievement(AchievementType type)
    {
        for (int i = 0; i < Achievements.Count; i++)
        {
            if (Achievements[i].Type == type) return Achievements[i];
        }
        return null;
    }

    Achievement FindOrAddAchievement(AchievementType type)
    {
        var a = FindAchievement(type);
        if (a != null) return a;
        a = new Achievement(type, false, false);
        Achievements.Add(a);
        return a;
    }
}
