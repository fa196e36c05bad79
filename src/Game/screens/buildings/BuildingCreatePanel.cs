/// <summary>The cinematic of a new building. Shown as a titled panel until its screen is built.</summary>
public class BuildingCreatePanel : Panel { }
