namespace Dinorama.Engine.UI;

/// <summary>
/// A one-line text field: a click gives it focus, typed and pasted characters go in at the end, Backspace
/// takes the last one off, Enter (or a press elsewhere) ends the edit. Its label shows the text as typed,
/// never reading tags in it, with a blinking cursor at its end while focused; a placeholder shows while the
/// field is empty and not being edited.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    const float CaretBlink = 0.53f;

    string text = "";
    public Label? TextComponent;
    public Graphic? Placeholder;
    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit;
    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    bool focused;
    float focusTime;
    TextAnchor? ownAlignment;

    public bool IsFocused => focused;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) { Refresh(); return; }
        text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        EventSystem.SetSelected(Owner);
    }

    public void DeactivateInputField()
    {
        if (ReferenceEquals(EventSystem.Selected, Owner)) EventSystem.SetSelected(null);
    }

    public virtual void OnPointerClick(PointerEventData data) => ActivateInputField();

    void ISelectHandler.OnSelect()
    {
        focused = true;
        focusTime = Time.RealTime;
        Refresh();
    }

    void ISelectHandler.OnDeselect()
    {
        if (!focused) return;
        focused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (TextComponent != null) TextComponent.RichText = false;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            var next = text;
            foreach (var c in typed)
                if (!char.IsControl(c) && (CharacterLimit <= 0 || next.Length < CharacterLimit)) next += c;
            SetText(next, notify: true);
        }
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            SetText(text[..^cut], notify: true);
        }
        if (Input.GetKeyDown(Key.Enter)) { DeactivateInputField(); return; }
        Refresh();
    }

    /// <summary>Puts the text (with a blinking caret while focused) on the label and shows the placeholder when empty.</summary>
    void Refresh()
    {
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Enabled = text.Length == 0 && !focused;
        if (TextComponent == null || !TextComponent.IsAlive) return;
        TextComponent.RichText = false;
        TextComponent.WordWrap = false;
        bool caret = focused && ((int)((Time.RealTime - focusTime) / CaretBlink) & 1) == 0;
        if (!ReferenceEquals(TextComponent.Text, text)) TextComponent.Text = text;
        TextComponent.ShowCaret = caret;
        // Text longer than the field keeps its end (where typing happens) in view; a mask on the field clips the rest.
        ownAlignment ??= TextComponent.Alignment;
        var rect = TextComponent.Owner.GetComponent<RectTransform>();
        bool overflows = rect != null && TextComponent.PreferredSize.X > rect.Size.X;
        var align = overflows ? (TextAnchor)((int)ownAlignment.Value / 3 * 3 + 2) : ownAlignment.Value;
        if (TextComponent.Alignment != align) TextComponent.Alignment = align;
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        focused = false;
    }
}
