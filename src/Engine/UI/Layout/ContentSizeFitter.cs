/*
 * Registers with UiLayout while enabled and, in ApplyLayout, replaces the rectangle's width,
 * height or both with the minimum or preferred size LayoutUtility reports.
 */
namespace Dinorama.Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (a scroll view's content growing with its items).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit, VerticalFit;

    protected internal override void OnEnable() => UiLayout.Register(this);
    protected internal override void OnDisable() => UiLayout.Unregister(this);

    public void ApplyLayout()
    {
        var rect = Owner.GetComponent<RectTransform>();
        if (rect == null) return;
        var size = rect.Size;
        var want = size;
        // Axis 0 is width and 1 is height; an unconstrained axis keeps its current size, and both
        // are settled before the single write below.
        if (HorizontalFit != FitMode.Unconstrained) want.X = Fit(rect, 0, HorizontalFit);
        if (VerticalFit != FitMode.Unconstrained) want.Y = Fit(rect, 1, VerticalFit);
        if (want != size) rect.Size = want;
    }

    static float Fit(RectTransform rect, int axis, FitMode mode)
        => mode == FitMode.MinSize ? LayoutUtility.GetMin(rect, axis) : LayoutUtility.GetPreferred(rect, axis, true);
}
