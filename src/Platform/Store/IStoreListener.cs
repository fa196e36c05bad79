namespace Dinorama.Platform.Store;

/// <summary>What the store reports to the game, always during a frame on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStore controller);
    void OnInitializeFailed(InitializationFailureReason reason);
    /// <summary>A purchase to grant; answered pending, the store delivers it again until it is confirmed.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);
    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason);
}
