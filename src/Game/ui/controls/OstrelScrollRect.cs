using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// A scroll view that, after a drag, glides to the child nearest its centre: it lets a fling to the right
/// slow down first, then eases there over <see cref="SnapTime"/> seconds.
/// </summary>
public class OstrelScrollRect : ScrollRect
{
    public bool Snap;
    public float SnapVelocityThreshold = 1;
    public float SnapTime = 1;

    Routine? snapping;

    public bool IsDragging { get; private set; }

    public bool IsStatic => !IsDragging && Velocity == Vector2.Zero;

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        IsDragging = true;
        StopSnap();
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        IsDragging = false;
        if (!Snap) return;
        StopSnap();
        snapping = StartRoutine(SnapRoutine());
    }

    void StopSnap()
    {
        snapping?.Stop();
        snapping = null;
    }

    IEnumerator SnapRoutine()
    {
        // Signed on purpose: a fling towards negative positions snaps at once.
        while (Velocity.X > SnapVelocityThreshold) yield return null;
        float target = TargetPosition();
        float smoothing = 0;
        StopMovement();
        float start = Time.GameTime;
        while (Time.GameTime - start < SnapTime)
        {
            HorizontalNormalizedPosition = MathX.SmoothDamp(HorizontalNormalizedPosition, target, ref smoothing, SnapTime, Time.Delta, 100);
            yield return null;
        }
        HorizontalNormalizedPosition = target;
        snapping = null;
    }

    /// <summary>The normalised position that centres the child nearest the view's centre; 0 without children.</summary>
    public float TargetPosition()
    {
        if (Content == null || Content.Owner.ChildCount == 0) return 0;
        var view = Owner.GetComponent<RectTransform>();
        if (view == null || !Matrix3x2.Invert(view.LocalToCanvas, out var toView)) return 0;
        float best = float.MaxValue, bestX = 0;
        foreach (var child in Content.Owner.Children)
        {
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            float x = Vector2.Transform(Vector2.Transform(Vector2.Zero, rect.LocalToCanvas), toView).X;
            if (MathF.Abs(x) < best)
            {
                best = MathF.Abs(x);
                bestX = x;
            }
        }
        // A normalised step is the span the content can move, not its whole width; dividing by the width
        // would stop short of the child by the view's share of it.
        float span = Content.Size.X - (Viewport != null ? Viewport : view).Size.X;
        return span <= 0 ? HorizontalNormalizedPosition : HorizontalNormalizedPosition + bestX / span;
    }
}
