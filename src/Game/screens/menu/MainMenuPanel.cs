using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The menu buttons beside the top bar (settings, shop, ad boost), the count-down of the running ad boost,
/// the boost button's glow when a new boost can be watched, and the shop's mark while the daily gift waits.
/// </summary>
public class MainMenuPanel : Panel
{
    public MainMenuButton? Settings;
    public MainMenuButton? Shop;
    public MainMenuButton? AdBoost;
    public SceneObject? NewMarker;
    public TextSource? AdBoostTimer;
    public Director? AdBoostTimeline;
    public SceneObject? AdBoostGlow;
    public SceneObject? VisitShopForGiftTutorial;

    /// <summary>Real time of the last refresh.</summary>
    float lastUpdate;
    bool setUp;

    const float RefreshSeconds = 0.5f;

    protected override void Start()
    {
        base.Start();
        // On the driver, so the set-up goes on while the menu is hidden.
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(SetUp());
        if (VisitShopForGiftTutorial != null) VisitShopForGiftTutorial.SetActive(false);
    }

    IEnumerator SetUp()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return Wait.NextFrame();
        if (setUp) yield break;
        setUp = true;

        var topBar = Gui.Views.TopBar;
        var group = new List<MainMenuButton>(5);
        foreach (var b in new[] { Settings, Shop, AdBoost, topBar != null ? topBar.DinoButton : null, topBar != null ? topBar.MissionsButton : null })
            if (b != null) group.Add(b);
        var others = group.ToArray();
        foreach (var b in new[] { Settings, Shop, AdBoost })
            if (b != null) b.OtherButtons = others;

        var views = Gui.Views;
        if (Settings != null) Settings.Panel = views.Settings;
        if (Shop != null)
        {
            Shop.Panel = views.Shop;
            Shop.OnOpen += ZeziZuvaradod.RegisterShopOpenEvent;
            Shop.OnClose += ZeziZuvaradod.RegisterShopCloseEvent;
        }
        if (AdBoost != null)
        {
            AdBoost.Panel = views.AdBoost;
            AdBoost.OnOpen += ZeziZuvaradod.RegisterAdBoostOpenEvent;
            AdBoost.OnClose += ZeziZuvaradod.RegisterAdBoostCloseEvent;
        }
        if (AdBoostGlow != null) AdBoostGlow.SetActive(false);
        if (!Purchaser.UseIAPs && Shop != null) Shop.Owner.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        float now = Time.RealTime;
        if (now - lastUpdate <= RefreshSeconds) return;
        lastUpdate = now;
        Refresh();
    }

    /// <summary>The boost left, cut to whole seconds; none once the boost has ended.</summary>
    public static TimeSpan BoostLeft(DateTime boostEnd, DateTime now)
    {
        if (boostEnd <= now) return TimeSpan.Zero;
        var left = boostEnd - now;
        // Drops the part-second ticks: 61.7 s left gives 61 s. With 0.4 s left the result is
        // already zero, so Refresh treats the boost as over slightly before its end time.
        return new TimeSpan(left.Ticks - left.Ticks % TimeSpan.TicksPerSecond);
    }

    /// <summary>Shows the boost left of this frame on the count-down (the boost card's refresh calls it too).</summary>
    public void ShowBoostLeft()
    {
        if (AdBoostTimer == null) return;
        AdBoostTimer.SetTimeSpan("Time", BoostLeftThisFrame());
        AdBoostTimer.Apply();
    }

    static int boostFrame = -1;
    static MainMenuPanel() => EngineLoop.ResetHooks += () => { boostFrame = -1; boostEndSeen = default; boostLeftSeen = default; };
    static DateTime boostEndSeen;
    static TimeSpan boostLeftSeen;

    /// <summary>
    /// The boost left as every screen shows it in this frame: read from the clock once a frame, so the menu's
    /// count-down and the boost card never disagree by the second that ticked between their reads.
    /// </summary>
    public static TimeSpan BoostLeftThisFrame()
    {
        var end = SaveManager.Current.AdBoostEndTime;
        if (boostFrame != Time.FrameCount || boostEndSeen != end)
        {
            boostFrame = Time.FrameCount;
            boostEndSeen = end;
            boostLeftSeen = BoostLeft(end, Clock.Now);
        }
        return boostLeftSeen;
    }


    void Refresh()
    {
        var save = SaveManager.Current;
        var left = BoostLeftThisFrame();
        ShowBoostLeft();
        // The boost card, when up, takes the same value, so the two never show different seconds.
        if (Gui.HasInstance && Gui.Views.AdBoost != null) Gui.Views.AdBoost.ShowBoostLeft();

        bool videoReady = AdManager.HasInstance && AdManager.Instance.VRAvailable;
        var timeline = AdBoostTimeline;
        if (left == TimeSpan.Zero && videoReady && save.StartTutorialComplete)
        {
            if (timeline != null && !timeline.Playing)
            {
                if (AdBoostGlow != null) AdBoostGlow.SetActive(true);
                timeline.Play();
            }
        }
        else if (timeline != null && (timeline.Playing || timeline.Time != 0))
        {
            timeline.Stop();
            timeline.Evaluate();
            if (AdBoostGlow != null) AdBoostGlow.SetActive(false);
        }

        if (GiftManager.HasGiftAvailable)
        {
            SetShown(NewMarker, true);
            SetShown(VisitShopForGiftTutorial, !save.VisitShopForGiftTutorialComplete);
        }
        else
        {
            SetShown(NewMarker, false);
            SetShown(VisitShopForGiftTutorial, false);
        }
    }

    static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
