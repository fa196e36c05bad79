using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// Offers to pay the time-away gains once more for a video: how long the player was away, one row per
/// currency that gained, Yes (watch) and No.
/// </summary>
public class OfflineOfferPanel : Panel
{
    /// <summary>The time away ("Time").</summary>
    public TextSource? Time;
    /// <summary>The hidden template of one row ("Currency", "Amount").</summary>
    public TextSource? Amount;
    public Button? YesButton;
    public Button? NoButton;
    public List<TextSource> generatedAmounts = new();

    /// <summary>The offer the Yes button acts on; cleared once it has acted, so one offer starts one video.</summary>
    OfflineProgress? offer;
    bool wired;

    /// <summary>The offer now shown, until Yes took it.</summary>
    public OfflineProgress? Offer => offer;

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (NoButton != null) NoButton.OnClick.AddListener(Decline);
        if (YesButton != null) YesButton.OnClick.AddListener(Yes);
    }

    public override bool HandlesBackButton => true;
    // Unlike No, the back key sends no analytics event.
    public override void OnBackButton() => Hide();

    /// <summary>Shows the offer for one catch-up; an earlier offer's Yes no longer acts.</summary>
    public void Show(OfflineProgress progress)
    {
        Show();
        ZeziZuvaradod.RegisterOfflineTimeOpenEvent();
        if (Time != null)
        {
            Time.SetString("Time", SpanText.Long(progress.TimeSpan));
            Time.Apply();
        }
        if (Amount != null) GainRows.Rebuild(Amount, generatedAmounts, progress.Diff);
        offer = progress;
        Wire();
    }

    void Yes()
    {
        // Two presses in one frame or during the outro reach here once with an offer.
        if (offer is not { } progress) return;
        offer = null;
        ShowAd(progress);
    }

    void Decline()
    {
        offer = null;
        Hide();
        ZeziZuvaradod.RegisterOfflineTimeCloseEvent();
    }

    /// <summary>
    /// Watches the video; when it earns its reward the gains are paid once more. The offer counts as taken
    /// only once it has paid: a video that fails or a game that ends during it leaves the next offer due.
    /// </summary>
    public void ShowAd(OfflineProgress progress)
    {
        ZeziZuvaradod.RegisterOfflineTimeWatchEvent();
        Hide();
        if (!AdManager.HasInstance || !Game.HasInstance) return;
        var gains = progress.Diff;
        Game.Instance.StartRoutine(AdManager.Instance.ShowVideo(() => PayAgain(gains), null, AdReward.OfflineGains(gains)));
    }

    /// <summary>The offer's video earned its reward (in this run or, unpaid, in the last): the gains once more.</summary>
    internal static void PayAgain(IEnumerable<IncrementalAmount>? gains)
    {
        if (!Game.HasInstance) return;
        Game.Instance.OfflineOfferAdShown();
        var state = Game.Instance.Incremental;
        if (gains != null)
            foreach (var gain in gains)
                if (gain.Amount > 0) state.IncrementAmount(gain);
        MissionsManager.MissionEvent(MissionData.MissionType.UseOfflineOffer);
        Log.Info("The offline gains were paid once more");
        if (Gui.HasInstance && Gui.Views.OfflineReward != null) Gui.Views.OfflineReward.Show();
    }
}
