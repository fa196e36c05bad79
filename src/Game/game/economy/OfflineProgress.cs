namespace Dinorama.Economy;

/// <summary>The outcome of an offline catch-up or a time warp.</summary>
public struct OfflineProgress
{
    /// <summary>The span of game time that was simulated.</summary>
    public TimeSpan TimeSpan;
    /// <summary>What each currency gained, one entry per entry of the state's amount list, in its order.</summary>
    public List<IncrementalAmount> Diff;
}
