using Dinorama.Engine;

/// <summary>The ad component beside the driver: shows rewarded videos and tells whether one is available.</summary>
public class AdManager : SingletonBehaviour<AdManager>
{
    public event Action? OnBeforeShowVideo;
    public event Action? OnAfterShowVideo;
    public event Action? OnShowVideoSuccess;

    /// <summary>A rewarded video can be shown now.</summary>
    public bool VRAvailable { get; protected internal set; }

    /// <summary>A video is on screen.</summary>
    public bool ShowingVideo { get; protected internal set; }

    protected void RaiseBeforeShowVideo() => OnBeforeShowVideo?.Invoke();
    protected void RaiseAfterShowVideo() => OnAfterShowVideo?.Invoke();
    protected void RaiseShowVideoSuccess() => OnShowVideoSuccess?.Invoke();
}
