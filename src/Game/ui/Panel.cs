using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// A whole screen bound in the registry: the panel stack, the screen regions it occupies and hides, a fade of
/// its canvas group while another panel (or the game flow) hides its regions, and the back-key hooks.
/// </summary>
public class Panel : GuiView
{
    public PanelMask PanelMask;
    public PanelMask HidesMask;
    /// <summary>Objects kept active only while the panel is not masked.</summary>
    public SceneObject[] DisableOnHide = Array.Empty<SceneObject>();
    /// <summary>Seconds of a full fade.</summary>
    public float FadeTime = 0.4f;
    public CanvasGroup? CanvasGroup;
    public Action? onPop;

    public bool Pushed { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (CanvasGroup == null) CanvasGroup = Owner.GetOrAddComponent<CanvasGroup>();
    }

    public void Push()
    {
        Gui.Instance.PushPanel(this);
        Pushed = true;
    }

    /// <summary>Pops the panel when it is the top; the flag and the callback follow in every case.</summary>
    public void Pop()
    {
        Gui.Instance.PopPanel(this);
        Pushed = false;
        onPop?.Invoke();
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        // A panel shown again (after an outro took its presses away) takes presses from its first frame.
        if (CanvasGroup != null) CanvasGroup.Interactable = !GameReady || Unmasked;
    }

    public override void Hide()
    {
        base.Hide();
        // A panel on its way out takes no more presses, so an action cannot run twice during its outro.
        if (Hiding && CanvasGroup != null) CanvasGroup.Interactable = false;
    }

    public virtual bool HandlesBackButton => false;
    public virtual void OnBackButton() { }

    static bool GameReady => Game.HasInstance && Game.Instance.Ready && Gui.HasInstance;

    bool Unmasked => (Gui.Views.CurrentHideMask & PanelMask) == 0;

    protected override void Update()
    {
        base.Update();
        var group = CanvasGroup;
        if (group == null) return;
        if (!GameReady)
        {
            // Masks wait for the game; only the outro rule holds before it.
            group.Interactable = !Hiding;
            return;
        }

        bool shown = Unmasked;
        group.Interactable = shown && !Hiding;
        foreach (var o in DisableOnHide)
            if (o != null && o.ActiveSelf != shown) o.SetActive(shown);

        float target = shown ? 1 : 0;
        if (target == group.Alpha) return;
        if (FadeTime <= 0)
        {
            group.Alpha = target;
            return;
        }
        float step = Time.Delta / FadeTime;
        group.Alpha = Math.Clamp(target > group.Alpha ? group.Alpha + step : group.Alpha - step, 0, 1);
    }
}
