namespace Dinorama.Services;

/// <summary>A permanent rise of the ad boost's factor.</summary>
public class AdWatchBoostShopItem : ShopItem
{
    public int Multiplier;

    public override string Name => "AdWatchBoost";

    public override void Buy(bool gui)
    {
        base.Buy(gui);
        SaveManager.Current.AdBoostMultiplier += Multiplier;
        SaveManager.Save(true);
    }
}
