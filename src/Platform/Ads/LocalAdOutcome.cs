namespace Dinorama.Platform.Ads;

/// <summary>How the local network's videos go: as the player plays them, or a failure to try the game against.</summary>
public enum LocalAdOutcome
{
    /// <summary>Videos play; the reward comes at the end, skipping gives none.</summary>
    Watch,
    /// <summary>The network never has a video to offer.</summary>
    NoFill,
    /// <summary>Every video fails to play.</summary>
    ShowFail,
    /// <summary>Every video closes by itself before its end, without the reward.</summary>
    CloseEarly,
}
