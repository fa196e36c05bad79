namespace Dinorama.Platform.Store;

/// <summary>
/// The store the game sells its products through: started once with the products and a listener, it looks
/// products up by id, starts purchases and is told when a delivered purchase has been kept for good.
/// Everything it has to say arrives through the listener.
/// </summary>
public interface IStore
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);
    /// <summary>The product of that id, once the store has started; none for an id it does not know.</summary>
    StoreProduct? Product(string productId);
    void InitiatePurchase(string productId);
    /// <summary>The purchase answered as pending has been granted and kept; the store forgets it.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
