/// <summary>The settings screen. Shown as a titled panel until its screen is built.</summary>
public class SettingsPanel : Panel { }
