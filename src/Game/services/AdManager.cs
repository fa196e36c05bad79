using System.Collections;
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

    /// <summary>Whether the next video earns its reward; the stand-in has no network of its own.</summary>
    internal Func<bool> Outcome = () => false;

    /// <summary>Shows a rewarded video; exactly one callback runs when it ends.</summary>
    public IEnumerator ShowVideo(Action? onSuccess, Action? onFailure)
    {
        RaiseBeforeShowVideo();
        ShowingVideo = true;
        bool rewarded = VRAvailable && Outcome();
        if (VRAvailable) yield return null;
        RaiseAfterShowVideo();
        try
        {
            if (rewarded)
            {
                onSuccess?.Invoke();
                RaiseShowVideoSuccess();
            }
            else onFailure?.Invoke();
        }
        finally { ShowingVideo = false; }
    }

    protected void RaiseBeforeShowVideo() => OnBeforeShowVideo?.Invoke();
    protected void RaiseAfterShowVideo() => OnAfterShowVideo?.Invoke();
    protected void RaiseShowVideoSuccess() => OnShowVideoSuccess?.Invoke();
}
