namespace Dinorama.Economy;

/// <summary>A technology of an age, with the bonus it grants.</summary>
public sealed class Tech : ResourceType
{
    /// <summary>The name of the age the technology belongs to.</summary>
    public string? Age;
    /// <summary>Price in base units.</summary>
    public double BaseCost;
    public IncrementalCurrency CostCurrency;
    public IncrementalMultiplier? Multiplier;

    public override string TypeName => nameof(Tech);

    public IncrementalAmount Cost
        => new(CostCurrency, new BigNum(GameVars.BaseAmountToCurrency(BaseCost, CostCurrency)).Round());

    public IncrementalUpgrade IncrementalUpgrade => new(IncrementalUpgradeType.Tech, Name);
}
