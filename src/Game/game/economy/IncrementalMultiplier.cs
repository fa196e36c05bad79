namespace Dinorama.Economy;

/// <summary>A production bonus as the content defines it on a dino kind or a technology.</summary>
public sealed class IncrementalMultiplier
{
    public IncrementalMultiplierTarget TargetType;
    /// <summary>The building kind name; read only for <see cref="IncrementalMultiplierTarget.Workplace"/>.</summary>
    public string? TargetName;
    public double Base;
    public IncrementalMultiplierPower Power;

    /// <summary>
    /// The bonus for a number of owned dinos (the economy state's DinosTotal, adopted ones included):
    /// Base itself, or Floor(Base ^ max(0, D - 1)), or Floor(Base ^ max(1, D - 1)).
    /// </summary>
    public BigNum Value(int dinosTotal) => Power switch
    {
        IncrementalMultiplierPower.DinoCount => (new BigNum(Base) ^ Math.Max(0, dinosTotal - 1)).Floor(),
        IncrementalMultiplierPower.DinoCountMinOne => (new BigNum(Base) ^ Math.Max(1, dinosTotal - 1)).Floor(),
        _ => Base,
    };

    /// <summary>The bonus for the dinos the state owns.</summary>
    public BigNum Value(IncrementalState state) => Value(state.DinosTotal);

    /// <summary>The bonus fixed for its owner, so later dinos do not change it.</summary>
    public IncrementalMultiplierFrozen CopyAndFreeze(IncrementalState state) => CopyAndFreeze(state.DinosTotal);

    /// <summary>The bonus fixed for a number of owned dinos.</summary>
    public IncrementalMultiplierFrozen CopyAndFreeze(int dinosTotal) => new(TargetType, TargetName, Value(dinosTotal));
}
