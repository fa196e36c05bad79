using Dinorama.Engine.UI;

/// <summary>A small popup with a warning text.</summary>
public class WarningPanel : Panel
{
    public string Text = "";
    /// <summary>Where the text is shown (scene content).</summary>
    public Label? Message;

    public void Show(string text)
    {
        Text = text;
        if (Message is not null) Message.Text = text;
        Show();
    }
}
