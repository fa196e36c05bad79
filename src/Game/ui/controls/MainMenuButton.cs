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
        Button ??= Owner.GetComponent<Button>();
        if (Button is not null && OpenGraphic is not null) Button.TargetGraphic = OpenGraphic;
        OpenObject?.SetActive(true);
        CloseObject?.SetActive(false);
        Button?.OnClick.AddListener(Click);
    }

    public void Click()
    {
        if (Panel is null) return;
        if (Panel.Visible)
        {
            CloseSound?.Play();
            Close();
            return;
        }
        foreach (var other in OtherButtons)
            if (other is not null && !ReferenceEquals(other, this)) other.Close();
        OpenSound?.Play();
        Open();
    }

    public void Open()
    {
        if (Panel is null || Panel.Visible) return;
        Panel.Push();
        if (Button is not null && CloseGraphic is not null) Button.TargetGraphic = CloseGraphic;
        OpenObject?.SetActive(false);
        CloseObject?.SetActive(true);
        OnOpen?.Invoke();
    }

    public void Close()
    {
        if (Panel is null || !Panel.Visible) return;
        Panel.Pop();
        if (Button is not null && OpenGraphic is not null) Button.TargetGraphic = OpenGraphic;
        OpenObject?.SetActive(true);
        CloseObject?.SetActive(false);
        OnClose?.Invoke();
    }
}
