using Dinorama.Engine;

namespace Achievements;

/// <summary>
/// Unlocks the one-shot achievements from the game's notifications: each unlock is sent to analytics, kept
/// in the save game and reported to the games service. Notifications may come before the component has
/// started; the first one reads the saved flags.
/// </summary>
public class AchievementManager : SingletonBehaviour<AchievementManager>
{
    public ImplementationBase implementation = new AndroidImplementation();
    public readonly Dictionary<AchievementType, bool> achieved = new();

    static readonly string[] Ages = { "Ancient", "Middle", "Industrial", "Modern", "Space" };

    public virtual int AchievedCount
    {
        get
        {
            int count = 0;
            for (var t = (AchievementType)0; t < AchievementType.Size; t++)
                if (achieved.TryGetValue(t, out var done) && done) count++;
            return count;
        }
    }

    public virtual int Total => (int)AchievementType.Size;

    /// <summary>Unlocks through the scene's manager; with none (tools, scene-less tests) the flag is still kept for the next start.</summary>
    public static void Unlock(AchievementType type)
    {
        if (HasInstance) Instance.Notify(type);
        else if (type >= 0 && type < AchievementType.Size) SaveManager.Current.SetAchievement(type, true);
    }

    /// <summary>Runs a notification on the scene's manager when there is one.</summary>
    public static void Notify(Action<AchievementManager> notification)
    {
        if (HasInstance) notification(Instance);
    }

    protected override void Awake()
    {
        base.Awake();
        // The missions report claimed lifetime missions and the chain's end through their static hooks.
        MissionsManager.onLifetimeAchievement -= LifetimeClaimed;
        MissionsManager.onLifetimeAchievement += LifetimeClaimed;
        MissionsManager.onAllMissions -= AllMissionsDone;
        MissionsManager.onAllMissions += AllMissionsDone;
    }

    static void LifetimeClaimed(string key) => Notify(a => a.NotifyLifetimeAchievement(key));

    static void AllMissionsDone() => Notify(a => a.NotifyAllMissions());

    protected override void Start() => Init();

    public void NotifyBuild(BuildingType? kind) => NotifyBuild(kind?.Name);

    public void NotifyBuild(string? kindName)
    {
        Init();
        if (kindName is null || !kindName.StartsWith("Workplace", StringComparison.Ordinal)) return;
        if (!int.TryParse(kindName.AsSpan("Workplace".Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1 || n > 10
            || kindName != "Workplace" + n) return;
        CheckBooleanAchievement(AchievementType.BuildWorkplace1 + (n - 1));
    }

    public void NotifyAgeUnlocked(Age? age) => NotifyAgeUnlocked(age?.Name);

    public void NotifyAgeUnlocked(string? ageName)
    {
        Init();
        if (ageName is null) return;
        int index = Array.IndexOf(Ages, ageName);
        if (index >= 0) CheckBooleanAchievement(AchievementType.UnlockAncient + index);
    }

    public void NotifyReachTheMoon() { Init(); CheckBooleanAchievement(AchievementType.ReachTheMoon); }
    public void NotifyPrestige() { Init(); CheckBooleanAchievement(AchievementType.Prestige); }
    public void NotifyUnlockAllDinosaurs() { Init(); CheckBooleanAchievement(AchievementType.UnlockAllDinosaurs); }
    public void NotifyFirstAdopt() { Init(); CheckBooleanAchievement(AchievementType.FirstAdopt); }
    public void NotifyAllMissions() { Init(); CheckBooleanAchievement(AchievementType.AllMissions); }

    public void NotifyLifetimeAchievement(string? name)
    {
        Init();
        if (name is null || name.Length != "Lifetime1".Length || !name.StartsWith("Lifetime", StringComparison.Ordinal)) return;
        int n = name[^1] - '0';
        if (n >= 1 && n <= 6) CheckBooleanAchievement(AchievementType.Lifetime1 + (n - 1));
    }

    /// <summary>After a dino purchase: every kind of the catalogue has a record now.</summary>
    public static void NotifyIfAllDinosaurs(IncrementalState state)
    {
        foreach (var kind in Dinos.List)
            if (state.FindDinoState(kind.Name) is null) return;
        Notify(a => a.NotifyUnlockAllDinosaurs());
    }

    public void ReportSucceded(string id) => implementation.ReportSucceded(id);

    internal void ShowAchievementUI(Action? callback) => implementation.ShowAchievementUI(callback);

    void Notify(AchievementType type)
    {
        Init();
        if (type >= 0 && type < AchievementType.Size) CheckBooleanAchievement(type);
    }

    internal void Init()
    {
        if (achieved.Count == 0) ReportAllAchieved();
    }

    internal void ReportAllAchieved()
    {
        var save = SaveManager.Current;
        for (var t = (AchievementType)0; t < AchievementType.Size; t++)
            achieved[t] = save.HasAchieved(t);
        implementation.Init(achieved);
    }

    /// <summary>The unlock: once per type; the flag reaches the file with the next save.</summary>
    internal void CheckBooleanAchievement(AchievementType type)
    {
        if (achieved.TryGetValue(type, out var done) && done) return;
        ZeziZuvaradod.RegisterAchievementUnlockEvent(type.ToString());
        achieved[type] = true;
        SaveManager.Current.SetAchievement(type, true);
        StartRoutine(implementation.ShowAchievement(type));
    }
}
