/// <summary>The prompt to buy diamonds. Shown as a titled panel until its screen is built.</summary>
public class HardCurrencyPrompt : Panel { }
