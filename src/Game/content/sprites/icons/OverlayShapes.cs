using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>
/// White shapes the overlays and the tech tree tint: a disc (for round timers), a ring, a check mark,
/// chevrons, a star and an up arrow; drawn by code into one texture on first use.
/// </summary>
public static class OverlayShapes
{
    const int Cell = 96;
    // Drawn once, by whichever thread asks first (the start has a worker draw them while it loads).
    static readonly Lazy<Sprite[]> sprites = new(Draw);

    /// <summary>
    /// These indices are positions in Shapes; reordering or inserting entries there means
    /// renumbering here.
    /// </summary>
    public static Sprite Disc => All[0];
    public static Sprite Ring => All[1];
    public static Sprite Check => All[2];
    public static Sprite ChevronUp => All[3];
    public static Sprite ChevronDown => All[4];
    public static Sprite Star => All[5];
    public static Sprite ArrowUp => All[6];
    public static Sprite Lock => All[7];

    static Sprite[] All => sprites.Value;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Ring(...) in this table is the shape function of IconPainter: in a call the compiler passes
    /// over the Ring property, which cannot be invoked.
    /// </summary>
    static readonly (string name, Shape shape)[] Shapes =
    {
        ("Disc", Circle(V(0.5f, 0.5f), 0.46f)),
        ("Ring", Ring(V(0.5f, 0.5f), 0.4f, 0.1f)),
        ("Check", Union(Segment(V(0.2f, 0.52f), V(0.42f, 0.3f), 0.13f), Segment(V(0.42f, 0.3f), V(0.8f, 0.72f), 0.13f))),
        ("ChevronUp", Union(Segment(V(0.2f, 0.38f), V(0.5f, 0.66f), 0.13f), Segment(V(0.5f, 0.66f), V(0.8f, 0.38f), 0.13f))),
        ("ChevronDown", Union(Segment(V(0.2f, 0.62f), V(0.5f, 0.34f), 0.13f), Segment(V(0.5f, 0.34f), V(0.8f, 0.62f), 0.13f))),
        ("Star", StarShape()),
        ("ArrowUp", Union(Polygon(V(0.5f, 0.86f), V(0.84f, 0.5f), V(0.16f, 0.5f)), Box(V(0.5f, 0.33f), V(0.13f, 0.2f), 0.04f))),
        ("Lock", Union(Box(V(0.5f, 0.36f), V(0.28f, 0.22f), 0.06f), Subtract(Ring(V(0.5f, 0.6f), 0.17f, 0.09f), Box(V(0.5f, 0.45f), V(0.3f, 0.12f))))),
    };

    static Shape StarShape()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting at the top and alternating between tip and
            // notch: i = 0 gives the tip (0.5, 0.93), i = 1 a notch near (0.38, 0.64).
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.45f : 0.2f;
            points[i] = V(0.5f + r * MathF.Cos(a), 0.48f + r * MathF.Sin(a));
        }
        return Polygon(points);
    }

    static Sprite[] Draw()
    {
        var atlas = new Texture(Shapes.Length * Cell, Cell, "OverlayShapes");
        var result = new Sprite[Shapes.Length];
        for (int i = 0; i < Shapes.Length; i++)
        {
            var painter = new IconPainter(atlas, i * Cell, 0, Cell);
            painter.Fill(Shapes[i].shape, Color.White);
            painter.Commit();
            result[i] = new Sprite(atlas, i * Cell, 0, Cell, Cell, Shapes[i].name);
        }
        atlas.Apply();
        return result;
    }
}
