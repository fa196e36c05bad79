namespace Dinorama.Economy;

/// <summary>A dino kind with the bonuses every dino of the kind grants.</summary>
public sealed class Dino : ResourceType
{
    /// <summary>Path of the scene that holds the kind's model and template.</summary>
    public string? Scene;
    public IncrementalMultiplier[] Multipliers = Array.Empty<IncrementalMultiplier>();
    /// <summary>The terrain flags of the cells the kind may stand on.</summary>
    [EnumFlags]
    public SphereGrid.TerrainType walkableTerrain = SphereGrid.TerrainType.Ground;

    public override string TypeName => nameof(Dino);

    /// <summary>The scene's file name without folder and extension.</summary>
    public string SceneName => Path.GetFileNameWithoutExtension(Scene ?? "");

    public IncrementalUpgrade IncrementalUpgrade => new(IncrementalUpgradeType.Dino, Name);
}
