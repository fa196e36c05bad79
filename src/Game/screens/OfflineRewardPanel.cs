/// <summary>Shows what the offline time paid.</summary>
public class OfflineRewardPanel : Panel { }
