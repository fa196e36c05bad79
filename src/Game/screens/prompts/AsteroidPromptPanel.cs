/// <summary>The prompt before the asteroid (prestige). Shown as a titled panel until its screen is built.</summary>
public class AsteroidPromptPanel : Panel { }
