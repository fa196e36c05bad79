/// <summary>The money tutorial. Shown as a titled panel until its screen is built.</summary>
public class MoneyTutorial : Panel { }
