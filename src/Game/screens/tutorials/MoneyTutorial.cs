using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The notice pushed when the technology "Money" is bought: from now on everything is paid in Dollars.</summary>
public class MoneyTutorial : Panel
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
