/// <summary>Diamonds just bought. Shown as a titled panel until its screen is built.</summary>
public class HardCurrencyPurchased : Panel { }
