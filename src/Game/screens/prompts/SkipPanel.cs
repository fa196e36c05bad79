/// <summary>The prompt to skip a wait. Shown as a titled panel until its screen is built.</summary>
public class SkipPanel : Panel { }
