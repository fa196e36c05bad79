using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The short notices of the local services (a code refused, a cloud folder missing): a pill near the foot of the screen.</summary>
public static class ServiceNotice
{
    public const string DialogName = "ServiceNotice";
    public const float Seconds = 4;

    public static void Show(string term)
    {
        var content = ModalLayer.Open(DialogName);
        content.SetActive(false);
        AdVideoScene.BuildNotice(content, term);
        // Longer than a video's notice: these explain what was not done.
        var notice = content.GetComponent<AdFailureNotice>();
        if (notice != null) notice.Seconds = Seconds;
        content.SetActive(true);
    }
}
