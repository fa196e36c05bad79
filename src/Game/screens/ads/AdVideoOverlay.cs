using Dinorama.Platform.Ads;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The game's screen for the local network's videos: a dialog of the modal layer per video, and the failure notice.</summary>
public sealed class AdVideoOverlay : IVideoScreen
{
    public const string DialogName = "AdVideo", NoticeName = "AdVideoFailed";

    AdVideoPlayer? player;

    /// <summary>The video dialog now on screen.</summary>
    public AdVideoPlayer? Player => player != null ? player : null;

    public void Open(LocalVideo video)
    {
        // One video at a time: a dialog left from an earlier video goes first.
        var old = Player;
        if (old != null) ModalLayer.Close(old.Owner);
        player = AdVideoScene.Build(Inactive(DialogName), video);
        player.Owner.SetActive(true);
    }

    public void Close(LocalVideo video)
    {
        var p = Player;
        if (p != null && ReferenceEquals(p.Video, video)) p.CloseLater();
        // The network ended it before its reward and the player did not skip: say so.
        if (!video.Rewarded && !video.Dismissed) Notice("AdVideoEndedEarly");
    }

    public void ShowFailure(AdError error) => Notice("AdVideoFailed");

    void Notice(string term)
    {
        var content = Inactive(NoticeName);
        AdVideoScene.BuildNotice(content, term);
        content.SetActive(true);
    }

    /// <summary>A dialog built while inactive, so its parts wake once it is whole (texts then find their terms).</summary>
    static SceneObject Inactive(string name)
    {
        var content = ModalLayer.Open(name);
        content.SetActive(false);
        return content;
    }
}
