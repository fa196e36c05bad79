namespace Dinorama.Platform.Store;

public enum PurchaseProcessingResult
{
    /// <summary>Granted and kept: the store forgets the purchase.</summary>
    Complete,
    /// <summary>Not kept yet: the store holds it until <see cref="IStore.ConfirmPendingPurchase"/>.</summary>
    Pending,
}
