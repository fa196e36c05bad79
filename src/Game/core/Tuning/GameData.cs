using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// The tuning asset "GameData" (content/data/GameData.json). Each property gives the live save game's
/// override when that setting is overridden, else the asset's value; it reads the save every time.
/// </summary>
public sealed partial class GameData : DataAsset
{
    /// <summary>Seconds before the first ad time warp of a session.</summary>
    public double m_MinAdTiemwarpWait = 0;
    /// <summary>Minutes between ad time warps.</summary>
    public double m_MaxTimeBetweenAdTimewarp = 0;
    /// <summary>Hours a special offer lasts.</summary>
    public double m_SpecialOfferDuration = 0;
    /// <summary>Minutes from the end of the start tutorial to the first ad time warp.</summary>
    public double firstTimeAdTimewarp = 5;
    /// <summary>The least production per second for the ad time warp offer.</summary>
    public IncrementalAmount minimumGenerationForAdTimewarp = new(IncrementalCurrency.Taps, BigNum.Zero);
    /// <summary>Least offline seconds for the offline-earnings offer.</summary>
    public double m_MinSecondsOfflineTimeOffer = 180;
    /// <summary>Least seconds between two offline-earnings offers.</summary>
    public double m_MinBetweenOfflineTimeOffer = 180;
    public float m_MinHoursNextSpecialOffer = 24;
    public float m_MaxHoursNextSpecialOffer = 72;

    static GameData? m_Inst;

    static GameData() => EngineLoop.ResetHooks += () => m_Inst = null;

    /// <summary>The asset, loaded on first use and again whenever the held one has gone.</summary>
    public static GameData Inst
    {
        get
        {
            if (m_Inst == null || !m_Inst.IsAlive) m_Inst = Assets.Load<GameData>("GameData");
            return m_Inst ?? throw new InvalidOperationException("The tuning asset GameData is missing from the content.");
        }
    }

    static RemoteConfiguration Saved => SaveManager.Current.RemoteConfig;

    /// <summary>Seconds.</summary>
    public static double FirstAdTimewarpInSession
    {
        get => Saved.minAdTimewarpWait.Get(Inst.m_MinAdTiemwarpWait);
        set => Saved.minAdTimewarpWait.Set(value);
    }

    /// <summary>Minutes.</summary>
    public static double MaxTimeBetweenAdTimewarp
    {
        get => Saved.maxTimeBetweenAdTimewarp.Get(Inst.m_MaxTimeBetweenAdTimewarp);
        set => Saved.maxTimeBetweenAdTimewarp.Set(value);
    }

    /// <summary>Hours.</summary>
    public static double SpecialOfferDuration
    {
        get => Saved.specialOfferDuration.Get(Inst.m_SpecialOfferDuration);
        set => Saved.specialOfferDuration.Set(value);
    }

    /// <summary>Seconds.</summary>
    public static double MinSecondsOfflineTimeOffer
    {
        get => Saved.minSecondsOfflineTimeOffer.Get(Inst.m_MinSecondsOfflineTimeOffer);
        set => Saved.minSecondsOfflineTimeOffer.Set(value);
    }

    /// <summary>Seconds.</summary>
    public static double MinBetweenOfflineTimeOffer
    {
        get => Saved.minBetweenOfflineTimeOffer.Get(Inst.m_MinBetweenOfflineTimeOffer);
        set => Saved.minBetweenOfflineTimeOffer.Set(value);
    }

    /// <summary>Hours.</summary>
    public static float MinHoursNextSpecialOffer
    {
        get => Saved.minHoursNextSpecialOffer.Get(Inst.m_MinHoursNextSpecialOffer);
        set => Saved.minHoursNextSpecialOffer.Set(value);
    }

    /// <summary>Hours.</summary>
    public static float MaxHoursNextSpecialOffer
    {
        get => Saved.maxHoursNextSpecialOffer.Get(Inst.m_MaxHoursNextSpecialOffer);
        set => Saved.maxHoursNextSpecialOffer.Set(value);
    }
}
