/// <summary>Hold streaks on a building's improve button: a streak restarts after a pause, and counts each improve.</summary>
public partial class MissionsManager
{
    public interface IHoldReports
    {
        void ClearBuildingHold(string building);
        void RegisterBuildingHold(string building);
    }

    /// <summary>The receiver of hold streaks; none drops them.</summary>
    public static IHoldReports? HoldReports { get; set; }

    /// <summary>The hold streak on the kind's improve button starts again.</summary>
    public static void ClearBuildingHold(string building) => HoldReports?.ClearBuildingHold(building);

    /// <summary>One more improve in the kind's hold streak.</summary>
    public static void RegisterBuildingHold(string building) => HoldReports?.RegisterBuildingHold(building);
}
