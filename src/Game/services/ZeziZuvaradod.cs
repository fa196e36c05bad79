/// <summary>
/// The analytics events. The economy's events go to <see cref="Reports"/>; with no receiver set they are
/// dropped.
/// </summary>
public static partial class ZeziZuvaradod
{
    /// <summary>What receives the economy's analytics events.</summary>
    public interface IReports
    {
        void RegisterBuildingLevelEvent(Building building);
        void RegisterResetEvent(float multiplier);
    }

    public static IReports? Reports { get; set; }

    /// <summary>A building bought or improved.</summary>
    public static void RegisterBuildingLevelEvent(Building building) => Reports?.RegisterBuildingLevelEvent(building);

    /// <summary>A prestige, with the points it gave.</summary>
    public static void RegisterResetEvent(float multiplier) => Reports?.RegisterResetEvent(multiplier);
}
