using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>The sizes a rectangle asks for in a layout: its layout element's, its group's, its text's or its sprite's.</summary>
public static class LayoutUtility
{
    public static bool Ignores(SceneObject o)
    {
        var e = o.GetComponent<LayoutElement>();
        return e != null && e.Enabled && e.IgnoreLayout;
    }

    public static float GetMin(RectTransform rect, int axis)
    {
        var e = rect.Owner.GetComponent<LayoutElement>();
        float v = e != null && e.Enabled ? (axis == 0 ? e.MinWidth : e.MinHeight) : -1;
        return v >= 0 ? v : 0;
    }

    public static float GetFlexible(RectTransform rect, int axis)
    {
        var e = rect.Owner.GetComponent<LayoutElement>();
        float v = e != null && e.Enabled ? (axis == 0 ? e.FlexibleWidth : e.FlexibleHeight) : -1;
        return v >= 0 ? v : 0;
    }

    /// <summary>
    /// The preferred size on an axis (0 width, 1 height). A rectangle with nothing that asks for a size has
    /// none when its group sets its size (<paramref name="sizeControlled"/>), else it keeps the size it has.
    /// </summary>
    public static float GetPreferred(RectTransform rect, int axis, bool sizeControlled)
    {
        var o = rect.Owner;
        var e = o.GetComponent<LayoutElement>();
        if (e != null && e.Enabled)
        {
            float p = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (p >= 0) return MathF.Max(p, GetMin(rect, axis));
        }
        float v;
        var group = o.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled) v = group.GetPreferred(axis);
        else if (o.GetComponent<Label>() is { } label && label.IsActiveAndEnabled) v = label.PreferredSize[axis];
        else if (o.GetComponent<Image>() is { Sprite: { } sprite } image && image.IsActiveAndEnabled) v = axis == 0 ? sprite.Width : sprite.Height;
        else v = sizeControlled ? 0 : (axis == 0 ? rect.Size.X : rect.Size.Y);
        return MathF.Max(v, GetMin(rect, axis));
    }

    /// <summary>Places a child by its top-left corner (x right, y down from the parent's top-left) with a size.</summary>
    public static void Place(RectTransform child, float x, float y, float w, float h)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        var size = new Vector2(w, h);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var at = new Vector2(x + child.Pivot.X * w, -(y + (1 - child.Pivot.Y) * h));
        if (child.AnchoredPosition != at) child.AnchoredPosition = at;
    }
}
