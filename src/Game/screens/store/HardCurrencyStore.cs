/// <summary>The diamond store. Shown as a titled panel until its screen is built.</summary>
public class HardCurrencyStore : Panel { }
