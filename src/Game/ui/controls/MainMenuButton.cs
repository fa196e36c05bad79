/*
 * Ties a button's look, sounds and callbacks to a panel, whose Visible property is the only record
 * of open or closed. Start shows the closed look and hooks up Click, which picks between Close and
 * Open. Sounds and the closing of the group belong to Click, so calling Open or Close directly
 * does neither.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// Opens and closes one panel through the panel stack; opening it first closes the other buttons of its
/// group, so one panel of the group is open at a time.
/// </summary>
public class MainMenuButton : Component
{
    public Panel? Panel;
    public MainMenuButton[] OtherButtons = Array.Empty<MainMenuButton>();
    public Button? Button;
    public Graphic? OpenGraphic;
    public Graphic? CloseGraphic;
    public SceneObject? OpenObject;
    public SceneObject? CloseObject;
    public IUiEffect? OpenSound;
    public IUiEffect? CloseSound;
    public Action? OnOpen;
    public Action? OnClose;

    protected override void Start()
    {
        if (Button == null) Button = Owner.GetComponent<Button>();
        if (Button != null && OpenGraphic != null) Button.TargetGraphic = OpenGraphic;
        if (OpenObject != null) OpenObject.SetActive(true);
        if (CloseObject != null) CloseObject.SetActive(false);
        if (Button != null) Button.OnClick.AddListener(Click);
    }

    public void Click()
    {
        if (Panel == null) return;
        if (Panel.Visible)
        {
            CloseSound?.Play();
            Close();
            return;
        }
        // The others close before this panel is pushed, so their pops come first. The list may
        // hold nulls or this button itself.
        foreach (var other in OtherButtons)
            if (other != null && !ReferenceEquals(other, this)) other.Close();
        OpenSound?.Play();
        Open();
    }

    public void Open()
    {
        // An already visible panel is not pushed twice, and OnOpen does not run again.
        if (Panel == null || Panel.Visible) return;
        Panel.Push();
        if (Button != null && CloseGraphic != null) Button.TargetGraphic = CloseGraphic;
        if (OpenObject != null) OpenObject.SetActive(false);
        if (CloseObject != null) CloseObject.SetActive(true);
        OnOpen?.Invoke();
    }

    public void Close()
    {
        // Click calls this on the whole group, so buttons with hidden panels must neither pop nor
        // run OnClose.
        if (Panel == null || !Panel.Visible) return;
        Panel.Pop();
        if (Button != null && OpenGraphic != null) Button.TargetGraphic = OpenGraphic;
        if (OpenObject != null) OpenObject.SetActive(true);
        if (CloseObject != null) CloseObject.SetActive(false);
        OnClose?.Invoke();
    }
}
