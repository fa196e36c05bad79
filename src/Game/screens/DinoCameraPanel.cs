/// <summary>The dino photo camera screen.</summary>
public class DinoCameraPanel : Panel { }
