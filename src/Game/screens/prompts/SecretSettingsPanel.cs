/// <summary>The developer settings. Shown as a titled panel until its screen is built.</summary>
public class SecretSettingsPanel : Panel { }
