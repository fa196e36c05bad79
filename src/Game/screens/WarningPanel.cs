/// <summary>A small popup with a warning text.</summary>
public class WarningPanel : Panel
{
    public string Text = "";

    public void Show(string text)
    {
        Text = text;
        Show();
    }
}
