using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// A rectangle resolved in its canvas: the matrix from its own frame (origin at the pivot) to canvas units,
/// and its extent in its own frame. Walks over a tree resolve each child from its parent's frame, once per
/// object, instead of asking each rectangle to climb to its canvas.
/// </summary>
public readonly struct RectFrame
{
    public readonly Matrix3x2 ToCanvas;
    public readonly Vector2 Min, Size;

    public RectFrame(Matrix3x2 toCanvas, Vector2 min, Vector2 size)
    {
        ToCanvas = toCanvas;
        Min = min;
        Size = size;
    }

    /// <summary>Whether a point in canvas units lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        return p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
    }

    /// <summary>The axis-aligned bounds in canvas units.</summary>
    public (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            var a = Vector2.Transform(Min, ToCanvas);
            var b = Vector2.Transform(Min + new Vector2(0, Size.Y), ToCanvas);
            var c = Vector2.Transform(Min + Size, ToCanvas);
            var d = Vector2.Transform(Min + new Vector2(Size.X, 0), ToCanvas);
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
