using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>The exit confirmation: yes quits the game through the usual save, no closes the dialog.</summary>
public class ConfirmExitPanel : Panel
{
    public Button? YesButton;
    public Button? NoButton;

    protected override void Start()
    {
        base.Start();
        if (YesButton != null) YesButton.OnClick.AddListener(() => App.Quit(pauseFirst: true));
        if (NoButton != null) NoButton.OnClick.AddListener(Hide);
    }
}
