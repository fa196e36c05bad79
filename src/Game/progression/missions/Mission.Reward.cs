using Dinorama.Engine;

public partial class Mission
{
    /// <summary>Pays the reward: currency into the economy, diamonds into the save, or a time warp.</summary>
    public void ClaimReward()
    {
        switch (rewardType)
        {
            case RewardType.SoftCurrency:
            {
                var amount = new IncrementalAmount(currency, rewardAmount);
                Game.Instance.Incremental.IncrementAmount(amount);
                // The chain claim and the lifetime claim save right after.
                Gui.Views.SoftCurrencyGifted?.Push(amount);
                break;
            }
            case RewardType.HardCurrency:
                SaveManager.Current.HardCurrency += rewardAmount;
                SaveManager.Save(true);
                Gui.Views.HardCurrencyGifted?.Push();
                break;
            case RewardType.Time:
                ClaimTimewarp();
                break;
        }
    }

    void ClaimTimewarp()
    {
        var save = SaveManager.Current;
        var now = Clock.Now;
        double boost = save.AdBoostEndTime > now ? (save.AdBoostEndTime - now).TotalSeconds : 0;
        var span = TimeSpan.FromSeconds(rewardAmount);
        var progress = Game.Instance.UpdateOfflineTime(span, boost);
        // The warp uses up as much of a running boost as it covered; a boost never taken stays at the earliest date.
        if (save.AdBoostEndTime > DateTime.MinValue + span) save.AdBoostEndTime -= span;
        SaveManager.Save(true);
        Game.Instance.SaveIncremental();
        ShowTimewarp(progress);
    }

    /// <summary>The time-warp card; it shows what the warp produced once its screen takes the progress.</summary>
    static void ShowTimewarp(OfflineProgress progress)
    {
        _ = progress;
        Gui.Views.Timewarp?.Push();
    }
}
