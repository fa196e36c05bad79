namespace Dinorama.Screens;

/// <summary>The popup for diamonds given: the daily gift and mission rewards, in its own wording.</summary>
public class HardCurrencyGifted : HardCurrencyPurchased { }
