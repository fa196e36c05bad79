/// <summary>The new-dino button and its presentation. Shown as a titled panel until its screen is built.</summary>
public class DinoUnlockPanel : Panel { }
