using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// A scroll view: dragging moves the content inside the viewport; on release it carries on with its velocity
/// (inertia, slowing by <see cref="DecelerationRate"/> per second) and, when elastic, is pulled back inside the
/// edges over about <see cref="Elasticity"/> seconds; dragged past an edge it resists more the further it goes.
/// Positions are the content's anchored position, in canvas units, in real time (a paused game still scrolls).
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement MovementType = ScrollMovement.Elastic;
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>The share of the velocity left after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units moved by one step of the wheel.</summary>
    public float ScrollSensitivity = 40f;
    public UiEvent<Vector2> OnValueChanged = new();

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity;

    bool dragging;
    Vector2 pointerStartLocal, contentStartPosition, previousPosition;
    (Vector2 min, Vector2 max) viewBounds, contentBounds;

    public bool Dragging => dragging;

    RectTransform ViewRect => Viewport ?? Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        OnValueChanged = new UiEvent<Vector2>();
    }

    // ---------- positions ----------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        float content = Axis(contentBounds.max - contentBounds.min, axis), view = Axis(viewBounds.max - viewBounds.min, axis);
        if (content <= view + 0.001f) return Axis(viewBounds.min, axis) > Axis(contentBounds.min, axis) + 0.001f ? 1 : 0;
        return (Axis(viewBounds.min, axis) - Axis(contentBounds.min, axis)) / (content - view);
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = Axis(contentBounds.max - contentBounds.min, axis) - Axis(viewBounds.max - viewBounds.min, axis);
        float wantMin = Axis(viewBounds.min, axis) - value * hidden;
        float move = wantMin - Axis(contentBounds.min, axis);
        var p = Content.AnchoredPosition;
        if (MathF.Abs(move) < 0.01f) return;
        if (axis == 0) p.X += move; else p.Y += move;
        SetContentPosition(p);
        UpdateBounds();
    }

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The viewport's rectangle, and the content's in the viewport's frame; content smaller than the view counts as the view's size, placed by its pivot.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        var (vmin, vsize) = view.LocalRect;
        viewBounds = (vmin, vmin + vsize);
        if (Content == null) { contentBounds = viewBounds; return; }
        Span<Vector2> c = stackalloc Vector2[4];
        Content.GetCanvasCorners(c);
        if (!Matrix3x2.Invert(view.LocalToCanvas, out var inv)) { contentBounds = viewBounds; return; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(c[i], inv);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var pivot = Content.Pivot;
        var grow = Vector2.Max(Vector2.Zero, vsize - size);
        min -= grow * pivot;
        max += grow * (Vector2.One - pivot);
        contentBounds = (min, max);
    }

    /// <summary>How far the content must move to sit inside the view after moving by delta (zero when it does).</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        if (Horizontal)
        {
            float minOffset = viewBounds.min.X - min.X, maxOffset = viewBounds.max.X - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            // Content taller than needed rests against the top edge.
            float minOffset = viewBounds.min.Y - min.Y, maxOffset = viewBounds.max.Y - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    static float RubberDelta(float over, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    protected virtual void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X = position.X;
        if (Vertical) p.Y = position.Y;
        Content.AnchoredPosition = p;
    }

    // ---------- pointer ----------

    public virtual void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        pointerStartLocal = ViewRect.ScreenToLocal(data.PressPosition);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        var local = ViewRect.ScreenToLocal(data.Position);
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = viewBounds.max - viewBounds.min;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData data) => dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = data.ScrollDelta;
        // The wheel turns one axis; a view that scrolls only sideways takes it sideways.
        if (Horizontal && !Vertical && delta.X == 0) delta = new Vector2(-delta.Y, 0);
        else if (Vertical && !Horizontal) delta = new Vector2(0, delta.Y);
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    // ---------- motion ----------

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = Time.RealDelta;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float pos = Axis(position, axis), vel = Axis(Velocity, axis), off = Axis(offset, axis);
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    pos = MathX.SmoothDamp(pos, pos + off, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = pos; Velocity.X = vel; } else { position.Y = pos; Velocity.Y = vel; }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                UpdateBounds();
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var now = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, now, MathX.Clamp01(dt * 10));
        }
        if (Content.AnchoredPosition != previousPosition)
        {
            previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
