/// <summary>The owner of every building overlay.</summary>
public class BuildingHUDPanel : Panel
{
    /// <summary>The stats overlays, in site order.</summary>
    public readonly List<BuildingHUDStats> huds = new();

    /// <summary>Builds the overlays of the shown planet's buildings and sites.</summary>
    public void Generate() { }

    /// <summary>The stats overlay of an owned building, or none.</summary>
    public BuildingHUDStats? GetBuildingHud(Building? building)
        => building == null ? null : huds.FirstOrDefault(h => h != null && ReferenceEquals(h.Building, building));
}
