using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>The tutorials' own pictures, painted once: a soft pointing hand (its fingertip at the top) and a tap ripple.</summary>
public static class TutorialShapes
{
    const int Cell = 192;
    // Drawn once, by whichever thread asks first (the start has a worker draw them while it loads).
    static readonly Lazy<Sprite[]> sprites = new(Draw);

    public static Sprite Hand => All[0];
    public static Sprite Ripple => All[1];
    /// <summary>The hand seen in a mirror, for points near the right edge of the screen.</summary>
    public static Sprite MirroredHand => All[2];

    /// <summary>Where the fingertip is in the hand's picture, 0 to 1 from its lower left corner.</summary>
    public static readonly Vector2 FingerTip = new(0.40f, 0.95f);
    public static readonly Vector2 MirroredFingerTip = new(1 - FingerTip.X, FingerTip.Y);

    static Sprite[] All => sprites.Value;

    static Vector2 V(float x, float y) => new(x, y);

    static Shape HandShape() => Union(
        Segment(V(0.40f, 0.50f), V(0.40f, 0.86f), 0.16f),
        Box(V(0.52f, 0.38f), V(0.20f, 0.17f), 0.10f),
        Circle(V(0.56f, 0.55f), 0.085f),
        Circle(V(0.69f, 0.50f), 0.08f),
        Segment(V(0.33f, 0.34f), V(0.21f, 0.50f), 0.14f));

    static Shape Mirror(Shape s) => p => s(new Vector2(1 - p.X, p.Y));

    static Sprite[] Draw()
    {
        var atlas = new Texture(3 * Cell, Cell, "TutorialShapes");
        PaintHand(new IconPainter(atlas, 0, 0, Cell), s => s);
        PaintHand(new IconPainter(atlas, 2 * Cell, 0, Cell), Mirror);

        var ripple = new IconPainter(atlas, Cell, 0, Cell);
        ripple.Fill(Ring(V(0.5f, 0.5f), 0.40f, 0.07f), Color.White);
        ripple.Commit();

        atlas.Apply();
        return new[]
        {
            new Sprite(atlas, 0, 0, Cell, Cell, "TutorialHand"),
            new Sprite(atlas, Cell, 0, Cell, Cell, "TutorialRipple"),
            new Sprite(atlas, 2 * Cell, 0, Cell, Cell, "TutorialHandMirrored"),
        };
    }

    static void PaintHand(IconPainter hand, Func<Shape, Shape> place)
    {
        var shape = place(HandShape());
        // A soft shadow, a dark rim and a warm cream fill, so the hand reads over land, sea and cards alike.
        hand.Fill(Offset(Grow(shape, 0.045f), V(0.02f, -0.03f)), new Color(0.02f, 0.03f, 0.1f, 0.35f));
        hand.Fill(Grow(shape, 0.03f), Palette.PanelDark);
        hand.Fill(shape, Color.Hex("#fff1d6"));
        // The nail and the knuckle creases.
        hand.Fill(place(Box(V(0.40f, 0.83f), V(0.035f, 0.035f), 0.03f)), Color.Hex("#ffd9c2"));
        hand.Fill(place(Segment(V(0.56f, 0.47f), V(0.56f, 0.50f), 0.02f)), new Color(0.6f, 0.45f, 0.35f, 0.5f));
        hand.Fill(place(Segment(V(0.68f, 0.43f), V(0.68f, 0.46f), 0.02f)), new Color(0.6f, 0.45f, 0.35f, 0.5f));
        // The sleeve in the accent colour.
        var sleeve = place(Box(V(0.53f, 0.13f), V(0.19f, 0.08f), 0.03f));
        hand.Fill(Grow(sleeve, 0.03f), Palette.PanelDark);
        hand.Fill(sleeve, Palette.Accent);
        hand.Commit();
    }
}
