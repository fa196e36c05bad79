using System.Collections;
using Dinorama.Engine;
using Dinorama.Platform.Ads;

namespace Dinorama.Services;

/// <summary>
/// The ad component beside the driver: shows rewarded videos through the current provider and tells the
/// caller how each went. The null provider serves until the component starts, then the local network's.
/// </summary>
public class AdManager : SingletonBehaviour<AdManager>
{
    /// <summary>The name the success event carries: the provider does not say which network filled the video.</summary>
    public const string UnknownNetwork = "Unknown";

    public event Action? OnBeforeShowVideo;
    public event Action? OnAfterShowVideo;
    public event Action<string>? OnShowVideoSuccess;

    public AdProvider manager = new NullProvider();

    bool? heldAvailability;

    /// <summary>A rewarded video can be shown now. Tools and tests may hold it to a value.</summary>
    public bool VRAvailable
    {
        get => heldAvailability ?? manager.VRAvailable;
        protected internal set => heldAvailability = value;
    }

    /// <summary>Gives availability back to the provider after a tool held it.</summary>
    internal void ReleaseAvailability() => heldAvailability = null;

    /// <summary>A video routine runs.</summary>
    public bool ShowingVideo { get; protected internal set; }

    protected override void OnEnable() => manager.EnableProvider();

    protected override void OnDisable() => manager.DisableProvider();

    protected override void Start()
    {
        LocalAdNetwork.Screen ??= new AdVideoOverlay();
        manager = new LocalAdProvider();
        manager.StartProvider();
        manager.EnableProvider();
    }

    protected override void OnDestroy()
    {
        // The network outlives the scene; a gone component must not hear it.
        manager.DisableProvider();
        base.OnDestroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) manager.OnPause();
        else manager.OnResume();
    }

    /// <summary>
    /// A rewarded video, over several frames; run it on the game driver so it outlives the panel that asked.
    /// Exactly one of the callbacks runs, once, at its end. A <paramref name="reward"/> named here is kept on
    /// disk from the moment the network reports it earned until its payment is saved, so that a game ended
    /// before the video closes pays it at the next start.
    /// </summary>
    public IEnumerator ShowVideo(Action? onSuccess, Action? onFailure, AdReward? reward = null)
    {
        if (ShowingVideo)
        {
            // One video at a time: a second caller (two presses in a frame) gets its failure at once, and
            // the video on screen keeps its sound off and its flag.
            Log.Info("A video is already showing; this one is not started");
            Call(onFailure, "failure");
            yield break;
        }
        RaiseBeforeShowVideo();
        ShowingVideo = true;
        try
        {
            var video = manager.ShowVideo();
            bool kept = false;
            while (Advance(video))
            {
                kept = KeepEarned(reward, kept);
                yield return video.Current;
            }
            kept = KeepEarned(reward, kept);
            RaiseAfterShowVideo();
            if (manager.GotReward)
            {
                Call(onSuccess, "success");
                if (kept) PendingAdReward.Settled(paid: true);
                RaiseShowVideoSuccess(UnknownNetwork);
            }
            else
            {
                if (kept) PendingAdReward.Settled(paid: false);
                Call(onFailure, "failure");
            }
        }
        finally
        {
            ShowingVideo = false;
        }
    }

    /// <summary>Writes the reward down the first time the network reports it earned; gives whether it is written.</summary>
    bool KeepEarned(AdReward? reward, bool kept)
    {
        if (kept || reward == null || !manager.GotReward) return kept;
        PendingAdReward.Earned(reward);
        return true;
    }

    /// <summary>One step of the provider's routine; a provider that throws ends its video without reward.</summary>
    bool Advance(IEnumerator video)
    {
        try { return video.MoveNext(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "The video of " + manager.GetType().Name);
            manager.GotReward = false;
            return false;
        }
    }

    static void Call(Action? callback, string which)
    {
        try { callback?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "The video's " + which + " callback"); }
    }

    protected void RaiseBeforeShowVideo() => Raise(OnBeforeShowVideo, nameof(OnBeforeShowVideo));
    protected void RaiseAfterShowVideo() => Raise(OnAfterShowVideo, nameof(OnAfterShowVideo));

    protected void RaiseShowVideoSuccess(string network)
    {
        try { OnShowVideoSuccess?.Invoke(network); }
        catch (Exception ex) { Log.Exception(ex, nameof(OnShowVideoSuccess)); }
    }

    static void Raise(Action? e, string name)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, name); }
    }
}
