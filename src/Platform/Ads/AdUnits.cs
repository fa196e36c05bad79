namespace Dinorama.Platform.Ads;

/// <summary>The kinds of ad a network is started for.</summary>
public static class AdUnits
{
    public const string RewardedVideo = "rewardedVideo";
    public const string Interstitial = "interstitial";
}
