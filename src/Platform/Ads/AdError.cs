namespace Dinorama.Platform.Ads;

/// <summary>Why a video could not be shown: the network's code and a text for the log.</summary>
public readonly record struct AdError(int Code, string Description)
{
    /// <summary>No video was ready to show.</summary>
    public const int NoFill = 509;
    /// <summary>The video did not load; the network has to fetch a new one before it can offer another.</summary>
    public const int LoadFailed = 520;
    /// <summary>A video is already on screen.</summary>
    public const int AlreadyShowing = 526;

    public override string ToString() => Code + ": " + Description;
}
