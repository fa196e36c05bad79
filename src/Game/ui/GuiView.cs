using Dinorama.Engine;

/// <summary>
/// Base of everything on screen that can be shown and hidden: a view is shown while its object is active.
/// </summary>
public class GuiView : Component
{
    /// <summary>Draw layer of a screen root.</summary>
    public int ZLayer;

    public Action? onShow;
    public Action? onHide;

    /// <summary>True while a hide is playing the view's outro.</summary>
    public bool Hiding { get; protected set; }

    public bool Visible => IsAlive && Owner.ActiveSelf;

    public virtual void ShowInstant()
    {
        Owner.SetActive(true);
        Hiding = false;
    }

    public virtual void HideInstant()
    {
        Owner.SetActive(false);
        Hiding = false;
    }

    public virtual void Show()
    {
        ShowInstant();
        onShow?.Invoke();
    }

    public virtual void Hide()
    {
        HideInstant();
        onHide?.Invoke();
    }
}
