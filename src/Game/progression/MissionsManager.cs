using Dinorama.Engine;

/// <summary>
/// The mission component. The economy reports what it counts through the static operations here; they
/// go to <see cref="Reports"/>, and do nothing while no receiver is set (no scene, tests, tools).
/// </summary>
public partial class MissionsManager : Component
{
    /// <summary>What receives the economy's reports.</summary>
    public interface IReports
    {
        void MissionEvent(MissionData.MissionType type);
        void RegisterBuildingLevel(string building);
        void RegisterBarter(IncrementalCurrency currency, double amount);
        void RegisterCurrencyState();
        void RegisterPrestigeEvent(double multiplier);
    }

    /// <summary>The receiver of the reports; none drops them.</summary>
    public static IReports? Reports { get; set; }

    /// <summary>One event of the kind.</summary>
    public static void MissionEvent(MissionData.MissionType type) => Reports?.MissionEvent(type);

    /// <summary>A tap on a building of the kind.</summary>
    public static void RegisterBuildingTap(string building) => Reports?.MissionEvent(MissionData.MissionType.BuildingTap);

    /// <summary>A building level granted, the first build included.</summary>
    public static void RegisterBuildingLevel(string building) => Reports?.RegisterBuildingLevel(building);

    /// <summary>A barter that gave away <paramref name="amount"/> of <paramref name="currency"/>.</summary>
    public static void RegisterBarter(IncrementalCurrency currency, double amount) => Reports?.RegisterBarter(currency, amount);

    /// <summary>Sample the live economy's amounts and generation rates.</summary>
    public static void RegisterCurrencyState() => Reports?.RegisterCurrencyState();

    /// <summary>A prestige with the multiplier it earned.</summary>
    public static void RegisterPrestigeEvent(double multiplier) => Reports?.RegisterPrestigeEvent(multiplier);
}
