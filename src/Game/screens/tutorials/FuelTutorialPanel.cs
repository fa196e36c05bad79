/// <summary>The fossil-fuel tutorial. Shown as a titled panel until its screen is built.</summary>
public class FuelTutorialPanel : Panel { }
