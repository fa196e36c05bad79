/// <summary>The missions screen. Shown as a titled panel until its screen is built.</summary>
public class MissionsMenuPanel : Panel { }
