/// <summary>The planet surface grid.</summary>
public partial class SphereGrid
{
    /// <summary>Terrain flags of a cell.</summary>
    [Flags]
    public enum TerrainType
    {
        Ground = 1,
        Water = 2,
        Blocked = 4,
    }
}
