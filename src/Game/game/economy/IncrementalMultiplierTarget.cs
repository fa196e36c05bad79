namespace Dinorama.Economy;

/// <summary>What a production bonus acts on.</summary>
public enum IncrementalMultiplierTarget
{
    /// <summary>Multiplies the output of every owned building of the kind named by the bonus.</summary>
    Workplace = 0,
    /// <summary>Adds to the automatic taps per second.</summary>
    AutoTapsPerSecond = 1,
    /// <summary>Multiplies the taps gained per tap.</summary>
    Taps = 2,
    /// <summary>Multiplies the factor applied to the automatic taps per second.</summary>
    AutoTapsPerSecondMultiplier = 3,
}
