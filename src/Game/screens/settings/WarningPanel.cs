using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The message popup: a text and an OK button that closes it.</summary>
public class WarningPanel : Panel
{
    public Button? OkButton;
    public Label? Text;

    // The canvas group comes from the content, so the panel's own start (which adds one) is not run.
    protected override void Start() { if (OkButton != null) OkButton.OnClick.AddListener(Hide); }

    public void Show(string message)
    {
        Show();
        if (Text != null) Text.Text = message;
    }
}
