namespace Dinorama.Platform.Ads;

/// <summary>Where the local network shows its videos and tells the player that one could not be played.</summary>
public interface IVideoScreen
{
    void Open(LocalVideo video);
    void Close(LocalVideo video);
    /// <summary>A short notice that the video could not be played and gives no reward.</summary>
    void ShowFailure(AdError error);
}
