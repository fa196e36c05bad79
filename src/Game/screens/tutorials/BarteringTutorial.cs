/// <summary>The bartering tutorial. Shown as a titled panel until its screen is built.</summary>
public class BarteringTutorial : Panel { }
