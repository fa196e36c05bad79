namespace Dinorama.Platform.Store;

/// <summary>A product the game asks the store to sell, and the price step the store prices it by.</summary>
public readonly record struct ProductDefinition(string Id, ProductType Type, int PriceTier);
