namespace Dinorama.Engine.UI;

/// <summary>
/// Base of the controls a pointer works: it tracks hover and press, and tints its target graphic for the
/// normal, highlighted, pressed and disabled states. A control is interactable when its own flag is set and
/// no canvas group above it turns interaction off.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable = true;
    /// <summary>The graphic tinted for the states; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic;
    public ColorBlock Colors = ColorBlock.Default;
    /// <summary>Off, the target graphic keeps its own look in every state.</summary>
    public bool Transition = true;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && IsAlive && CanvasGroup.AllowsInteraction(Owner);

    protected internal override void Awake()
    {
        TargetGraphic ??= Owner.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic != null && TargetGraphic.IsAlive && Transition) TargetGraphic.Tint = Colors.Normal;
    }

    protected internal override void Update() => ApplyTint(instant: false);

    void ApplyTint(bool instant)
    {
        var g = TargetGraphic;
        if (!Transition || g == null || !g.IsAlive) return;
        var want = Colors.For(CurrentState);
        if (g.Tint == want) return;
        float step = instant || Colors.FadeDuration <= 0 ? 1 : MathX.Clamp01(Time.RealDelta / Colors.FadeDuration);
        // A fade that would end within a frame snaps, so the tint settles and the update does no work.
        g.Tint = step >= 1 || Near(g.Tint, want) ? want : Color.Lerp(g.Tint, want, step);
    }

    static bool Near(Color a, Color b)
        => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;

    public virtual void OnPointerDown(PointerEventData data)
    {
        IsPointerDown = true;
        IsPointerInside = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData data) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData data) => IsPointerInside = false;
}
