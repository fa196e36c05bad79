/// <summary>Adopting the dino just photographed. Shown as a titled panel until its screen is built.</summary>
public class AdoptDinoPanel : Panel { }
