using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The short thank-you after a video paid out (the offline offer, the ad boost, the rate-us prompt).</summary>
public class OfflineRewardPanel : Panel
{
    public Button? OkButton;

    // The panel base's start (which finds or adds the canvas group) is not run: the content brings its group.
    protected override void Start() { if (OkButton != null) OkButton.OnClick.AddListener(Hide); }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Hide();
}
