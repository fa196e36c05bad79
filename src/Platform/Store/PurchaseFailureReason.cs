/*
 * The reason passed to OnPurchaseFailed when a purchase ends with nothing to grant.
 */
namespace Dinorama.Platform.Store;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
