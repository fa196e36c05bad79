/// <summary>The dino collection. Shown as a titled panel until its screen is built.</summary>
public class DinoListPanel : Panel { }
