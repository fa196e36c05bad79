namespace Dinorama.Platform.Ads;

/// <summary>
/// The ad network as the game's provider sees it: start it with an app key and its ad units, check its set-up,
/// show a rewarded video, and pass the app's pause. What happens arrives as events, delivered as part of a frame.
/// </summary>
public interface IAdNetwork
{
    event Action? VideoOpened;
    event Action? VideoStarted;
    /// <summary>The reward was earned; the argument is the placement's name.</summary>
    event Action<string>? VideoRewarded;
    event Action? VideoEnded;
    event Action? VideoClosed;
    /// <summary>A video can (true) or can no longer (false) be shown.</summary>
    event Action<bool>? AvailabilityChanged;
    event Action<AdError>? VideoShowFailed;

    void Init(string appKey, params string[] adUnits);
    /// <summary>Logs whether the network is set up to offer videos.</summary>
    void ValidateIntegration();
    void ShowRewardedVideo();
    void OnApplicationPause(bool paused);
}
