using Dinorama.Platform.Store;

namespace Dinorama.Services;

/// <summary>A store product: its names, its price step, its kind and what it grants.</summary>
public interface IAP
{
    /// <summary>The name of its terms and icons.</summary>
    string ReferenceName { get; }
    string ProductId { get; }
    ProductType ProductType { get; }
    int PriceTier { get; }
    /// <summary>"HardCurrency", "StarterPack" or "DinoPack".</summary>
    string ItemType { get; }
    void ProcessPurchase();
}
