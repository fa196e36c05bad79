/*
 * Paints the interface icons into a single atlas and hands them out as sprites by currency, by
 * name or as text-tag sets. The Icons table drives everything: a row's position is its sprite
 * index and its atlas cell, and its paint method draws the picture. The first access to All, from
 * any accessor or from Register, runs Draw once through the Lazy, and later calls reuse the array.
 * Most paint methods build a silhouette from shapes, pass it to Base for shadow, rim and body,
 * then lay details on top, so the order of fills decides what stays visible.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>
/// The icons of the interface, drawn by code into one texture at start-up: the twelve currencies (sprite
/// indices 0 to 11, in currency order), the diamond and the time warp (also by the names "Diamond" and
/// "TimeWarp").
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Side of an icon's square in pixels. Paint methods work in fractions of it, so 0.5 is the
    /// middle whatever the size.
    /// </summary>
    public const int Cell = 64;
    const int Columns = 8;

    // Drawn once, by whichever thread asks first (the start has a worker draw them while it loads).
    static readonly Lazy<Sprite[]> sprites = new(Draw);

    /// <summary>
    /// Stays null until Draw has finished. Reading it does not start the drawing, so touch All
    /// first if the texture is needed.
    /// </summary>
    public static Texture? Atlas { get; private set; }

    /// <summary>Every icon in sprite-index order; drawn on first use.</summary>
    public static IReadOnlyList<Sprite> All => sprites.Value;

    /// <summary>
    /// The enum value is used directly as the index, so the rows of Icons must keep the order of
    /// IncrementalCurrency.
    /// </summary>
    public static Sprite Currency(IncrementalCurrency currency) => All[(int)currency];
    /// <summary>
    /// The two extras sit right after the currencies, so Count must equal the number of currency
    /// rows. With twelve, Diamond is index 12 and TimeWarp 13; a new currency needs its row
    /// inserted before "Diamond".
    /// </summary>
    public static Sprite Diamond => All[(int)IncrementalCurrency.Count];
    public static Sprite TimeWarp => All[(int)IncrementalCurrency.Count + 1];

    /// <summary>
    /// Makes the icons the sets text tags name: the default set by index (currencies first), and the sets
    /// "Diamond" and "TimeWarp" holding the sprite of the same name.
    /// </summary>
    public static void Register()
    {
        // AddRange reads All, so registering forces the drawing, or waits for a worker that has
        // already begun it.
        var all = new SpriteAsset(SpriteAsset.DefaultName);
        all.Sprites.AddRange(All);
        SpriteAsset.Register(all);
        foreach (var single in new[] { Diamond, TimeWarp })
        {
            var set = new SpriteAsset(single.Name);
            set.Sprites.Add(single);
            SpriteAsset.Register(set);
        }
    }

    /// <summary>
    /// Compares names exactly, including case, and returns null when no icon matches. It scans the
    /// array on each call.
    /// </summary>
    public static Sprite? ByName(string name)
    {
        foreach (var s in All) if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Declared after the Lazy that reads it, which works because Draw runs on first use, when the
    /// static fields are already set. Calling Draw straight from a field initializer above this one
    /// would find the table null.
    /// </summary>
    static readonly (string name, Color main, Action<IconPainter, Color> paint)[] Icons =
    {
        ("Taps", Color.Hex("#ffcf4d"), PaintTaps),
        ("Pumpkins", Color.Hex("#f28a2e"), PaintPumpkin),
        ("Ore", Color.Hex("#8b7a6b"), PaintOre),
        ("Cookies", Color.Hex("#d9a066"), PaintCookie),
        ("Bolts", Color.Hex("#a8b3c4"), PaintBolt),
        ("Watts", Color.Hex("#ffd23f"), PaintWatts),
        ("Chips", Color.Hex("#3fae6a"), PaintChip),
        ("Dollars", Color.Hex("#6cc56c"), PaintDollar),
        ("MoonRocks", Color.Hex("#a9b4cc"), PaintMoonRock),
        ("MoonSeeds", Color.Hex("#4fd1c5"), PaintMoonSeed),
        ("MoonAtoms", Color.Hex("#8fd3ff"), PaintAtom),
        ("MoonScience", Color.Hex("#b57bff"), PaintFlask),
        ("Diamond", Color.Hex("#5fe3ff"), PaintDiamond),
        ("TimeWarp", Color.Hex("#7fa8ff"), PaintTimeWarp),
    };

    /// <summary>
    /// Runs inside the Lazy, which also keeps an exception: if a paint method throws, later
    /// accesses throw the same error and nothing is redrawn.
    /// </summary>
    static Sprite[] Draw()
    {
        // Rounds up to whole rows: 14 icons give (14 + 7) / 8 = 2, so the atlas is 512 by 128
        // pixels.
        int rows = (Icons.Length + Columns - 1) / Columns;
        var atlas = new Texture(Columns * Cell, rows * Cell, "UiIcons");
        var result = new Sprite[Icons.Length];
        for (int i = 0; i < Icons.Length; i++)
        {
            var (name, main, paint) = Icons[i];
            // Fills the rows from left to right. Index 13 gives column 5 and row 1, so x = 320 and
            // y = 64.
            int x = i % Columns * Cell, y = i / Columns * Cell;
            var painter = new IconPainter(atlas, x, y, Cell);
            paint(painter, main);
            painter.Commit();
            result[i] = new Sprite(atlas, x, y, Cell, Cell, name);
        }
        atlas.Apply();
        // Set after the last cell is painted and Apply has run, so code that checks Atlas for null
        // does not pick up a half-drawn texture.
        Atlas = atlas;
        return result;
    }

    // Every icon sits on a soft shadow and a darker rim, so it reads on light and dark panels alike.
    static void Base(IconPainter p, Shape silhouette, Color main)
    {
        // Painted from back to front. The shadow is grown by 0.03 and moved down by 0.035, so it
        // shows mostly below the icon; the rim then covers its middle, and the body covers all of
        // the rim but a border of 0.035, about 2 pixels.
        p.Fill(Offset(Grow(silhouette, 0.03f), new Vector2(0, -0.035f)), new Color(0.02f, 0.03f, 0.12f, 0.35f));
        p.Fill(Grow(silhouette, 0.035f), Darker(main, 0.5f));
        p.Fill(silhouette, main);
    }

    /// <summary>
    /// Here f is the share of brightness kept, so 0.5 halves each channel and 1 changes nothing. In
    /// Lighter it is the share of the way to white, so there 0 changes nothing.
    /// </summary>
    static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
    static Color Lighter(Color c, float f) => Color.Lerp(c, Color.White, f);
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A half-transparent white gloss. Call it after the opaque fills it should lie on, or they
    /// will cover it.
    /// </summary>
    static void Highlight(IconPainter p, Vector2 at, Vector2 radii, float degrees = -30)
        => p.Fill(Ellipse(at, radii, degrees), new Color(1, 1, 1, 0.45f));

    static void PaintTaps(IconPainter p, Color main)
    {
        var outer = Ring(V(0.5f, 0.5f), 0.36f, 0.08f);
        var dot = Circle(V(0.5f, 0.5f), 0.2f);
        Base(p, Union(outer, dot), main);
        // Narrower than the ring in the silhouette but on the same radius, so the main colour
        // stays visible along both edges.
        p.Fill(Ring(V(0.5f, 0.5f), 0.36f, 0.035f), Lighter(main, 0.45f));
        p.Fill(Circle(V(0.5f, 0.5f), 0.2f), Lighter(main, 0.25f));
        Highlight(p, V(0.44f, 0.57f), V(0.08f, 0.05f));
    }

    static void PaintPumpkin(IconPainter p, Color main)
    {
        var body = Union(Ellipse(V(0.32f, 0.42f), V(0.2f, 0.28f)), Ellipse(V(0.68f, 0.42f), V(0.2f, 0.28f)), Ellipse(V(0.5f, 0.42f), V(0.2f, 0.31f)));
        var stem = Box(V(0.5f, 0.78f), V(0.05f, 0.1f), 0.03f);
        // The stem belongs to the silhouette so that it gets the shared rim and shadow. Base
        // colours it orange too, which is why it is filled again in green below; the leaf is left
        // out of the silhouette and has no rim.
        Base(p, Union(body, stem), main);
        p.Fill(Ellipse(V(0.5f, 0.42f), V(0.19f, 0.3f)), Lighter(main, 0.15f));
        p.Fill(stem, Color.Hex("#5c9e3a"));
        p.Fill(Ellipse(V(0.64f, 0.8f), V(0.11f, 0.05f), 25), Color.Hex("#7cc45a"));
        Highlight(p, V(0.42f, 0.56f), V(0.06f, 0.1f), -15);
    }

    static void PaintOre(IconPainter p, Color main)
    {
        var rock = Polygon(V(0.12f, 0.32f), V(0.3f, 0.12f), V(0.72f, 0.14f), V(0.9f, 0.42f), V(0.74f, 0.8f), V(0.4f, 0.86f), V(0.14f, 0.62f));
        Base(p, rock, main);
        // Reuses three corners of the rock outline, so the lit face meets the rim exactly. Move
        // those corners in both polygons together.
        p.Fill(Polygon(V(0.14f, 0.62f), V(0.4f, 0.86f), V(0.74f, 0.8f), V(0.52f, 0.6f)), Lighter(main, 0.2f));
        var gold = Color.Hex("#ffd34d");
        p.Fill(Polygon(V(0.36f, 0.44f), V(0.46f, 0.54f), V(0.56f, 0.44f), V(0.46f, 0.32f)), gold);
        p.Fill(Polygon(V(0.62f, 0.3f), V(0.69f, 0.37f), V(0.76f, 0.3f), V(0.69f, 0.22f)), gold);
        p.Fill(Polygon(V(0.24f, 0.3f), V(0.29f, 0.35f), V(0.34f, 0.3f), V(0.29f, 0.24f)), Lighter(gold, 0.3f));
    }

    static void PaintCookie(IconPainter p, Color main)
    {
        var cookie = Circle(V(0.5f, 0.5f), 0.4f);
        Base(p, cookie, main);
        // Shifted up and left by 0.05 in all. With its radius of 0.33 it reaches 0.38 from the
        // cookie's centre, inside the 0.4 edge, and leaves a darker crescent at the lower right.
        p.Fill(Circle(V(0.47f, 0.54f), 0.33f), Lighter(main, 0.12f));
        var chip = Color.Hex("#5b3a22");
        foreach (var c in new[] { V(0.36f, 0.62f), V(0.6f, 0.66f), V(0.52f, 0.46f), V(0.33f, 0.38f), V(0.66f, 0.34f), V(0.48f, 0.26f) })
            p.Fill(Circle(c, 0.055f), chip);
    }

    static void PaintBolt(IconPainter p, Color main)
    {
        var hex = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners at 30, 90, 150 degrees and so on, which puts a point at the top, (0.5,
            // 0.92), and upright sides left and right.
            float a = MathF.PI / 3 * i + MathF.PI / 6;
            hex[i] = V(0.5f + 0.42f * MathF.Cos(a), 0.5f + 0.42f * MathF.Sin(a));
        }
        var nut = Subtract(Polygon(hex), Circle(V(0.5f, 0.5f), 0.14f));
        Base(p, nut, main);
        p.Fill(Ring(V(0.5f, 0.5f), 0.2f, 0.08f), Darker(main, 0.8f));
        Highlight(p, V(0.36f, 0.68f), V(0.08f, 0.04f));
    }

    static void PaintWatts(IconPainter p, Color main)
    {
        var bolt = Polygon(V(0.6f, 0.95f), V(0.2f, 0.44f), V(0.46f, 0.44f), V(0.36f, 0.05f), V(0.82f, 0.58f), V(0.55f, 0.58f), V(0.7f, 0.95f));
        Base(p, bolt, main);
        p.Fill(Polygon(V(0.6f, 0.9f), V(0.3f, 0.5f), V(0.46f, 0.5f)), Lighter(main, 0.5f));
    }

    static void PaintChip(IconPainter p, Color main)
    {
        var pins = new List<Shape>();
        foreach (float t in new[] { 0.32f, 0.5f, 0.68f })
        {
            // One bar across the whole chip makes two pins, since the body later hides its middle.
            pins.Add(Segment(V(t, 0.08f), V(t, 0.92f), 0.07f));
            pins.Add(Segment(V(0.08f, t), V(0.92f, t), 0.07f));
        }
        var body = Box(V(0.5f, 0.5f), V(0.3f, 0.3f), 0.05f);
        Base(p, Union(Union(pins.ToArray()), body), main);
        p.Fill(Union(pins.ToArray()), Color.Hex("#d9dde6"));
        // Base already painted the body, but the grey pins then ran across it. Without this second
        // fill they would show as a grid over the chip.
        p.Fill(body, main);
        p.Fill(Box(V(0.5f, 0.5f), V(0.15f, 0.15f), 0.03f), Darker(main, 0.65f));
        Highlight(p, V(0.36f, 0.68f), V(0.07f, 0.04f));
    }

    static void PaintDollar(IconPainter p, Color main)
    {
        var note = Box(V(0.5f, 0.5f), V(0.43f, 0.27f), 0.05f);
        Base(p, note, main);
        p.Fill(Box(V(0.5f, 0.5f), V(0.36f, 0.2f), 0.03f), Lighter(main, 0.3f));
        p.Fill(Circle(V(0.5f, 0.5f), 0.15f), Darker(main, 0.75f));
        p.Fill(Segment(V(0.5f, 0.38f), V(0.5f, 0.62f), 0.045f), Lighter(main, 0.6f));
        p.Fill(Ring(V(0.5f, 0.5f), 0.08f, 0.035f), Lighter(main, 0.6f));
        foreach (float x in new[] { 0.2f, 0.8f }) p.Fill(Circle(V(x, 0.5f), 0.04f), Darker(main, 0.75f));
    }

    static void PaintMoonRock(IconPainter p, Color main)
    {
        var rock = Polygon(V(0.1f, 0.45f), V(0.24f, 0.16f), V(0.6f, 0.1f), V(0.88f, 0.32f), V(0.86f, 0.66f), V(0.6f, 0.88f), V(0.26f, 0.82f));
        Base(p, rock, main);
        var crater = Darker(main, 0.78f);
        p.Fill(Circle(V(0.4f, 0.56f), 0.12f), crater);
        p.Fill(Circle(V(0.66f, 0.34f), 0.08f), crater);
        p.Fill(Circle(V(0.66f, 0.66f), 0.055f), crater);
        // Lies wholly inside the first crater (0.045 off centre plus 0.07 is under 0.12), so a
        // shaded crescent is left. It must follow the crater fill.
        p.Fill(Circle(V(0.38f, 0.6f), 0.07f), Lighter(main, 0.1f));
        Highlight(p, V(0.3f, 0.72f), V(0.06f, 0.035f));
    }

    static void PaintMoonSeed(IconPainter p, Color main)
    {
        // The triangle's base is 0.25 to each side at y 0.46, where the circle is 0.251 wide to
        // each side, so the two join into a drop without a step.
        var seed = Union(Circle(V(0.5f, 0.36f), 0.27f), Polygon(V(0.25f, 0.46f), V(0.75f, 0.46f), V(0.5f, 0.92f)));
        Base(p, seed, main);
        p.Fill(Segment(V(0.5f, 0.2f), V(0.5f, 0.72f), 0.04f), Darker(main, 0.7f));
        Highlight(p, V(0.38f, 0.44f), V(0.06f, 0.12f), -10);
    }

    static void PaintAtom(IconPainter p, Color main)
    {
        // A Shape gives a signed distance, negative inside. Taking the absolute value minus 0.028
        // turns the filled ellipse into a band along its edge: a distance of 0.01 becomes -0.018,
        // inside, while -0.05 becomes 0.022, outside.
        Shape Orbit(float degrees) { var e = Ellipse(V(0.5f, 0.5f), V(0.44f, 0.16f), degrees); return q => MathF.Abs(e(q)) - 0.028f; }
        var orbits = Union(Orbit(0), Orbit(60), Orbit(120));
        var nucleus = Circle(V(0.5f, 0.5f), 0.11f);
        Base(p, Union(orbits, nucleus), main);
        p.Fill(nucleus, Color.Hex("#ff7ab8"));
        Highlight(p, V(0.47f, 0.54f), V(0.04f, 0.025f));
    }

    static void PaintFlask(IconPainter p, Color main)
    {
        var neck = Box(V(0.5f, 0.78f), V(0.09f, 0.14f), 0.02f);
        var body = Polygon(V(0.41f, 0.66f), V(0.59f, 0.66f), V(0.86f, 0.14f), V(0.14f, 0.14f));
        var flask = Union(neck, body, Box(V(0.5f, 0.12f), V(0.36f, 0.04f), 0.04f));
        var glass = Color.Hex("#e6f0ff");
        // Passes the glass colour instead of main, so the rim is a darkened glass tone; main is
        // kept for the liquid.
        Base(p, flask, glass);
        // The box covers y from 0 to 0.4, so the intersection fills the flask up to a level
        // surface at 0.4 and follows its slanted walls.
        p.Fill(Intersect(body, Box(V(0.5f, 0.2f), V(0.5f, 0.2f))), main);
        p.Fill(Circle(V(0.42f, 0.28f), 0.04f), Lighter(main, 0.5f));
        p.Fill(Circle(V(0.58f, 0.22f), 0.03f), Lighter(main, 0.5f));
        p.Fill(Box(V(0.5f, 0.9f), V(0.13f, 0.04f), 0.02f), Darker(main, 0.7f));
    }

    static void PaintDiamond(IconPainter p, Color main)
    {
        var gem = Polygon(V(0.5f, 0.08f), V(0.92f, 0.58f), V(0.76f, 0.84f), V(0.24f, 0.84f), V(0.08f, 0.58f));
        Base(p, gem, main);
        p.Fill(Polygon(V(0.24f, 0.84f), V(0.76f, 0.84f), V(0.92f, 0.58f), V(0.08f, 0.58f)), Lighter(main, 0.45f));
        p.Fill(Polygon(V(0.32f, 0.58f), V(0.68f, 0.58f), V(0.5f, 0.08f)), Darker(main, 0.85f));
        // Lies within the light upper band painted two fills earlier, so it has to come after it.
        p.Fill(Polygon(V(0.32f, 0.58f), V(0.5f, 0.84f), V(0.68f, 0.58f)), Lighter(main, 0.7f));
    }

    static void PaintTimeWarp(IconPainter p, Color main)
    {
        var face = Circle(V(0.5f, 0.48f), 0.3f);
        // An arrow running round the clock, with a gap at the top right and a head at its end.
        var arc = Subtract(Ring(V(0.5f, 0.48f), 0.41f, 0.07f), Box(V(0.78f, 0.78f), V(0.16f, 0.16f)));
        // The back edge at x 0.56 overlaps the arc, which is cut from x 0.62 on, so the head hides
        // the cut end.
        var head = Polygon(V(0.56f, 0.98f), V(0.76f, 0.86f), V(0.56f, 0.74f));
        Base(p, Union(face, arc, head), main);
        p.Fill(face, Color.Hex("#eef4ff"));
        var hand = Color.Hex("#1d2450");
        p.Fill(Segment(V(0.5f, 0.48f), V(0.5f, 0.68f), 0.05f), hand);
        p.Fill(Segment(V(0.5f, 0.48f), V(0.64f, 0.4f), 0.05f), hand);
        // Painted last to cover the joint where the two hands meet.
        p.Fill(Circle(V(0.5f, 0.48f), 0.04f), main);
    }
}
