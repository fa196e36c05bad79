using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// Sells the production boost: a rewarded video gives four boosted hours (six videos a local day, boosts
/// stacking on the end time), and diamonds raise the boost's factor for good with four hours at once.
/// </summary>
public class AdBoostPanel : Panel
{
    public Button? AdButton, InAppButton, CloseButton;
    public TextSource? TimerText, MessageText, InAppText, InAppCost, VideosLeftText;
    public float lastUpdate;
    public AudioEvent? BuyAudio, NotEnoughAudio;
    public bool m_AdBlocked;
    /// <summary>The diamond button's face: the accent while the rise can be paid, muted while not.</summary>
    public Image? InAppFace;

    // None until the first refresh, so that one always writes the text.
    string? videosLeftKey;

    public override bool HandlesBackButton => true;

    protected override void Start()
    {
        base.Start();
        if (CloseButton != null) CloseButton.OnClick.AddListener(Pop);
        if (AdButton != null) AdButton.OnClick.AddListener(ShowAd);
        if (InAppButton != null) InAppButton.OnClick.AddListener(BuyInApp);
        // Where the store sells nothing, the diamond way to a boost is not offered.
        if (!Purchaser.UseIAPs && InAppButton != null) InAppButton.Owner.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (Time.RealTime - lastUpdate > 0.5f)
        {
            lastUpdate = Time.RealTime;
            UpdateTexts();
        }
    }

    /// <summary>The back key closes the panel the way the menu opened it: through the menu's boost button.</summary>
    public override void OnBackButton()
    {
        var menu = Gui.HasInstance ? Gui.Views.MainMenu : null;
        if (menu != null)
            foreach (var button in menu.Owner.GetComponentsInChildren<MainMenuButton>(true))
                if (ReferenceEquals(button.Panel, this))
                {
                    button.Click();
                    return;
                }
        ScreenKit.Close(this);
    }

    /// <summary>Videos the player may still watch today: six each local day, never fewer than none.</summary>
    public int GetVideosLeft()
    {
        var save = SaveManager.Current;
        int max = GameVars.MaxAdBoostPerDay;
        if (save.AdBoostLastVideoTime.Date != Clock.Now.Date) return max;
        // Counts from edited data can lie outside 0..6; long keeps the subtraction from wrapping.
        return (int)Math.Clamp((long)max - save.AdBoostDayCount, 0, max);
    }

    public void ShowAd()
    {
        if (m_AdBlocked) return;
        ZeziZuvaradod.RegisterAdBoostWatchEvent();
        m_AdBlocked = true;
        Game.Instance.StartRoutine(AdManager.Instance.ShowVideo(VideoWatched, () => m_AdBlocked = false, AdReward.Boost));
    }

    /// <summary>A video earned the boost (in this run, or unpaid in the last one): counted and applied.</summary>
    internal void VideoWatched()
    {
        try
        {
            CountVideo();
            ApplyBoost();
            Game.ExecuteAfterTime(() => { if (Gui.HasInstance && Gui.Views.OfflineReward != null) Gui.Views.OfflineReward.Show(); }, 0.1f);
        }
        finally
        {
            m_AdBlocked = false;
        }
    }

    void CountVideo()
    {
        var save = SaveManager.Current;
        var now = Clock.Now;
        if (save.AdBoostLastVideoTime.Date == now.Date)
        {
            if (save.AdBoostDayCount < int.MaxValue) save.AdBoostDayCount++;
        }
        else
        {
            save.AdBoostDayCount = 1;
        }
        save.AdBoostLastVideoTime = now;
    }

    /// <summary>Four more boosted hours from the running end, or from now when none runs.</summary>
    public void ApplyBoost()
    {
        var save = SaveManager.Current;
        var now = Clock.Now;
        var start = save.AdBoostEndTime > now ? save.AdBoostEndTime : now;
        save.AdBoostEndTime = AddSaturating(start, GameVars.AdBoostTimeSpan);
        MissionsManager.MissionEvent(MissionData.MissionType.UseBoost);
        SaveManager.Save(true);
        UpdateTexts();
    }

    /// <summary>The date moved by the span, held at the largest date rather than failing past it.</summary>
    public static DateTime AddSaturating(DateTime start, TimeSpan span)
        => DateTime.MaxValue - start <= span ? DateTime.MaxValue : start + span;

    public void BuyInApp()
    {
        var item = ShopItems.AdWatchBoost;
        if (item.CanBuy)
        {
            item.Buy(false);
            ApplyBoost();
            Play(BuyAudio);
        }
        else
        {
            if (Gui.HasInstance && Gui.Views.HardCurrencyPrompt != null) Gui.Views.HardCurrencyPrompt.Push();
            ZeziZuvaradod.RegisterHardCurrencyPromptOpenEvent();
            Play(NotEnoughAudio);
        }
    }

    void Play(AudioEvent? sound)
    {
        if (sound == null) return;
        var owner = Gui.HasInstance ? Gui.Instance.Owner : null;
        sound.Play(AudioManager.GetSource(owner), 0);
    }

    void UpdateTimer(DateTime now)
    {
        if (TimerText == null) return;
        bool running = SaveManager.Current.AdBoostEndTime > now;
        if (TimerText.Owner.ActiveSelf != running) TimerText.Owner.SetActive(running);
        if (!running) return;
        TimerText.SetTimeSpan("Time", MainMenuPanel.BoostLeftThisFrame());
        TimerText.Apply();
        // The menu's count-down takes the same value now, so the two never show different seconds.
        if (Gui.HasInstance && Gui.Views.MainMenu != null) Gui.Views.MainMenu.ShowBoostLeft();
    }

    /// <summary>Shows the boost left of this frame on the card's timer while the card is up (the menu's refresh calls it).</summary>
    public void ShowBoostLeft()
    {
        if (!Visible || TimerText == null || !TimerText.Owner.ActiveSelf) return;
        TimerText.SetTimeSpan("Time", MainMenuPanel.BoostLeftThisFrame());
        TimerText.Apply();
    }

    public void UpdateTexts()
    {
        var save = SaveManager.Current;
        var now = Clock.Now;
        UpdateTimer(now);
        if (MessageText != null) MessageText.SetInteger("Boost", save.AdBoostMultiplier);
        if (MessageText != null) MessageText.SetBigNum("Hours", new BigNum(GameVars.AdBoostTimeSpan.TotalHours));
        var item = ShopItems.AdWatchBoost;
        if (InAppText != null) InAppText.SetInteger("Boost", save.AdBoostMultiplier + item.Multiplier);
        if (InAppCost != null) InAppCost.SetInteger("Cost", item.Cost);
        if (InAppFace != null) InAppFace.Color = item.CanBuy ? Palette.Accent : Palette.MutedFill;

        int left = GetVideosLeft();
        bool available = AdManager.HasInstance && AdManager.Instance.VRAvailable;
        if (AdButton != null) AdButton.Interactable = left >= 1 && available;
        if (VideosLeftText != null)
        {
            string key = !available ? "AdBoostVideoUnavailable"
                : left == GameVars.MaxAdBoostPerDay ? ""
                : left == 1 ? "AdBoostVideosLeftSingular"
                : left == 0 ? "AdBoostVideosNone"
                : "AdBoostVideosLeft";
            if (key != videosLeftKey)
            {
                videosLeftKey = key;
                if (key.Length == 0) VideosLeftText.SetText("");
                else VideosLeftText.SetLocalizedKey(key);
            }
            if (key == "AdBoostVideosLeft") VideosLeftText.SetInteger("N", left);
            VideosLeftText.Apply();
        }
    }
}
