/// <summary>The bonus a UFO brings. Shown as a titled panel until its screen is built.</summary>
public class UfoBonusPanel : Panel { }
