namespace Dinorama.Platform.Store;

/// <summary>A product as the store sells it: whether it is on sale and its price in the store's currency.</summary>
public sealed record StoreProduct(string Id, ProductType Type, bool AvailableToPurchase,
    string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice);
