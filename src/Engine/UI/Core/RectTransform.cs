using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object inside its parent's rectangle: anchors (0..1 of the parent),
/// a pivot (0..1 of itself), an anchored position (pivot offset from the anchor point) and a size delta
/// (size beyond the anchors' span). Units are canvas units; y points up. The object's local scale and its
/// z rotation act around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Stretches to fill the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors at one point of the parent (both anchors equal), with a fixed size.</summary>
    public RectTransform At(Vector2 anchor, Vector2 size, Vector2? pivot = null, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    public RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>The parent's size in canvas units (the canvas's own size at the root).</summary>
    public Vector2 ParentSize
    {
        get
        {
            var p = ParentRect;
            if (p != null) return p.Size;
            var canvas = Owner.GetComponent<Canvas>();
            return canvas?.Size ?? new Vector2(Device.ScreenWidth, Device.ScreenHeight);
        }
    }

    public Vector2 Size
    {
        get => Frame.Size;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    /// <summary>The rectangle relative to the pivot, in this object's own units: (x, y) its bottom-left corner.</summary>
    public (Vector2 min, Vector2 size) LocalRect
    {
        get
        {
            var f = Frame;
            return (f.Min, f.Size);
        }
    }

    [ThreadStatic] static List<RectTransform>? chain;

    /// <summary>
    /// This rectangle resolved in its canvas, worked out from the top of its chain of rectangles down (once
    /// per level, not once per level per level).
    /// </summary>
    public RectFrame Frame
    {
        get
        {
            var list = chain ??= new List<RectTransform>(16);
            int start = list.Count; // a nested call (none today) keeps its own part of the list
            var top = this;
            while (true)
            {
                list.Add(top);
                if (top.Owner.GetComponent<Canvas>() != null) break;
                var up = top.ParentRect;
                if (up == null) break;
                top = up;
            }
            try
            {
                RectFrame frame;
                var canvas = top.Owner.GetComponent<Canvas>();
                if (canvas != null) frame = CanvasFrame(canvas);
                else
                {
                    // A rectangle with no rectangle above it spans the screen's share its anchors give.
                    var size = (top.AnchorMax - top.AnchorMin) * new Vector2(Device.ScreenWidth, Device.ScreenHeight) + top.SizeDelta;
                    frame = new RectFrame(top.PoseMatrix(Vector2.Zero), -top.Pivot * size, size);
                }
                for (int i = list.Count - 2; i >= start; i--) frame = list[i].FrameIn(frame);
                return frame;
            }
            finally { list.RemoveRange(start, list.Count - start); }
        }
    }

    /// <summary>The pivot's position in the parent's local frame (relative to the parent's pivot).</summary>
    public Vector2 PivotInParent
    {
        get
        {
            var p = ParentRect;
            if (p == null || Owner.GetComponent<Canvas>() != null) return Vector2.Zero;
            var (pmin, psize) = p.LocalRect;
            var anchorMinPt = pmin + AnchorMin * psize;
            var anchorMaxPt = pmin + AnchorMax * psize;
            var span = anchorMaxPt - anchorMinPt;
            // The pivot sits at the anchors' span blended by the pivot, moved by the anchored position.
            return anchorMinPt + span * Pivot + AnchoredPosition;
        }
    }

    /// <summary>Local frame to the canvas frame (canvas units, origin at the canvas's bottom-left corner).</summary>
    public Matrix3x2 LocalToCanvas => Frame.ToCanvas;

    /// <summary>Scale and z rotation about the pivot, then the move to where the pivot sits in the parent.</summary>
    Matrix3x2 PoseMatrix(Vector2 pivotInParent)
    {
        var sc = Owner.LocalScale;
        var rot = Owner.LocalRotation;
        var m = Matrix3x2.CreateTranslation(pivotInParent);
        // Most interface objects are neither turned nor scaled; skip the Euler angles for them.
        if (rot != Quaternion.Identity)
        {
            float rz = MathX.ToEuler(rot).Z * MathX.Deg2Rad;
            m = Matrix3x2.CreateRotation(rz) * m;
        }
        if (sc.X != 1 || sc.Y != 1) m = Matrix3x2.CreateScale(sc.X, sc.Y) * m;
        return m;
    }

    /// <summary>The frame of a canvas's own rectangle: the whole canvas, its origin at the bottom-left corner.</summary>
    public static RectFrame CanvasFrame(Canvas canvas)
    {
        var size = canvas.Size;
        var rect = canvas.Owner.GetComponent<RectTransform>();
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        return new RectFrame(Matrix3x2.CreateTranslation(size * pivot), -pivot * size, size);
    }

    /// <summary>This rectangle resolved from its parent's frame (what <see cref="LocalToCanvas"/> and <see cref="LocalRect"/> give, without climbing).</summary>
    public RectFrame FrameIn(in RectFrame parent)
    {
        var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        var anchorMinPt = parent.Min + AnchorMin * parent.Size;
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var pivotInParent = anchorMinPt + span * Pivot + AnchoredPosition;
        return new RectFrame(PoseMatrix(pivotInParent) * parent.ToCanvas, -Pivot * size, size);
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var (min, size) = LocalRect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(min + new Vector2(0, size.Y), m);
        corners[2] = Vector2.Transform(min + size, m);
        corners[3] = Vector2.Transform(min + new Vector2(size.X, 0), m);
    }

    /// <summary>The four corners in screen pixels (bottom-left origin).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var canvas = Owner.GetComponentInParent<Canvas>(true);
        float k = canvas?.ScaleFactor ?? 1;
        for (int i = 0; i < 4; i++) corners[i] *= k;
    }

    /// <summary>The axis-aligned screen rectangle (x, y bottom-left, width, height) in pixels.</summary>
    public (float x, float y, float w, float h) ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return (min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The centre of the rectangle in screen pixels (where a test presses a control).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var (min, size) = LocalRect;
            var canvas = Owner.GetComponentInParent<Canvas>(true);
            float k = canvas?.ScaleFactor ?? 1;
            return Vector2.Transform(min + size * 0.5f, LocalToCanvas) * k;
        }
    }

    /// <summary>Whether a screen point (pixels) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var canvas = Owner.GetComponentInParent<Canvas>(true);
        float k = canvas?.ScaleFactor ?? 1;
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return false;
        var local = Vector2.Transform(screen / k, inv);
        var (min, size) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    /// <summary>A screen point in this rectangle's local frame (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = Owner.GetComponentInParent<Canvas>(true);
        float k = canvas?.ScaleFactor ?? 1;
        return Matrix3x2.Invert(LocalToCanvas, out var inv) ? Vector2.Transform(screen / k, inv) : Vector2.Zero;
    }
}
