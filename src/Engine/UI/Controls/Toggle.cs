namespace Dinorama.Engine.UI;

/// <summary>A control with an on and an off state; a click flips it and the change event tells the new state.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    /// <summary>Shown while on (a check mark), hidden while off.</summary>
    public Graphic? Graphic;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) { ShowGraphic(); return; }
        isOn = value;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (Graphic != null && Graphic.IsAlive) Graphic.Enabled = isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        OnValueChanged = new UiEvent<bool>();
    }
}
