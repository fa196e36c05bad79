/*
 * The reason a store hands to OnInitializeFailed instead of calling OnInitialized.
 */
namespace Dinorama.Platform.Store;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
