using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The prompt asking the player to rate the game: later, never, or to the store page.</summary>
public class RateUsPanel : Panel
{
    /// <summary>The store page: a fixed link, never built from anything the game reads.</summary>
    public const string StoreLink = "market://details?id=" + PackageId;
    public const string PackageId = "games.dinorama.desktop";

    public Button? LaterButton;
    public Button? NeverButton;
    public Button? YesButton;

    bool thankyou;
    public bool ThankYouPending => thankyou;

    public static bool ShouldShow
    {
        get
        {
            var save = SaveManager.Current;
            if (save.RateUsDisabled) return false;
            // The desktop build plays the Android one, which asks.
            if (!Game.HasInstance || !Game.Instance.Ready) return false;
            if (Game.Instance.Incremental.DinosTotal < 3) return false;
            return save.NextRateUsTime < Clock.Now;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (LaterButton != null) LaterButton.OnClick.AddListener(Later);
        if (NeverButton != null) NeverButton.OnClick.AddListener(Never);
        if (YesButton != null) YesButton.OnClick.AddListener(Yes);
    }

    public void Later()
    {
        Game.ScheduleRateUs();
        Hide();
    }

    public void Never()
    {
        SaveManager.Current.RateUsDisabled = true;
        Hide();
    }

    public void Yes()
    {
        SaveManager.Current.RateUsDisabled = true;
        // A failure is logged by the opener; the prompt still closes and thanks the player.
        UrlOpener.Open(StoreLink);
        thankyou = true;
        Hide();
        // On the driver, so closing the prompt cannot lose the thank-you.
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(ThankYou());
    }

    IEnumerator ThankYou()
    {
        yield return Wait.Seconds(0.5f);
        ShowThankYou();
    }

    void ShowThankYou()
    {
        if (!thankyou) return;
        thankyou = false;
        if (Gui.Views.OfflineReward != null) Gui.Views.OfflineReward.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ShowThankYou();
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Later();
}
