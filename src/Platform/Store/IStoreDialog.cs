namespace Dinorama.Platform.Store;

/// <summary>Where the simulated store asks the player to confirm a purchase.</summary>
public interface IStoreDialog
{
    void Open(StoreConfirmation confirmation);
    /// <summary>The purchase was answered (or the store started over); the dialog goes.</summary>
    void Close(StoreConfirmation confirmation);
}
