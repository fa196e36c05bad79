namespace Dinorama.Engine.UI;

/// <summary>A control that calls its listeners when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick = new();

    public virtual void OnPointerClick(PointerEventData data) => Press();

    /// <summary>Clicks the button from code, as a pointer would: only while it is active and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        // Listeners are added by code to one instance; a clone starts without them.
        OnClick = new UiEvent();
    }
}
