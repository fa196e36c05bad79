/// <summary>The owner of every building overlay.</summary>
public class BuildingHUDPanel : Panel
{
    /// <summary>Builds the overlays of the shown planet's buildings and sites.</summary>
    public void Generate() { }
}
