/*
 * Installs itself as the receiver of both kinds of analytics reports and turns the ones of
 * interest into text lines in Events, in the order they arrive. It receives reports from
 * construction until Dispose, or until another receiver takes its place.
 */
namespace GameTests.Photos;

/// <summary>Takes the analytics events of a test (diamonds earned and spent, named events, achievements).</summary>
public sealed class PhotoAnalytics : ZeziZuvaradod.IReports, ZeziZuvaradod.IProgressionReports, IDisposable
{
    public List<string> Events { get; } = new();

    public PhotoAnalytics()
    {
        ZeziZuvaradod.Reports = this;
        ZeziZuvaradod.ProgressionReports = this;
    }

    public void LogEvent(string name) => Events.Add(name);
    /// <summary>
    /// Empty bodies satisfy the interfaces while keeping these reports out of Events.
    /// </summary>
    public void RegisterBuildingLevelEvent(Building building) { }
    public void RegisterResetEvent(float multiplier) { }
    public void RegisterEarnVirtualCurrencyEvent(string currencyName, int currencyAmount) => Events.Add($"earn {currencyName} {currencyAmount}");
    public void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount) => Events.Add($"spend {itemName} {currencyName} {currencyAmount}");
    public void RegisterAchievementUnlockEvent(string achievementId) => Events.Add("achievement " + achievementId);
    public void RegisterTutorialBeginEvent() { }
    public void RegisterTutorialCompleteEvent() { }

    public void Dispose()
    {
        // Each slot is cleared only while it still holds this object, so disposing an older
        // instance does not disconnect a newer one.
        if (ReferenceEquals(ZeziZuvaradod.Reports, this)) ZeziZuvaradod.Reports = null;
        if (ReferenceEquals(ZeziZuvaradod.ProgressionReports, this)) ZeziZuvaradod.ProgressionReports = null;
    }
}
