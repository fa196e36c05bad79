using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// Paints flat, anti-aliased icons into a cell of a texture from signed distance shapes (negative inside,
/// in pixels). Coordinates are the cell's own, 0 to 1 with y up, so icons are drawn at any cell size.
/// </summary>
public sealed class IconPainter
{
    public delegate float Shape(Vector2 p);

    readonly Texture texture;
    readonly int x0, y0, size;
    readonly float[] rgba;

    /// <summary>Icons are drawn a little inside their cell, so neighbours never bleed into each other.</summary>
    const float Fit = 0.92f;

    public IconPainter(Texture texture, int cellX, int cellY, int size)
    {
        this.texture = texture;
        x0 = cellX;
        y0 = cellY;
        this.size = size;
        rgba = new float[size * size * 4];
    }

    /// <summary>Paints a shape over what is there; distances are in cell units and converted to pixels here.</summary>
    public void Fill(Shape shape, Color color)
    {
        float inv = 1f / size;
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                var p = new Vector2((px + 0.5f) * inv, 1 - (py + 0.5f) * inv);
                p = (p - new Vector2(0.5f)) / Fit + new Vector2(0.5f);
                float coverage = Math.Clamp(0.5f - shape(p) * Fit * size, 0, 1) * color.A;
                if (coverage <= 0) continue;
                int i = (py * size + px) * 4;
                // Premultiplied "over".
                rgba[i] = color.R * coverage + rgba[i] * (1 - coverage);
                rgba[i + 1] = color.G * coverage + rgba[i + 1] * (1 - coverage);
                rgba[i + 2] = color.B * coverage + rgba[i + 2] * (1 - coverage);
                rgba[i + 3] = coverage + rgba[i + 3] * (1 - coverage);
            }
    }

    /// <summary>Writes the painted cell into the texture (straight alpha).</summary>
    public void Commit()
    {
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                int i = (py * size + px) * 4;
                float a = rgba[i + 3];
                var c = a > 0 ? new Color(rgba[i] / a, rgba[i + 1] / a, rgba[i + 2] / a, a) : Color.Clear;
                texture.SetPixel(x0 + px, y0 + py, c);
            }
    }

    // ---------- shapes ----------

    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Shape Ring(Vector2 c, float r, float width) => p => MathF.Abs(Vector2.Distance(p, c) - r) - width * 0.5f;

    public static Shape Box(Vector2 c, Vector2 half, float radius = 0)
        => p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };

    /// <summary>An ellipse (approximate distance, exact on its rim), turned by an angle in degrees.</summary>
    public static Shape Ellipse(Vector2 c, Vector2 radii, float degrees = 0)
    {
        float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            var d = p - c;
            var q = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
            float k = (q / radii).Length();
            return (k - 1) * MathF.Min(radii.X, radii.Y);
        };
    }

    public static Shape Segment(Vector2 a, Vector2 b, float width)
        => p =>
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
            return (pa - ba * h).Length() - width * 0.5f;
        };

    /// <summary>Any simple polygon, points in order.</summary>
    public static Shape Polygon(params Vector2[] v)
        => p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };

    public static Shape Union(params Shape[] shapes)
        => p =>
        {
            float d = float.MaxValue;
            foreach (var s in shapes) d = MathF.Min(d, s(p));
            return d;
        };

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown by a margin: an outline drawn under it.</summary>
    public static Shape Grow(Shape s, float margin) => p => s(p) - margin;

    public static Shape Offset(Shape s, Vector2 by) => p => s(p - by);
}
