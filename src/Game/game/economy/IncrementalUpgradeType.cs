namespace Dinorama.Economy;

/// <summary>The kind of a buyable thing.</summary>
public enum IncrementalUpgradeType
{
    Invalid = 0,
    /// <summary>A new dino of a kind.</summary>
    Dino = 1,
    /// <summary>A technology.</summary>
    Tech = 2,
    /// <summary>Building a kind, or improving the owned building of that kind by one level.</summary>
    Building = 3,
    /// <summary>A one-off world object.</summary>
    Generic = 4,
}
