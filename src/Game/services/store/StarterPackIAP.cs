using Dinorama.Platform.Store;

namespace Dinorama.Services;

/// <summary>The one-time starter pack: diamonds, a week's time warp and a production multiplier.</summary>
public class StarterPackIAP : IAP
{
    public int HardCurrency;
    public TimeWarpShopItem TimeWarp = new();
    public MultiplierShopItem Multiplier = new();
    public int PriceTier { get; set; }

    public string ReferenceName => "StarterPack";
    public string ProductId => "fernwick.starterpack";
    public ProductType ProductType => ProductType.Consumable;
    public string ItemType => "StarterPack";

    public void ProcessPurchase()
    {
        var save = SaveManager.Current;
        save.StarterPackPurchased = true;
        // The offers follow the starter pack however it arrived, with or without a screen to ask for them.
        save.NextSpecialOffer = GameVars.NextSpecialOffer;
        save.HardCurrency += HardCurrency;
        ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent("diamonds", HardCurrency);
        TimeWarp.Buy(false);
        Multiplier.Buy(false);
    }
}
