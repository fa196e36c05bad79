/// <summary>Diamonds given as a gift. Shown as a titled panel until its screen is built.</summary>
public class HardCurrencyGifted : Panel { }
