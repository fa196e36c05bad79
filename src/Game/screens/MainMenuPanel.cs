/// <summary>The main menu along the bottom of the screen.</summary>
public class MainMenuPanel : Panel { }
