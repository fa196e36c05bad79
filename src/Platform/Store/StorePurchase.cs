namespace Dinorama.Platform.Store;

/// <summary>One bought product: the store's transaction id, the product, the price paid and when.</summary>
public sealed record StorePurchase(string TransactionId, string ProductId, string Price, DateTime Time);
