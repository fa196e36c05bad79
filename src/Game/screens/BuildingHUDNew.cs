using Dinorama.Engine;

/// <summary>The build button overlay that every building site carries; it is set up when the site starts.</summary>
public class BuildingHUDNew : Component
{
    public BuildingSite? Site;
    public BuildingType? BuildingType;

    public void Setup(BuildingSite site, BuildingType? buildingType)
    {
        Site = site;
        BuildingType = buildingType;
    }
}
