using System.Collections;
using Dinorama.Engine;
using Dinorama.Platform.Ads;

namespace Dinorama.Services;

/// <summary>
/// The adapter of the local ad network. It reads the app keys from the text resource "ads-config" (INI,
/// section "default"), starts the network once per provider, and turns the network's events into the flags
/// the ad component's video routine waits on.
/// </summary>
public sealed class LocalAdProvider : AdProvider
{
    public const string ConfigName = "ads-config";
    public const string EventsObjectName = "LocalAds Events";

    // Shared by every provider of the run, as the network itself is.
    static LocalAdEvents? events;
    static bool eventVRAvailable, eventISAvailable;
    static LocalAdProvider() => EngineLoop.ResetHooks += () => { events = null; eventVRAvailable = false; eventISAvailable = false; };

    readonly IAdNetwork network;
    public string keyAndroid = "", keyiOS = "";
    bool initialized, showingVideo, enabled;

    public LocalAdProvider(IAdNetwork? network = null) => this.network = network ?? LocalAdNetwork.Shared;

    public IAdNetwork Network => network;
    public bool Initialized => initialized;
    public bool ShowingVideoNow => showingVideo;

    /// <summary>The events object of the run exists (made once; again only when its scene went away).</summary>
    public static bool Started => events != null;

    public override void StartProvider()
    {
        var config = Assets.Load<TextAsset>(ConfigName)?.Text;
        keyAndroid = IniText.Read(config, "default", "keyAndroid", "missing-android-key");
        keyiOS = IniText.Read(config, "default", "keyiOS", "missing-ios-key");
        if (!Started && network is LocalAdNetwork local)
        {
            var o = new SceneObject(EventsObjectName);
            events = o.AddComponent<LocalAdEvents>();
            events.Network = local;
        }
        network.ValidateIntegration();
        if (!initialized)
        {
            network.Init(Gui.Android ? keyAndroid : keyiOS, AdUnits.RewardedVideo, AdUnits.Interstitial);
            initialized = true;
        }
    }

    /// <summary>The network said it has a video, it was started by this provider, and the device is online.</summary>
    public override bool VRAvailable => initialized && Device.InternetReachability != NetworkReachability.NotReachable && eventVRAvailable;

    public override bool ISAvailable => initialized && Device.InternetReachability != NetworkReachability.NotReachable && eventISAvailable;

    public override IEnumerator ShowVideo()
    {
        // A second request while one plays (two presses in a frame) gets nothing and leaves the first alone.
        if (showingVideo) yield break;
        ShowedVR = false;
        GotReward = false;
        if (!VRAvailable) yield break;
        showingVideo = true;
        network.ShowRewardedVideo();
        while (showingVideo) yield return null;
        // A reward reported just after the close still counts.
        yield return null;
    }

    public override IEnumerator ShowInterstitial()
    {
        ShowedIS = false;
        if (!ISAvailable) yield break;
        // The local network plays no interstitials; nothing would ever clear the flag.
        Log.Warning("LocalAds has no interstitials to show");
    }

    public override void EnableProvider()
    {
        if (enabled) return;
        enabled = true;
        network.VideoOpened += Opened;
        network.VideoRewarded += Rewarded;
        network.VideoClosed += Closed;
        network.AvailabilityChanged += AvailabilityChanged;
        network.VideoStarted += Started_;
        network.VideoEnded += Ended;
        network.VideoShowFailed += ShowFailed;
    }

    public override void DisableProvider()
    {
        if (!enabled) return;
        enabled = false;
        network.VideoOpened -= Opened;
        network.VideoRewarded -= Rewarded;
        network.VideoClosed -= Closed;
        network.AvailabilityChanged -= AvailabilityChanged;
        network.VideoStarted -= Started_;
        network.VideoEnded -= Ended;
        network.VideoShowFailed -= ShowFailed;
    }

    public override void OnPause() => network.OnApplicationPause(true);

    public override void OnResume() => network.OnApplicationPause(false);

    void Opened()
    {
        Log.Info("LocalAds Video Ad Opened");
        ShowedVR = true;
    }

    void Rewarded(string placement)
    {
        Log.Info("LocalAds Video Ad Rewarded: " + Time.FrameCount);
        GotReward = true;
    }

    void Closed()
    {
        Log.Info("LocalAds Video Ad Closed");
        showingVideo = false;
    }

    void AvailabilityChanged(bool available)
    {
        Log.Info("LocalAds Video availability changed. Available: " + (available ? "True" : "False"));
        eventVRAvailable = available;
    }

    void Started_() => Log.Info("LocalAds Video Start");

    void Ended() => Log.Info("LocalAds Video End: " + Time.FrameCount);

    /// <summary>A video that could not be played ends the wait without a reward; 520 means the network has no video left.</summary>
    void ShowFailed(AdError error)
    {
        Log.Info("LocalAds Video Show Fail: " + error.Description);
        if (showingVideo)
        {
            showingVideo = false;
            GotReward = false;
        }
        if (error.Code == AdError.LoadFailed) eventVRAvailable = false;
    }
}
