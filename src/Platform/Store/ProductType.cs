namespace Dinorama.Platform.Store;

public enum ProductType
{
    /// <summary>Bought again and again; each purchase is granted once.</summary>
    Consumable,
    NonConsumable,
    Subscription,
}
