namespace Dinorama.Platform.Store;

/// <summary>How the simulated store's purchases go: as the player answers its dialog, or fixed for testing.</summary>
public enum StoreOutcome
{
    /// <summary>Each purchase opens the confirm dialog (Buy, Cancel, Fail).</summary>
    Ask,
    /// <summary>Each purchase is bought without a dialog.</summary>
    Buy,
    /// <summary>Each purchase is cancelled as by the player.</summary>
    Cancel,
    /// <summary>Each purchase fails with a declined payment.</summary>
    Fail,
    /// <summary>The store never starts.</summary>
    InitFail,
}
