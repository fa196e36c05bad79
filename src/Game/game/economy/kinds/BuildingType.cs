namespace Dinorama.Economy;

/// <summary>
/// A kind of production building. Costs and outputs are given in base units (Taps) and converted into
/// their currency by its exchange rate.
/// </summary>
public sealed class BuildingType : ResourceType
{
    /// <summary>Suffix of the building's scene name; "Moon..." and "Mars..." mark buildings of those planets.</summary>
    public string? MeshName;
    public IncrementalCurrency CostCurrency = IncrementalCurrency.Taps;
    /// <summary>Price of the first build, in base units.</summary>
    public double BaseCost = 50;
    /// <summary>Factor by which the price grows per improvement level.</summary>
    public double ImproveCostMultiplier = 1.2;
    /// <summary>Output per cycle at level 1, in base units.</summary>
    public double BaseGenerationPerPeriod = 0;
    /// <summary>Seconds per production cycle before level-ups.</summary>
    public double GenerationPeriod = 50;
    public IncrementalCurrency GenerationCurrency = IncrementalCurrency.Taps;

    public override string TypeName => nameof(BuildingType);

    public string SceneName => "Building" + MeshName;

    public IncrementalUpgrade IncrementalUpgrade => new(IncrementalUpgradeType.Building, Name);

    /// <summary>Level 0 is the price of the first build; level L the price of improving from L to L + 1.</summary>
    public IncrementalAmount ImproveCostAtLevel(int level)
        => new(CostCurrency,
            (new BigNum(GameVars.BaseAmountToCurrency(BaseCost, CostCurrency)) * (new BigNum(ImproveCostMultiplier) ^ level)).Round());

    /// <summary>Output per cycle, growing linearly with the level.</summary>
    public IncrementalAmount GenerationPerPeriodAtLevel(int level)
        => new(GenerationCurrency,
            (new BigNum(GameVars.BaseAmountToCurrency(BaseGenerationPerPeriod, GenerationCurrency)) * level).Round());
}
