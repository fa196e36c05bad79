/// <summary>The tech tree, the bottom entry of the panel stack.</summary>
public class TechListPanel : Panel { }
