/// <summary>
/// The economy event recorder for balancing: purchases with their price in Dollars, level-ups and
/// prestiges. The events go to <see cref="Reports"/>; with no receiver set they are dropped.
/// </summary>
public static partial class EventRecorder
{
    /// <summary>What receives the economy's events.</summary>
    public interface IReports
    {
        void AddUnlockEvent(IncrementalUpgrade upgrade, BigNum cost);
        void AddLevelUpEvent(string? buildingName);
        void AddPrestigeEvent(BigNum multiplier);
        void Serialize(string filePath);
    }

    public static IReports? Reports { get; set; }

    /// <summary>A purchase and its price in Dollars.</summary>
    public static void AddUnlockEvent(IncrementalUpgrade upgrade, BigNum cost) => Reports?.AddUnlockEvent(upgrade, cost);

    /// <summary>A building's level-up.</summary>
    public static void AddLevelUpEvent(string? buildingName) => Reports?.AddLevelUpEvent(buildingName);

    /// <summary>A prestige with the multiplier it earned.</summary>
    public static void AddPrestigeEvent(BigNum multiplier) => Reports?.AddPrestigeEvent(multiplier);

    /// <summary>Writes the recorded events to a file.</summary>
    public static void Serialize(string filePath) => Reports?.Serialize(filePath);
}
