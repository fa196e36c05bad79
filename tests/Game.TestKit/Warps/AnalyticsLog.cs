namespace GameTests.Warps;

/// <summary>Takes the analytics events of a test; set as the receiver for its lifetime.</summary>
public sealed class AnalyticsLog : ZeziZuvaradod.IReports, IDisposable
{
    public List<string> Events { get; } = new();

    public AnalyticsLog() => ZeziZuvaradod.Reports = this;

    public void LogEvent(string name) => Events.Add(name);
    public void RegisterBuildingLevelEvent(Building building) { }
    public void RegisterResetEvent(float multiplier) { }

    public void Dispose()
    {
        if (ReferenceEquals(ZeziZuvaradod.Reports, this)) ZeziZuvaradod.Reports = null;
    }
}
