/// <summary>The first-play tutorial panel.</summary>
public class StartTutorialPanel : Panel
{
    /// <summary>Starts the tutorial from its saved step.</summary>
    public void StartTutorial() { }
}
