namespace GameTests.Warps;

/// <summary>Takes the analytics events of a test; set as the receiver for its lifetime.</summary>
public sealed class AnalyticsLog : ZeziZuvaradod.IReports, ZeziZuvaradod.IEventReports, IDisposable
{
    public List<string> Events { get; } = new();

    public AnalyticsLog() => ZeziZuvaradod.Reports = this;

    public void RegisterEvent(string name) => Events.Add(name);
    public void RegisterBuildingLevelEvent(Building building) { }
    public void RegisterResetEvent(float multiplier) { }

    public void Dispose()
    {
        if (ReferenceEquals(ZeziZuvaradod.Reports, this)) ZeziZuvaradod.Reports = null;
    }
}
