/*
 * Lays children out along a main axis and treats the other as the cross axis, so the same code
 * serves rows and columns. The base class refills the shared child list before calling in:
 * ComputePreferred reports the size to ask for, and Arrange divides the size actually given.
 * Arrange settles all main-axis sizes first, then walks the children and places each one.
 */
using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// Children in one row or one column, <see cref="Spacing"/> apart. With the size controlled a child gets its
/// preferred size plus its share of the room left (by flexibility, or evenly when forced to expand);
/// otherwise it keeps its own size. Across the line a controlled child fills the room when forced to expand.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ControlChildWidth = true, ControlChildHeight = true;
    public bool ChildForceExpandWidth, ChildForceExpandHeight;
    public bool ReverseArrangement;

    protected abstract bool IsVertical { get; }

    int Main => IsVertical ? 1 : 0;
    int Cross => IsVertical ? 0 : 1;
    bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    protected override Vector2 ComputePreferred()
    {
        float along = 0, across = 0;
        for (int i = 0; i < children.Count; i++)
        {
            along += LayoutUtility.GetPreferred(children[i], Main, Controls(Main));
            across = MathF.Max(across, LayoutUtility.GetPreferred(children[i], Cross, Controls(Cross)));
        }
        // Without the guard an empty group would ask for minus one spacing.
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        var pad = new Vector2(Padding.Horizontal, Padding.Vertical);
        return (IsVertical ? new Vector2(across, along) : new Vector2(along, across)) + pad;
    }

    protected override void Arrange(Vector2 size)
    {
        int n = children.Count;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        float room = IsVertical ? inner.Y : inner.X, crossRoom = IsVertical ? inner.X : inner.Y;
        Span<float> sizes = n <= 256 ? stackalloc float[n] : new float[n];
        float total = Spacing * (n - 1), flexTotal = 0;
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            sizes[i] = Controls(Main) ? LayoutUtility.GetPreferred(c, Main, true) : (Main == 0 ? c.Size.X : c.Size.Y);
            total += sizes[i];
            // Uncontrolled children add no weight, so flexTotal stays 0 and the sharing below is
            // skipped.
            if (Controls(Main)) flexTotal += MathF.Max(LayoutUtility.GetFlexible(c, Main), Expands(Main) ? 1 : 0);
        }
        float extra = room - total;
        // In a room of 300 with spacing 10, children preferring 100 and 50 leave 140;
        // flexibilities 1 and 3 add 35 and 105, giving 135 and 155. The weight must match the one
        // summed above, or the shares would not fill the room. On overflow extra is negative and
        // nothing shrinks.
        if (extra > 0 && flexTotal > 0)
        {
            for (int i = 0; i < n; i++)
                sizes[i] += extra * MathF.Max(LayoutUtility.GetFlexible(children[i], Main), Expands(Main) ? 1 : 0) / flexTotal;
            total = room;
        }
        var (ax, ay) = AlignmentFractions;
        float mainAlign = IsVertical ? ay : ax, crossAlign = IsVertical ? ax : ay;
        // Alignment along the line shows only when room is left over; overflowing children start
        // at the padding and run past the far end.
        float pos = MathF.Max(0, room - total) * mainAlign;
        for (int k = 0; k < n; k++)
        {
            // Sizes stay indexed by child, so reversing changes only the order of placement.
            int i = ReverseArrangement ? n - 1 - k : k;
            var c = children[i];
            float cross;
            if (Controls(Cross))
                cross = Expands(Cross) ? crossRoom : MathF.Min(crossRoom, LayoutUtility.GetPreferred(c, Cross, true));
            else cross = Cross == 0 ? c.Size.X : c.Size.Y;
            float crossPos = (crossRoom - cross) * crossAlign;
            if (IsVertical) LayoutUtility.Place(c, Padding.Left + crossPos, Padding.Top + pos, cross, sizes[i]);
            else LayoutUtility.Place(c, Padding.Left + pos, Padding.Top + crossPos, sizes[i], cross);
            pos += sizes[i] + Spacing;
        }
    }
}
