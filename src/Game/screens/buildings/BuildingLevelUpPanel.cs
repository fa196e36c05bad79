/// <summary>The cinematic of a building's new level. Shown as a titled panel until its screen is built.</summary>
public class BuildingLevelUpPanel : Panel { }
