/*
 * Builds a diamond pack's store id from its amount and discount, and pays the diamonds when
 * Purchaser grants that id.
 */
using Dinorama.Platform.Store;

namespace Dinorama.Services;

/// <summary>A pack of diamonds; the discounted ones are sold only by the special offer.</summary>
public class HardCurrencyIAP : IAP
{
    public int Amount;
    public bool Discounted;
    public int DiscountAmount;
    public int PriceTier { get; set; }

    /// <summary>
    /// Keeps the ids apart: 55 diamonds end in "hardcurrency55", the offer's pack in
    /// "hardcurrency55_discount_20".
    /// </summary>
    string Discount => Discounted ? "_discount_" + DiscountAmount : "";
    public string ReferenceName => "HardCurrency" + Amount + Discount;
    public string ProductId => "fernwick.hardcurrency" + Amount + Discount;
    public ProductType ProductType => ProductType.Consumable;
    public string ItemType => "HardCurrency";

    public void ProcessPurchase()
    {
        SaveManager.Current.HardCurrency += Amount;
        ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent("diamonds", Amount);
        // Purchaser reports the purchase complete at once only if this save was written; otherwise
        // it stays pending until a later one.
        SaveManager.Save(true);
        Dinorama.Engine.Log.Info("Bought " + ProductId);
    }
}
