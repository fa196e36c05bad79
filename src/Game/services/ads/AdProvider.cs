using System.Collections;

namespace Dinorama.Services;

/// <summary>
/// An ad network's adapter as the ad component drives it. The base offers nothing: no video is ever
/// available and every show ends at once without reward.
/// </summary>
public class AdProvider
{
    /// <summary>A rewarded video opened.</summary>
    public bool ShowedVR { get; protected set; }
    /// <summary>An interstitial was shown.</summary>
    public bool ShowedIS { get; protected set; }

    bool gotReward;

    public virtual void StartProvider() { }

    public virtual IEnumerator ShowInterstitial() { yield break; }

    public virtual bool VRAvailable => false;

    public virtual bool ISAvailable => false;

    /// <summary>The last rewarded video earned its reward.</summary>
    public virtual bool GotReward
    {
        get => gotReward;
        set => gotReward = value;
    }

    /// <summary>A development provider's on-screen drawing; nothing in the game calls it.</summary>
    public virtual void RunGui() { }

    public virtual IEnumerator ShowVideo() { yield break; }

    public virtual void EnableProvider() { }

    public virtual void DisableProvider() { }

    public virtual void OnPause() { }

    public virtual void OnResume() { }
}
