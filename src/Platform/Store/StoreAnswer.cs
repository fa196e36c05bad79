namespace Dinorama.Platform.Store;

/// <summary>The three buttons of the confirm dialog; Escape is Cancel.</summary>
public enum StoreAnswer
{
    Buy,
    Cancel,
    Fail,
}
