/// <summary>The photo just taken, with sharing and adoption.</summary>
public class DinoPhotoPanel : Panel { }
