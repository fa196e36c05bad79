/// <summary>Offers a video that pays the offline gains once more.</summary>
public class OfflineOfferPanel : Panel
{
    public OfflineProgress Progress;

    public void Show(OfflineProgress progress)
    {
        Progress = progress;
        Show();
    }
}
