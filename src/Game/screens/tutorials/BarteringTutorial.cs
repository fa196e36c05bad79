using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The notice pushed when the technology "Bartering" is bought: currencies can now be traded.</summary>
public class BarteringTutorial : Panel
{
    public Button? OkButton;

    protected override void Start()
    {
        base.Start();
        if (OkButton != null) OkButton.OnClick.AddListener(Pop);
    }

    public override bool HandlesBackButton => true;

    public override void OnBackButton() => Pop();
}
