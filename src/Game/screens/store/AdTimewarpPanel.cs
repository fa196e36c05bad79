using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The free time warp the top bar offers every so often: watch a video to be paid 15 minutes of production
/// at once, or decline and be asked again after the full wait.
/// </summary>
public class AdTimewarpPanel : Panel
{
    public Button? AdButton;
    public Button? CloseButton;
    /// <summary>Shows the span of the warp ("Time").</summary>
    public TextSource? TimeText;
    bool m_AdBlocked;

    /// <summary>The panel's video is running.</summary>
    public bool AdBlocked => m_AdBlocked;

    static SaveGame Save => SaveManager.Current;

    /// <summary>
    /// The warp is offered once the start tutorial is done, a video is ready, production reaches the tuning's
    /// least rate and the full wait has passed since the last warp was taken or declined.
    /// </summary>
    public static bool AdTimewarpAvailable()
    {
        var save = Save;
        if (!save.StartTutorialComplete) return false;
        if (!(AdManager.HasInstance && AdManager.Instance.VRAvailable)) return false;
        if (!Game.HasInstance) return false;
        var least = IncrementalState.AmountToBaseCurrency(GameData.Inst.minimumGenerationForAdTimewarp);
        if (Game.Instance.Incremental.CurrencyPerSecond < least) return false;
        return WaitOver(save.LastAdTimwarp, Clock.Now);
    }

    /// <summary>
    /// The full wait has passed since the last warp. A last warp later than now (the clock was set back)
    /// counts as long ago, so a clock change never holds the offer back for longer than one wait.
    /// </summary>
    public static bool WaitOver(DateTime lastAdTimewarp, DateTime now)
        => lastAdTimewarp > now || now - lastAdTimewarp >= GameVars.MaxTimeBetweenAdTimewarp;

    protected override void Start()
    {
        base.Start();
        if (CloseButton != null) CloseButton.OnClick.AddListener(Decline);
        if (AdButton != null) AdButton.OnClick.AddListener(ShowAd);
        if (TimeText != null)
        {
            TimeText.SetString("Time", SpanText.Long(TimeSpan.FromSeconds(GameVars.AD_TIMEWARP_SECONDS)));
            TimeText.Apply();
        }
    }

    public override void Show()
    {
        base.Show();
        if (AdButton != null) AdButton.Interactable = !m_AdBlocked;
    }

    /// <summary>Watches the video; the warp is paid only when it earns its reward.</summary>
    public void ShowAd()
    {
        if (m_AdBlocked) return;
        ZeziZuvaradod.RegisterAdTimewarpWatchEvent();
        m_AdBlocked = true;
        HideInstant();
        if (!AdManager.HasInstance || !Game.HasInstance)
        {
            m_AdBlocked = false;
            return;
        }
        Game.Instance.StartRoutine(AdManager.Instance.ShowVideo(
            () =>
            {
                m_AdBlocked = false;
                ApplyTimewarp();
            },
            () =>
            {
                m_AdBlocked = false;
                Log.Info("The ad time warp's video earned no reward; the warp stays on offer");
            },
            AdReward.Timewarp));
    }

    /// <summary>The ad time warp itself, after a video that earned its reward.</summary>
    public void ApplyTimewarp()
    {
        if (!Game.HasInstance) return;
        Game.Instance.Timewarp(TimeSpan.FromSeconds(GameVars.AD_TIMEWARP_SECONDS), showResult: true, adWarp: true);
    }

    /// <summary>Not now: the next offer comes after the full wait.</summary>
    public void Decline()
    {
        Save.LastAdTimwarp = Clock.Now;
        SaveManager.Save(true);
        Hide();
        ZeziZuvaradod.RegisterAdTimewarpCloseEvent();
    }

    protected override void Update()
    {
        base.Update();
        if (Visible && !Hiding && !AdTimewarpAvailable()) Hide();
    }
}
