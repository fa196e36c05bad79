namespace Dinorama.Economy;

/// <summary>
/// The two save-game values the tick multiplies by: the bought permanent multiplier and the ad boost's
/// factor. Read through delegates so the economy runs without a save game (tests, simulators); the start-up
/// points them at the live save game.
/// </summary>
public static class EconomySettings
{
    static EconomySettings() => Dinorama.Engine.EngineLoop.ResetHooks += Reset;

    /// <summary>The bought permanent production multiplier; 0 when none was bought.</summary>
    public static Func<int> BoughtMultiplier = () => 0;

    /// <summary>The factor of the ad production boost.</summary>
    public static Func<int> AdBoostMultiplier = () => GameVars.DefaultAdBoostMultiplier;

    /// <summary>Back to the values of a game without a save game.</summary>
    public static void Reset()
    {
        BoughtMultiplier = () => 0;
        AdBoostMultiplier = () => GameVars.DefaultAdBoostMultiplier;
    }
}
