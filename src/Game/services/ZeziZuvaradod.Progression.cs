/// <summary>The analytics events of achievements and the start tutorial.</summary>
public static partial class ZeziZuvaradod
{
    /// <summary>What receives the progression's analytics events.</summary>
    public interface IProgressionReports
    {
        void RegisterAchievementUnlockEvent(string achievementId);
        void RegisterTutorialBeginEvent();
        void RegisterTutorialCompleteEvent();
    }

    /// <summary>
    /// A receiver separate from Reports: setting one leaves the other as it was. While this is
    /// null, the three methods below do nothing.
    /// </summary>
    public static IProgressionReports? ProgressionReports { get; set; }

    /// <summary>
    /// The id is passed on as given; nothing here holds back a second report of the same
    /// achievement.
    /// </summary>
    public static void RegisterAchievementUnlockEvent(string achievementId) => ProgressionReports?.RegisterAchievementUnlockEvent(achievementId);

    public static void RegisterTutorialBeginEvent() => ProgressionReports?.RegisterTutorialBeginEvent();

    public static void RegisterTutorialCompleteEvent() => ProgressionReports?.RegisterTutorialCompleteEvent();
}
