using Dinorama.Engine;

namespace Dinorama.Services;

/// <summary>
/// A reward that a video has earned and that has not yet been paid and saved. It is kept in the preferences
/// from the moment the network reports the reward until the payment is on disk, so a game that ends between
/// the two (a crash, a kill, a power cut before Close) pays it at the next start.
/// </summary>
public static class PendingAdReward
{
    public const string PrefsKey = "PendingAdReward";

    /// <summary>The reward is earned: written through at once.</summary>
    public static void Earned(AdReward reward)
    {
        Prefs.SetString(PrefsKey, reward.ToText());
        Prefs.Save();
    }

    /// <summary>The reward was paid (or never reached the caller): saved first, then forgotten.</summary>
    public static void Settled(bool paid)
    {
        if (!Prefs.HasKey(PrefsKey)) return;
        if (paid && Game.HasInstance && Game.Instance.Ready)
        {
            Game.Instance.SaveIncremental();
            // Still on record when the payment could not be saved: the next start pays it.
            if (SaveManager.LastSaveFailed) return;
        }
        Prefs.DeleteKey(PrefsKey);
        Prefs.Save();
    }

    /// <summary>At start-up, once the game is ready: pays a reward the last run earned and did not pay.</summary>
    public static void PayLeftOver()
    {
        var text = Prefs.GetString(PrefsKey, "");
        if (text.Length == 0) return;
        var reward = AdReward.Parse(text);
        if (reward == null)
        {
            Log.Warning("A reward left from the last run could not be read and is dropped: " + Log.Cut(text, 200));
            Settled(paid: false);
            return;
        }
        Log.Info("A video's reward earned in the last run was not paid before it ended; paying it now: " + reward.Kind);
        switch (reward.Kind)
        {
            case AdReward.Kinds.Boost:
                if (Gui.HasInstance && Gui.Views.AdBoost != null) Gui.Views.AdBoost.VideoWatched();
                break;
            case AdReward.Kinds.Timewarp:
                if (Gui.HasInstance && Gui.Views.AdTimewarp != null) Gui.Views.AdTimewarp.ApplyTimewarp();
                break;
            case AdReward.Kinds.OfflineOffer:
                OfflineOfferPanel.PayAgain(reward.Gains);
                break;
        }
        Settled(paid: true);
    }
}
