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
}
