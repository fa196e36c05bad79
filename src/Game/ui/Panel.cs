/// <summary>A whole-screen view bound in the registry, with the panel stack and the back-key hooks.</summary>
public class Panel : GuiView
{
    public PanelMask PanelMask;
    public PanelMask HidesMask;
    public float FadeTime = 0.4f;
    public Action? onPop;

    public bool Pushed { get; private set; }

    public void Push()
    {
        Gui.Instance.PushPanel(this);
        Pushed = true;
    }

    public void Pop()
    {
        Gui.Instance.PopPanel(this);
        Pushed = false;
        onPop?.Invoke();
    }

    public virtual bool HandlesBackButton => false;
    public virtual void OnBackButton() { }
}
