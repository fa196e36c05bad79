using static Dinorama.Progression.MissionData;

namespace Dinorama.Progression;

/// <summary>
/// The recorders. The game reports through the static operations; they go to <see cref="Reports"/> (the
/// mission component once it woke, or a tool's own receiver) and are dropped while there is none.
/// </summary>
public partial class MissionsManager : MissionsManager.IReports, MissionsManager.IHoldReports
{
    /// <summary>What receives the game's reports.</summary>
    public interface IReports
    {
        void MissionEvent(MissionType type);
        void RegisterBuildingLevel(string building);
        void RegisterBarter(IncrementalCurrency currency, double amount);
        void RegisterCurrencyState();
        void RegisterPrestigeEvent(double multiplier);
        void MissionEvent(MissionType type, string? name) => MissionEvent(type);
        void RegisterBuildingTap(string building) => MissionEvent(MissionType.BuildingTap);
        void RegisterPhoto(IPhotographable target) => MissionEvent(MissionType.TakePhoto);
    }

    /// <summary>What receives the hold streaks of the improve buttons.</summary>
    public interface IHoldReports
    {
        void ClearBuildingHold(string building);
        void RegisterBuildingHold(string building);
    }

    public static IReports? Reports { get; set; }
    public static IHoldReports? HoldReports { get; set; }

    /// <summary>One event of the kind.</summary>
    public static void MissionEvent(MissionType type) => Reports?.MissionEvent(type);

    /// <summary>One event of the kind with the name it concerns.</summary>
    public static void MissionEvent(MissionType type, string? name) => Reports?.MissionEvent(type, name);

    /// <summary>A photo of the subject.</summary>
    public static void RegisterPhoto(IPhotographable target) => Reports?.RegisterPhoto(target);

    /// <summary>A tap on a building of the kind.</summary>
    public static void RegisterBuildingTap(string building) => Reports?.RegisterBuildingTap(building);

    /// <summary>A building level granted, the first build included.</summary>
    public static void RegisterBuildingLevel(string building) => Reports?.RegisterBuildingLevel(building);

    /// <summary>A barter that gave away <paramref name="amount"/> of <paramref name="currency"/>.</summary>
    public static void RegisterBarter(IncrementalCurrency currency, double amount) => Reports?.RegisterBarter(currency, amount);

    /// <summary>Sample the live economy's amounts and generation rates.</summary>
    public static void RegisterCurrencyState() => Reports?.RegisterCurrencyState();

    /// <summary>A prestige with the multiplier it earned.</summary>
    public static void RegisterPrestigeEvent(double multiplier) => Reports?.RegisterPrestigeEvent(multiplier);

    /// <summary>The hold streak on the kind's improve button starts again.</summary>
    public static void ClearBuildingHold(string building) => HoldReports?.ClearBuildingHold(building);

    /// <summary>One more improve in the kind's hold streak.</summary>
    public static void RegisterBuildingHold(string building) => HoldReports?.RegisterBuildingHold(building);

    // ---------- the component's own recording ----------

    static SaveData.EventsData Global => Data.globalEvents;
    static SaveData.EventsData Relative => Data.relativeEvents;

    /// <summary>The planet shown now, where a dino obtained is counted.</summary>
    static string ShownPlanet()
    {
        var world = Game.HasInstance ? Game.Instance.World : null;
        if (world != null && world.World?.Name is { } name) return name;
        return SaveManager.Current.CurrentWorld ?? "Earth";
    }

    void IReports.MissionEvent(MissionType type) => Record(type);

    void Record(MissionType type)
    {
        string planet = type == MissionType.SpanwDinos ? ShownPlanet() : "";
        Relative.RegisterEvent(type, planet);
        Global.RegisterEvent(type, planet);
        m_Check = true;
    }

    void IReports.MissionEvent(MissionType type, string? name) => Record(type, name);

    void Record(MissionType type, string? name)
    {
        Record(type);
        Global.AddName(type, name);
        Relative.AddName(type, name);
        m_Check = true;
    }

    void IReports.RegisterPhoto(IPhotographable target)
    {
        string? name = target.PhotoName;
        Record(MissionType.TakePhoto, name);
        string? age = LiveEconomy()?.LastUnlockedAge()?.Name;
        Global.AddPhotoEvent(name, age);
        Relative.AddPhotoEvent(name, age);
    }

    void IReports.RegisterPrestigeEvent(double multiplier)
    {
        var state = LiveEconomy();
        bool moon = state?.MoonAvailable ?? false, mars = state?.MarsAvailable ?? false;
        var now = Dinorama.Engine.Clock.Now;
        Global.AddPrestigeEvent(multiplier, now, moon, mars);
        Relative.AddPrestigeEvent(multiplier, now, moon, mars);
        m_Check = true;
    }

    void IReports.RegisterBarter(IncrementalCurrency currency, double amount)
    {
        Global.AddBarter(currency, amount);
        Relative.AddBarter(currency, amount);
        m_Check = true;
    }

    void IReports.RegisterBuildingTap(string building)
    {
        Relative.GetBuildingData(building).taps++;
        Global.GetBuildingData("").taps++;
        Global.GetBuildingData(building).taps++;
        Relative.GetBuildingData("").taps++;
        Record(MissionType.BuildingTap);
    }

    void IReports.RegisterBuildingLevel(string building)
    {
        Relative.GetBuildingData(building).levels++;
        Relative.GetBuildingData("").levels++;
        Global.GetBuildingData(building).levels++;
        Global.GetBuildingData("").levels++;
        Record(MissionType.BuildingLevel);
    }

    void IHoldReports.RegisterBuildingHold(string building)
    {
        Hold(Relative, building);
        Hold(Global, building);
        Record(MissionType.BuildingLevelHold);
    }

    static void Hold(SaveData.EventsData set, string building)
    {
        var entry = set.GetBuildingData(building);
        entry.hold++;
        var all = set.GetBuildingData("");
        if (entry.hold > all.hold) all.hold = entry.hold;
    }

    /// <summary>A new streak begins: the kind's streak is 0 again; the longest one stays, nothing is judged.</summary>
    void IHoldReports.ClearBuildingHold(string building)
    {
        Relative.GetBuildingData(building).hold = 0;
        Global.GetBuildingData(building).hold = 0;
    }

    void IReports.RegisterCurrencyState()
    {
        var state = LiveEconomy();
        if (state is null) return;
        SampleAmounts(Relative, state);
        SampleAmounts(Global, state);
        for (var c = IncrementalCurrency.Taps; c <= IncrementalCurrency.Invalid; c++)
        {
            double g = state.CurrencyGeneration(c).Value;
            Relative.RegisterCurrencyGeneration(c, g);
            Global.RegisterCurrencyGeneration(c, g);
        }
        m_Check = true;
    }

    static void SampleAmounts(SaveData.EventsData set, IncrementalState state)
    {
        var amounts = state.Amounts;
        for (int i = 0; i < amounts.Count; i++)
        {
            var a = amounts[i];
            if (set.GetCurrencyAmount(a.Currency).Amount < a.Amount) set.RegisterCurrencyAmount(a);
        }
    }
}
