/*
 * Gives each mission icon a fixed cell in a five-column texture and paints that cell when its name
 * is first asked for. Get runs Prepare once to make the empty texture and the name lookup, then
 * returns the stored sprite or has Paint draw it. Paint runs the entry's method from the Icons
 * table on a painter limited to the cell, uploads the texture and keeps the sprite for later
 * calls. These steps share plain static fields with no lock, so they rely on callers staying on
 * one thread. Shapes are placed in fractions of the cell, y upwards, and later fills cover earlier
 * ones.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>
/// The missions' icons, drawn by code into one texture, each the first time it is asked for (a start-up
/// paints only the few on screen); a mission names its icon in the content. An unknown name gives no icon.
/// </summary>
public static class MissionIcons
{
    const int Cell = 96;
    /// <summary>
    /// With 18 icons this makes 4 rows, a texture of 480 by 384 pixels.
    /// </summary>
    const int Columns = 5;
    static Texture? atlas;
    /// <summary>
    /// Maps a name to its place in Icons; null also means that Prepare has not run yet.
    /// </summary>
    static Dictionary<string, int>? index;
    /// <summary>
    /// Runs parallel to Icons; a null slot is an icon not painted yet.
    /// </summary>
    static Sprite?[] sprites = Array.Empty<Sprite?>();

    public static Sprite? Get(string? name)
    {
        if (name is null) return null;
        // Prepare has to come before the lookup, since it creates the index, the texture and the
        // slots that Paint writes to.
        if (index is null) Prepare();
        if (!index!.TryGetValue(name, out int i)) return null;
        return sprites[i] ?? Paint(i);
    }

    /// <summary>The thin ring the top bar's missions button fills with the current mission's progress.</summary>
    public static Sprite Ring => Get("Ring")!;

    static readonly Color Outline = Color.Hex("#1d2450");
    static readonly Color Cream = Color.Hex("#fff6d8");
    static readonly Color Orange = Color.Hex("#ffb84d");
    static readonly Color Green = Color.Hex("#3fae6a");
    static readonly Color Leaf = Color.Hex("#7cc45a");
    static readonly Color Sky = Color.Hex("#5fb3ff");
    static readonly Color Slate = Color.Hex("#8a90a8");
    static readonly Color Gold = Color.Hex("#ffd54a");
    static readonly Color Rust = Color.Hex("#d9825b");
    static readonly Color Moon = Color.Hex("#b9c1d6");

    /// <summary>
    /// The position here decides the cell, and the name must match the content's spelling exactly,
    /// case included. If a name stood here twice, the later entry would win, because Prepare
    /// overwrites the index. Moon and Mars share one method and differ in colours.
    /// </summary>
    static readonly (string name, Action<IconPainter> paint)[] Icons =
    {
        ("Tap", PaintTap),
        ("Build", PaintBuild),
        ("Level", PaintLevel),
        ("Hold", PaintHold),
        ("Dino", PaintDino),
        ("Coins", PaintCoins),
        ("Barter", PaintBarter),
        ("Photo", PaintPhoto),
        ("Share", PaintShare),
        ("Ufo", PaintUfo),
        ("Boost", PaintBoost),
        ("Asteroid", PaintAsteroid),
        ("Moon", p => PaintPlanet(p, Moon, Color.Hex("#8d97b3"))),
        ("Mars", p => PaintPlanet(p, Rust, Color.Hex("#b55f3f"))),
        ("Gear", PaintGear),
        ("Trophy", PaintTrophy),
        ("Heart", PaintHeart),
        ("Ring", PaintRing),
    };

    static Vector2 V(float x, float y) => new(x, y);

    static void Prepare()
    {
        // Rounds up, so a part-filled last row still gets its space: (18 + 4) / 5 = 4.
        int rows = (Icons.Length + Columns - 1) / Columns;
        atlas = new Texture(Columns * Cell, rows * Cell, "MissionIcons");
        index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Icons.Length; i++) index[Icons[i].name] = i;
        sprites = new Sprite?[Icons.Length];
    }

    static Sprite Paint(int i)
    {
        // Column from the remainder, row from the division: "Photo" at index 7 lands in column 2
        // of row 1, at x = 192, y = 96.
        int x = i % Columns * Cell, y = i / Columns * Cell;
        var painter = new IconPainter(atlas!, x, y, Cell);
        Icons[i].paint(painter);
        painter.Commit();
        // The texture may be on the graphics card already; the new cell goes up with it.
        atlas!.Apply();
        // The slot is filled last, so if painting throws it stays null and the next request tries
        // again.
        return sprites[i] = new Sprite(atlas, x, y, Cell, Cell, Icons[i].name);
    }

    static void Base(IconPainter p, Shape s, Color c)
    {
        // The grown dark shape goes underneath, so a rim of about 4 pixels (0.04 of 96) stays
        // visible around the colour.
        p.Fill(Grow(s, 0.04f), Outline);
        p.Fill(s, c);
    }

    static void PaintTap(IconPainter p)
    {
        Base(p, Circle(V(0.42f, 0.4f), 0.28f), Leaf);
        p.Fill(Ellipse(V(0.34f, 0.5f), V(0.1f, 0.06f), 20), Color.Hex("#a8de86"));
        // A fingertip pressing in from the top right, with two little taps beside it.
        var finger = Union(Segment(V(0.62f, 0.56f), V(0.86f, 0.86f), 0.16f), Circle(V(0.62f, 0.56f), 0.08f));
        // Painted after the ball with its own Base, so the finger's dark rim separates it from
        // what it presses.
        Base(p, finger, Color.Hex("#ffd9b8"));
        p.Fill(Segment(V(0.46f, 0.78f), V(0.5f, 0.9f), 0.035f), Orange);
        p.Fill(Segment(V(0.74f, 0.4f), V(0.86f, 0.36f), 0.035f), Orange);
    }

    static void PaintBuild(IconPainter p)
    {
        // Walls and roof are one union, so the outline runs around the whole house and not between
        // them.
        var house = Union(Box(V(0.5f, 0.36f), V(0.26f, 0.2f), 0.03f), Polygon(V(0.18f, 0.54f), V(0.5f, 0.84f), V(0.82f, 0.54f)));
        Base(p, house, Cream);
        // Slightly smaller than the roof in the union, which leaves a thin cream edge around the
        // red.
        p.Fill(Polygon(V(0.2f, 0.56f), V(0.5f, 0.82f), V(0.8f, 0.56f)), Rust);
        p.Fill(Box(V(0.5f, 0.28f), V(0.08f, 0.12f), 0.03f), Color.Hex("#9a6b45"));
        p.Fill(Box(V(0.32f, 0.4f), V(0.06f, 0.05f), 0.01f), Sky);
        p.Fill(Box(V(0.68f, 0.4f), V(0.06f, 0.05f), 0.01f), Sky);
    }

    static void PaintLevel(IconPainter p)
    {
        var arrow = Union(Polygon(V(0.5f, 0.88f), V(0.84f, 0.52f), V(0.16f, 0.52f)), Box(V(0.5f, 0.34f), V(0.14f, 0.22f), 0.03f));
        Base(p, arrow, Green);
        // Covers just the right half of the arrow head, from x = 0.5, as a lit side.
        p.Fill(Polygon(V(0.5f, 0.8f), V(0.7f, 0.58f), V(0.5f, 0.58f)), Color.Hex("#6fd394"));
    }

    static void PaintHold(IconPainter p)
    {
        Base(p, Circle(V(0.5f, 0.44f), 0.32f), Cream);
        // The knob sits right above the dial, whose outlined edge ends at 0.44 + 0.32 + 0.04 =
        // 0.8.
        p.Fill(Box(V(0.5f, 0.84f), V(0.08f, 0.05f), 0.02f), Outline);
        p.Fill(Segment(V(0.5f, 0.44f), V(0.5f, 0.66f), 0.05f), Outline);
        p.Fill(Segment(V(0.5f, 0.44f), V(0.64f, 0.36f), 0.05f), Orange);
        // The hub comes last to cover the joint of the two hands.
        p.Fill(Circle(V(0.5f, 0.44f), 0.045f), Outline);
    }

    static void PaintDino(IconPainter p)
    {
        // Body, head, neck, tail and two legs are joined before Base, so no outline crosses the
        // animal where they overlap.
        var body = Union(Ellipse(V(0.44f, 0.42f), V(0.26f, 0.2f)), Ellipse(V(0.68f, 0.62f), V(0.16f, 0.12f)),
            Segment(V(0.56f, 0.48f), V(0.66f, 0.6f), 0.14f), Segment(V(0.22f, 0.38f), V(0.08f, 0.3f), 0.08f),
            Box(V(0.34f, 0.22f), V(0.05f, 0.08f), 0.02f), Box(V(0.52f, 0.22f), V(0.05f, 0.08f), 0.02f));
        Base(p, body, Leaf);
        p.Fill(Union(Circle(V(0.34f, 0.62f), 0.05f), Circle(V(0.46f, 0.64f), 0.05f)), Orange);
        p.Fill(Circle(V(0.72f, 0.66f), 0.045f), Color.White);
        // The pupil is set 0.01 to the right of the white, so the eye looks the way the head
        // points.
        p.Fill(Circle(V(0.73f, 0.66f), 0.022f), Outline);
    }

    static void PaintCoins(IconPainter p)
    {
        foreach (var (c, r) in new[] { (V(0.36f, 0.34f), 0.22f), (V(0.64f, 0.46f), 0.22f) })
        {
            // Each coin is finished with its own Base before the next, so the second one overlaps
            // the first with a dark edge between them.
            Base(p, Circle(c, r), Gold);
            p.Fill(Ring(c, r * 0.68f, 0.03f), Color.Hex("#e0a82e"));
        }
        p.Fill(Ellipse(V(0.58f, 0.54f), V(0.05f, 0.08f), -20), Color.Hex("#fff1a8"));
    }

    static void PaintBarter(IconPainter p)
    {
        var top = Union(Segment(V(0.2f, 0.64f), V(0.7f, 0.64f), 0.1f), Polygon(V(0.66f, 0.8f), V(0.88f, 0.64f), V(0.66f, 0.48f)));
        // The upper arrow turned half round: a point (x, y) becomes (1 - x, 0.98 - y), so the tip
        // at (0.88, 0.64) goes to (0.12, 0.34). Keep the two in step when moving either.
        var bottom = Union(Segment(V(0.3f, 0.34f), V(0.8f, 0.34f), 0.1f), Polygon(V(0.34f, 0.5f), V(0.12f, 0.34f), V(0.34f, 0.18f)));
        Base(p, top, Orange);
        Base(p, bottom, Sky);
    }

    static void PaintPhoto(IconPainter p)
    {
        var body = Union(Box(V(0.5f, 0.42f), V(0.36f, 0.24f), 0.06f), Box(V(0.38f, 0.7f), V(0.12f, 0.06f), 0.03f));
        Base(p, body, Color.Hex("#c9cde6"));
        // The lens is built from shrinking circles, dark rim, glass and glint, so they must stay
        // in this order.
        p.Fill(Circle(V(0.5f, 0.42f), 0.16f), Outline);
        p.Fill(Circle(V(0.5f, 0.42f), 0.11f), Sky);
        p.Fill(Circle(V(0.46f, 0.46f), 0.035f), Color.White);
        p.Fill(Circle(V(0.76f, 0.56f), 0.035f), Orange);
    }

    static void PaintShare(IconPainter p)
    {
        var a = V(0.3f, 0.5f);
        var b = V(0.7f, 0.74f);
        var c = V(0.7f, 0.26f);
        // Both dark links go down before both light ones; otherwise the second dark link would cut
        // across the first light one where they meet at a. The discs follow and hide the ends.
        p.Fill(Segment(a, b, 0.09f), Outline);
        p.Fill(Segment(a, c, 0.09f), Outline);
        p.Fill(Segment(a, b, 0.04f), Slate);
        p.Fill(Segment(a, c, 0.04f), Slate);
        Base(p, Circle(a, 0.13f), Orange);
        Base(p, Circle(b, 0.13f), Green);
        Base(p, Circle(c, 0.13f), Sky);
    }

    static void PaintUfo(IconPainter p)
    {
        Base(p, Ellipse(V(0.5f, 0.58f), V(0.18f, 0.16f)), Color.Hex("#a9e4ff"));
        // The hull comes after the dome and hides its lower half.
        Base(p, Ellipse(V(0.5f, 0.44f), V(0.4f, 0.13f)), Moon);
        for (int i = 0; i < 3; i++) p.Fill(Circle(V(0.3f + i * 0.2f, 0.42f), 0.04f), Gold);
        // The beam is half transparent, so what lies under its top edge at the hull shows through.
        p.Fill(Polygon(V(0.4f, 0.32f), V(0.6f, 0.32f), V(0.7f, 0.1f), V(0.3f, 0.1f)), new Color(1f, 0.95f, 0.6f, 0.55f));
    }

    static void PaintBoost(IconPainter p)
    {
        var bolt = Polygon(V(0.58f, 0.92f), V(0.24f, 0.44f), V(0.48f, 0.44f), V(0.4f, 0.08f), V(0.78f, 0.58f), V(0.54f, 0.58f));
        Base(p, bolt, Gold);
        p.Fill(Polygon(V(0.56f, 0.82f), V(0.34f, 0.5f), V(0.46f, 0.5f)), Color.Hex("#fff1a8"));
    }

    static void PaintAsteroid(IconPainter p)
    {
        // The trail skips Base and so has no dark rim; the rock is painted over its near end.
        p.Fill(Segment(V(0.62f, 0.6f), V(0.92f, 0.9f), 0.14f), new Color(1f, 0.72f, 0.3f, 0.6f));
        p.Fill(Segment(V(0.6f, 0.58f), V(0.84f, 0.82f), 0.07f), new Color(1f, 0.92f, 0.6f, 0.8f));
        Base(p, Circle(V(0.42f, 0.4f), 0.26f), Color.Hex("#9b8a7a"));
        p.Fill(Circle(V(0.34f, 0.46f), 0.07f), Color.Hex("#7d6d5f"));
        p.Fill(Circle(V(0.5f, 0.3f), 0.05f), Color.Hex("#7d6d5f"));
    }

    static void PaintPlanet(IconPainter p, Color main, Color spots)
    {
        // The spots below stay inside this radius of 0.34 with no clipping; the farthest reaches
        // about 0.22 from the centre.
        Base(p, Circle(V(0.5f, 0.5f), 0.34f), main);
        p.Fill(Circle(V(0.4f, 0.58f), 0.08f), spots);
        p.Fill(Circle(V(0.6f, 0.38f), 0.06f), spots);
        p.Fill(Circle(V(0.64f, 0.64f), 0.04f), spots);
    }

    static void PaintGear(IconPainter p)
    {
        // One slot more than there are teeth: the loop fills 0 to 7 and the round body goes into
        // 8, so a single Union takes them all.
        var teeth = new Shape[9];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            teeth[i] = Segment(V(0.5f, 0.5f) + d * 0.22f, V(0.5f, 0.5f) + d * 0.36f, 0.11f);
        }
        teeth[8] = Circle(V(0.5f, 0.5f), 0.27f);
        // The hole is cut from the finished union, so no tooth or body part can fill it again.
        Base(p, Subtract(Union(teeth), Circle(V(0.5f, 0.5f), 0.1f)), Slate);
        p.Fill(Ring(V(0.5f, 0.5f), 0.18f, 0.03f), Color.Hex("#b8bdd0"));
    }

    static void PaintTrophy(IconPainter p)
    {
        // Intersecting the circle with the box cuts off its top and gives the bowl a flat rim. The
        // side rings reach into the bowl, where the union swallows their inner parts and leaves
        // handles.
        var cup = Union(Intersect(Circle(V(0.5f, 0.62f), 0.26f), Box(V(0.5f, 0.56f), V(0.3f, 0.2f))),
            Box(V(0.5f, 0.3f), V(0.05f, 0.12f)), Box(V(0.5f, 0.16f), V(0.18f, 0.05f), 0.02f),
            Ring(V(0.24f, 0.62f), 0.09f, 0.05f), Ring(V(0.76f, 0.62f), 0.09f, 0.05f));
        Base(p, cup, Gold);
        p.Fill(Ellipse(V(0.42f, 0.62f), V(0.05f, 0.1f)), Color.Hex("#fff1a8"));
    }

    static void PaintHeart(IconPainter p)
    {
        // Two circles make the lobes and a triangle pointing down closes them to the tip at y =
        // 0.16.
        var heart = Union(Circle(V(0.36f, 0.6f), 0.17f), Circle(V(0.64f, 0.6f), 0.17f), Polygon(V(0.2f, 0.54f), V(0.5f, 0.16f), V(0.8f, 0.54f)));
        Base(p, heart, Color.Hex("#ff7b8a"));
        p.Fill(Ellipse(V(0.32f, 0.64f), V(0.05f, 0.07f), 30), Color.Hex("#ffc0c8"));
    }

    /// <summary>
    /// Plain white with no outline, since the missions button shows this ring as a radial fill and
    /// sets a colour of its own.
    /// </summary>
    static void PaintRing(IconPainter p) => p.Fill(Ring(V(0.5f, 0.5f), 0.46f, 0.07f), Color.White);

}
