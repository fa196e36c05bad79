using Dinorama.Engine;

namespace Dinorama.Progression;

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
                if (Gui.Views.SoftCurrencyGifted != null) Gui.Views.SoftCurrencyGifted.Push(amount);
                break;
            }
            case RewardType.HardCurrency:
                SaveManager.Current.HardCurrency += rewardAmount;
                ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent(ZeziZuvaradod.Diamonds, rewardAmount);
                SaveManager.Save(true);
                if (Gui.Views.HardCurrencyGifted != null) Gui.Views.HardCurrencyGifted.Push(rewardAmount);
                break;
            case RewardType.Time:
                ClaimTimewarp();
                break;
        }
    }

    /// <summary>The warp every source shares: it uses up the boost it covers, saves and shows what it produced.</summary>
    void ClaimTimewarp() => Game.Instance.Timewarp(TimeSpan.FromSeconds(rewardAmount), showResult: true);
}
