/*
 * Resizes its object's RectTransform to a ratio while registered with UiLayout, from enable to
 * disable. ApplyLayout either derives one side from the other through SetSize, or works from the
 * parent's size and rewrites anchors, size delta and position. Values already right are not
 * assigned again.
 */
using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// Keeps its rectangle at a width-to-height ratio: one side follows the other, or the rectangle fits inside
/// (or covers) its parent, centred (a photo shown without stretching).
/// </summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    public AspectMode Mode = AspectMode.None;
    /// <summary>Width divided by height.</summary>
    public float AspectRatio = 1f;

    protected internal override void OnEnable() => UiLayout.Register(this);
    protected internal override void OnDisable() => UiLayout.Unregister(this);

    public void ApplyLayout()
    {
        var rect = Owner.GetComponent<RectTransform>();
        // The negated comparison also turns away a NaN ratio, which a plain AspectRatio <= 0 would
        // let through.
        if (rect == null || Mode == AspectMode.None || !(AspectRatio > 0) || float.IsInfinity(AspectRatio)) return;
        var size = rect.Size;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                SetSize(rect, new Vector2(size.X, size.X / AspectRatio));
                break;
            case AspectMode.HeightControlsWidth:
                SetSize(rect, new Vector2(size.Y * AspectRatio, size.Y));
                break;
            default:
                var parent = rect.ParentSize;
                if (parent.X <= 0 || parent.Y <= 0) return;
                // A 200x100 parent at ratio 1 gives false, so fitting inside takes the height
                // (100x100) and enveloping flips to the width (200x200).
                bool byWidth = parent.X / parent.Y < AspectRatio;
                if (Mode == AspectMode.EnvelopeParent) byWidth = !byWidth;
                var want = byWidth ? new Vector2(parent.X, parent.X / AspectRatio) : new Vector2(parent.Y * AspectRatio, parent.Y);
                if (rect.AnchorMin != Vector2.Zero) rect.AnchorMin = Vector2.Zero;
                if (rect.AnchorMax != Vector2.One) rect.AnchorMax = Vector2.One;
                // With the anchors stretched over the parent, the size delta is the difference
                // from the parent's size, here (-100, 0) for the fitted case.
                var delta = want - parent;
                if (rect.SizeDelta != delta) rect.SizeDelta = delta;
                // Centred in the parent whatever the pivot.
                var at = (rect.Pivot - new Vector2(0.5f)) * delta;
                if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
                break;
        }
    }

    static void SetSize(RectTransform rect, Vector2 want)
    {
        if (rect.Size != want) rect.Size = want;
    }
}
