namespace Dinorama.Platform.Ads;

/// <summary>
/// One video of the local network while it is on screen: how long it lasts, how much of it was watched (real
/// seconds) and whether its reward was earned. The screen reads it and presses <see cref="Dismiss"/>.
/// </summary>
public sealed class LocalVideo
{
    internal LocalVideo(double length) => Length = length;

    public double Length { get; }
    public double Watched { get; internal set; }
    public bool Rewarded { get; internal set; }
    public bool Dismissed { get; private set; }
    public bool Closed { get; internal set; }

    /// <summary>Whole seconds until the reward, counted up, so the last second shows 1; 0 once earned.</summary>
    public int SecondsToReward => Rewarded ? 0 : (int)Math.Ceiling(Math.Max(0, Length - Watched) - 1e-9);

    /// <summary>How far the clip has played, 0 to 1.</summary>
    public double Progress => Length <= 0 ? 1 : Math.Clamp(Watched / Length, 0, 1);

    /// <summary>The player's Skip (before the reward, none is given) or Close (after it).</summary>
    public void Dismiss() => Dismissed = true;
}
