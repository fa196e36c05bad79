using System.Numerics;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// A ring in its rectangle: <see cref="Subdivisions"/> quads around the pivot, clockwise from the top, each
/// spanning a whole number of degrees (so 7 subdivisions leave a small gap).
/// </summary>
public class UICircle : MeshGraphic
{
    public float thickness = 0.1f;
    public int subdivisions = 20;

    /// <summary>Ring width as a fraction of the radius.</summary>
    public float Thickness
    {
        get => thickness;
        set { thickness = value; SetVerticesDirty(); }
    }

    public int Subdivisions
    {
        get => subdivisions;
        set { subdivisions = value; SetVerticesDirty(); }
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        // Without a subdivision there is no ring to draw (and no step to divide by).
        if (subdivisions < 1) return;
        var rect = Rect;
        var size = rect.Size;
        var pivot = rect.Pivot;
        float outer = MathF.Min(size.X, size.Y) * 0.5f;
        float inner = outer * (1 - thickness);
        int step = 360 / subdivisions;
        for (int k = 0; k < subdivisions; k++)
        {
            var d0 = Direction(k * step);
            var d1 = Direction((k + 1) * step);
            mesh.AddQuad(Vertex(outer * d0, size, pivot), Vertex(inner * d0, size, pivot), Vertex(inner * d1, size, pivot), Vertex(outer * d1, size, pivot));
        }
    }

    /// <summary>The upward unit vector turned clockwise by whole degrees.</summary>
    static Vector2 Direction(int degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    UiVertex Vertex(Vector2 p, Vector2 size, Vector2 pivot)
    {
        var uv = new Vector2(size.X == 0 ? 0 : pivot.X - p.X / size.X, size.Y == 0 ? 0 : p.Y / size.Y + pivot.Y);
        return new UiVertex(p, Color, uv);
    }
}
