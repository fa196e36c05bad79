namespace Dinorama.Planets;

public partial class SphereGrid
{
    /// <summary>Terrain flags of a cell; 0 (<see cref="TERRAIN_EMPTY"/>) is no terrain.</summary>
    [Flags]
    public enum TerrainType
    {
        Ground = 1,
        Water = 2,
        Blocked = 4,
    }
}
