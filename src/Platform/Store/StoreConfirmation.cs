namespace Dinorama.Platform.Store;

/// <summary>One purchase waiting for the player's answer in the confirm dialog. The first answer counts.</summary>
public sealed class StoreConfirmation
{
    public StoreConfirmation(string productId, string price)
    {
        ProductId = productId;
        Price = price;
    }

    public string ProductId { get; }
    public string Price { get; }
    public StoreAnswer? Answer { get; private set; }

    public void Buy() => Give(StoreAnswer.Buy);
    public void Cancel() => Give(StoreAnswer.Cancel);
    public void Fail() => Give(StoreAnswer.Fail);

    public void Give(StoreAnswer answer) => Answer ??= answer;
}
