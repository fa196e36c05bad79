using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>
/// The one mission component: it counts what the player does (the recorders), watches the current
/// mission of the chain, marks it as waiting for its reward once it is complete, and performs the chain
/// and lifetime claims. The counters live in the save game (<see cref="SaveData"/>), never here, so a save
/// game replaced by a cloud load is used at once.
/// </summary>
public partial class MissionsManager : Component
{
    public MissionList? missions;
    public MissionList? lifetimeMissions;

    /// <summary>The chain moved on to this mission.</summary>
    public event Action<Mission>? onNewMission;
    /// <summary>The current chain mission was found complete; its reward waits.</summary>
    public event Action<Mission>? onMissionOver;
    /// <summary>The reward of this chain mission was just paid.</summary>
    public event Action<Mission>? onClaimedReward;
    /// <summary>Raised after every re-check of the current mission.</summary>
    public event Action? onChange;
    /// <summary>The last chain mission was claimed.</summary>
    public event Action? onMissionsEnd;

    /// <summary>
    /// The achievement side listens here: a lifetime mission of that key was claimed (or was found claimed
    /// at start-up), and the chain was finished. Unlocking an achievement twice is the listener's to refuse.
    /// </summary>
    public static Action<string>? onLifetimeAchievement;
    public static Action? onAllMissions;

    /// <summary>The economy the goals are judged against: the driver's, unless a tool gives its own.</summary>
    public static Func<IncrementalState?> LiveEconomy = DriverEconomy;

    static IncrementalState? DriverEconomy() => Game.HasInstance ? Game.Instance.Incremental : null;

    internal bool m_Check;
    bool started;
    static MissionsManager? m_Inst;

    static MissionsManager() => EngineLoop.ResetHooks += () =>
    {
        m_Inst = null;
        Reports = null;
        HoldReports = null;
        LiveEconomy = DriverEconomy;
        onLifetimeAchievement = null;
        onAllMissions = null;
    };

    /// <summary>The registered instance; else the first one in the loaded scenes, which is then registered.</summary>
    public static MissionsManager? Inst
    {
        get
        {
            if (m_Inst != null) return m_Inst;
            m_Inst = Scenes.FindObjectOfType<MissionsManager>();
            return m_Inst;
        }
    }

    static SaveData Data => SaveManager.Current.MissionData;

    /// <summary>The missions of the chain.</summary>
    public int ChainLength => missions?.list.Length ?? 0;

    public Mission? CurrentMission
    {
        get
        {
            int i = Data.currentMission;
            return i >= 0 && i < ChainLength ? missions!.list[i] : null;
        }
    }

    public bool HasMissions() => Data.currentMission >= 0 && Data.currentMission < ChainLength;

    /// <summary>The current chain mission's reward waits; never while the chain is finished.</summary>
    public bool PendingReward
    {
        get => HasMissions() && Data.pendingReward;
        internal set => Data.pendingReward = value;
    }

    public bool RewardClaimed
    {
        get => Data.rewardClaimed;
        internal set => Data.rewardClaimed = value;
    }

    Mission[] Lifetime => lifetimeMissions?.list ?? Array.Empty<Mission>();

    static bool IsClaimed(Mission m) => SaveManager.Current.GetLifetimeMission(m.missionNameKey);

    /// <summary>Some lifetime mission is complete and not claimed; the first one in list order is logged.</summary>
    public bool LifetimePending
    {
        get
        {
            foreach (var m in Lifetime)
            {
                if (m.Complete() && !IsClaimed(m))
                {
                    Log.Info("Mission: " + m.missionNameKey);
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Some lifetime mission is not claimed yet, complete or not.</summary>
    public bool HasLifetimeAchievements()
    {
        foreach (var m in Lifetime)
            if (!IsClaimed(m)) return true;
        return false;
    }

    public bool RewardAvailable()
    {
        if (CurrentMission is { } current && current.Complete()) return true;
        foreach (var m in Lifetime)
            if (!IsClaimed(m) && m.Complete()) return true;
        return false;
    }

    // ---------- life ----------

    protected override void Awake()
    {
        if (m_Inst != null && !ReferenceEquals(m_Inst, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        m_Inst = this;
        Reports = this;
        HoldReports = this;
    }

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        foreach (var m in Lifetime)
            if (IsClaimed(m)) onLifetimeAchievement?.Invoke(m.missionNameKey);
        if (!HasMissions()) onAllMissions?.Invoke();
        started = true;
        m_Check = true;
    }

    protected override void Update() => FrameStep();

    /// <summary>The frame's share: judge the current mission when something was recorded since.</summary>
    internal void FrameStep()
    {
        if (!started || !m_Check || !HasMissions()) return;
        CheckMission();
        m_Check = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Inst, this)) m_Inst = null;
        if (ReferenceEquals(Reports, this)) Reports = null;
        if (ReferenceEquals(HoldReports, this)) HoldReports = null;
    }

    // ---------- the chain ----------

    /// <summary>Marks a complete current mission as waiting for its reward; then tells the screens.</summary>
    public void CheckMission()
    {
        var current = CurrentMission;
        if (!PendingReward && current is not null && current.Complete())
        {
            PendingReward = true;
            onMissionOver?.Invoke(current);
            SaveManager.Save(true);
        }
        onChange?.Invoke();
    }

    /// <summary>
    /// Pays the current mission and moves the chain on. Only a reward that waits is paid: a second press,
    /// or a press after the chain ended, does nothing.
    /// </summary>
    public void ClaimReward()
    {
        if (!PendingReward) return;
        var claimed = CurrentMission!;
        // The flag drops before the reward is paid, so nothing the payment sets off can pay it again.
        PendingReward = false;
        claimed.ClaimReward();
        ZeziZuvaradod.RegisterMissionCompleteEvent(claimed.missionNameKey);
        onClaimedReward?.Invoke(claimed);
        Data.currentMission++;
        ClearEvents();
        SaveManager.Save(true);
        if (CurrentMission is { } next) onNewMission?.Invoke(next);
        else
        {
            onAllMissions?.Invoke();
            onMissionsEnd?.Invoke();
        }
        m_Check = true;
    }

    /// <summary>The next mission counts from zero.</summary>
    void ClearEvents() => Data.relativeEvents = new SaveData.EventsData();

    // ---------- lifetime missions ----------

    /// <summary>
    /// Pays a lifetime mission that is complete and not yet claimed, and marks it claimed in the same step;
    /// anything else is refused (false).
    /// </summary>
    public bool ClaimLifetime(Mission mission)
    {
        if (string.IsNullOrEmpty(mission.missionNameKey) || IsClaimed(mission) || !mission.Complete()) return false;
        var save = SaveManager.Current;
        save.LifetimeMissions[mission.missionNameKey] = true;
        Log.Info("Claim reward for: " + mission.missionNameKey + ", " + mission.rewardType + ", " + mission.rewardAmount);
        mission.ClaimReward();
        onLifetimeAchievement?.Invoke(mission.missionNameKey);
        SaveManager.Save(true);
        return true;
    }
}
