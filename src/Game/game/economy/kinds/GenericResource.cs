namespace Dinorama.Economy;

/// <summary>A one-off world object that can be bought once, offered once its requirement is owned.</summary>
public sealed class GenericResource : ResourceType
{
    /// <summary>Price in base units.</summary>
    public double BaseCost;
    public string? MeshName;
    public IncrementalCurrency CostCurrency;
    /// <summary>What must be owned before the object is offered.</summary>
    public IncrementalUpgradeType RequireType;
    public string? RequireName;

    public override string TypeName => nameof(GenericResource);

    public string SceneName => "Building" + MeshName;

    public IncrementalAmount Cost
        => new(CostCurrency, new BigNum(GameVars.BaseAmountToCurrency(BaseCost, CostCurrency)).Round());

    public IncrementalUpgrade IncrementalUpgrade => new(IncrementalUpgradeType.Generic, Name);

    /// <summary>
    /// Whether its requirement is owned: a bought technology (asking creates the technology's record) or an
    /// owned building; anything else is always available. Whether the object itself is owned is not asked.
    /// </summary>
    public bool IsAvailable(IncrementalState state) => RequireType switch
    {
        IncrementalUpgradeType.Tech => state.GetTechState(RequireName).Unlocked,
        IncrementalUpgradeType.Building => state.GetBuildingOfType(BuildingTypes.ByName(RequireName)) != null,
        _ => true,
    };
}
