/*
 * Paints ten small pictures side by side into one texture and hands them out as sprites by name.
 * The first Get runs Draw, which walks the Icons table, gives each entry a painter for its own
 * cell and records a sprite over that cell; later calls only look up the result. The paint methods
 * layer shapes in order, later fills covering earlier ones, and most start with Base for the
 * outlined silhouette. A new icon needs just a paint method and a row in the table.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>The top bar's own icons, drawn by code into one texture the first time the bar is built.</summary>
public static class TopBarIcons
{
    const int Cell = 96;
    // Drawn once, by whichever thread asks first (the start has a worker draw them while it loads).
    static readonly Lazy<Dictionary<string, Sprite>> sprites = new(Draw);

    /// <summary>
    /// The name must match a table entry exactly, case included; an unknown one throws
    /// KeyNotFoundException. If Draw throws, the Lazy keeps that exception and throws it again on
    /// later calls.
    /// </summary>
    public static Sprite Get(string name) => sprites.Value[name];

    /// <summary>
    /// Initialised after sprites, which works only because the Lazy holds Draw back until Get;
    /// drawing directly in that initialiser would find this table null.
    /// </summary>
    static readonly (string name, Action<IconPainter> paint)[] Icons =
    {
        ("EarthDino", p => PaintDino(p, Color.Hex("#7cc45a"))),
        ("MoonDino", p => PaintDino(p, Color.Hex("#b9c1d6"), helmet: true)),
        ("Earth", p => PaintPlanet(p, Color.Hex("#3f8fd9"), Color.Hex("#7cc45a"))),
        ("Moon", p => PaintPlanet(p, Color.Hex("#b9c1d6"), Color.Hex("#8d97b3"))),
        ("Mars", p => PaintPlanet(p, Color.Hex("#d9825b"), Color.Hex("#b55f3f"))),
        ("Asteroid", PaintAsteroid),
        ("Camera", PaintCamera),
        ("Missions", PaintMissions),
        ("Collection", PaintCollection),
        ("Fuel", PaintFuel),
    };

    static Vector2 V(float x, float y) => new(x, y);

    static Dictionary<string, Sprite> Draw()
    {
        const int columns = 5;
        // Rounds up so a part-filled last row still gets space: 10 icons give 14 / 5 = 2 rows, an
        // 11th would give 3.
        int rows = (Icons.Length + columns - 1) / columns;
        var atlas = new Texture(columns * Cell, rows * Cell, "TopBarIcons");
        var result = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < Icons.Length; i++)
        {
            // Fills the grid row by row: icon 7 lands in column 2, row 1, so x = 192 and y = 96.
            int x = i % columns * Cell, y = i / columns * Cell;
            var painter = new IconPainter(atlas, x, y, Cell);
            Icons[i].paint(painter);
            painter.Commit();
            result[Icons[i].name] = new Sprite(atlas, x, y, Cell, Cell, Icons[i].name);
        }
        return result;
    }

    static readonly Color Outline = Color.Hex("#1d2450");

    /// <summary>
    /// The grown copy goes down first, so the shape painted over it leaves a 0.045 rim of outline
    /// showing.
    /// </summary>
    static void Base(IconPainter p, Shape s, Color c)
    {
        p.Fill(Grow(s, 0.045f), Outline);
        p.Fill(s, c);
    }

    static void PaintDino(IconPainter p, Color main, bool helmet = false)
    {
        var head = Union(Ellipse(V(0.42f, 0.5f), V(0.26f, 0.22f)), Ellipse(V(0.66f, 0.44f), V(0.2f, 0.14f)));
        var crest = Union(Circle(V(0.3f, 0.74f), 0.07f), Circle(V(0.42f, 0.78f), 0.07f), Circle(V(0.54f, 0.76f), 0.06f));
        // Head and crest are outlined as one union, so no dark line runs between them; the crest
        // is then recoloured on top.
        Base(p, Union(head, crest), main);
        p.Fill(crest, Color.Hex("#ffb84d"));
        p.Fill(Circle(V(0.48f, 0.56f), 0.06f), Color.White);
        p.Fill(Circle(V(0.5f, 0.56f), 0.03f), Outline);
        p.Fill(Segment(V(0.58f, 0.38f), V(0.8f, 0.4f), 0.025f), Outline);
        if (helmet) p.Fill(Ring(V(0.48f, 0.5f), 0.4f, 0.05f), new Color(0.75f, 0.9f, 1f, 0.85f));
    }

    static void PaintPlanet(IconPainter p, Color sea, Color land)
    {
        var ball = Box(V(0.5f, 0.5f), V(0.34f, 0.34f), 0.14f);
        Base(p, ball, sea);
        // Intersecting with the ball cuts the land off at the planet's edge, keeping it from
        // covering the outline.
        p.Fill(Intersect(ball, Union(Ellipse(V(0.35f, 0.6f), V(0.16f, 0.12f), 20), Ellipse(V(0.66f, 0.34f), V(0.14f, 0.1f), -10))), land);
        p.Fill(Ellipse(V(0.36f, 0.72f), V(0.08f, 0.04f), -20), new Color(1, 1, 1, 0.55f));
    }

    static void PaintAsteroid(IconPainter p)
    {
        // The tail is painted before the rock, so the rock hides its inner end.
        var tail = Polygon(V(0.86f, 0.9f), V(0.5f, 0.62f), V(0.62f, 0.5f));
        p.Fill(tail, Color.Hex("#ffb84d"));
        p.Fill(Polygon(V(0.8f, 0.84f), V(0.54f, 0.6f), V(0.6f, 0.54f)), Color.Hex("#fff0a8"));
        var rock = Polygon(V(0.16f, 0.36f), V(0.3f, 0.16f), V(0.56f, 0.18f), V(0.66f, 0.4f), V(0.54f, 0.62f), V(0.28f, 0.62f));
        Base(p, rock, Color.Hex("#8b7a6b"));
        p.Fill(Circle(V(0.36f, 0.4f), 0.06f), Color.Hex("#6b5c50"));
        p.Fill(Circle(V(0.5f, 0.3f), 0.04f), Color.Hex("#6b5c50"));
    }

    static void PaintCamera(IconPainter p)
    {
        var body = Union(Box(V(0.5f, 0.44f), V(0.36f, 0.24f), 0.06f), Box(V(0.4f, 0.7f), V(0.12f, 0.06f), 0.03f));
        Base(p, body, Color.Hex("#c9cde6"));
        p.Fill(Circle(V(0.5f, 0.44f), 0.15f), Outline);
        p.Fill(Circle(V(0.5f, 0.44f), 0.1f), Color.Hex("#5fb3ff"));
    }

    static void PaintMissions(IconPainter p)
    {
        var board = Box(V(0.5f, 0.46f), V(0.3f, 0.38f), 0.06f);
        Base(p, board, Color.Hex("#fff6d8"));
        p.Fill(Box(V(0.5f, 0.86f), V(0.14f, 0.06f), 0.03f), Color.Hex("#ffb84d"));
        for (int i = 0; i < 3; i++)
        {
            // The rows stand at 0.64, 0.46 and 0.28; the two green strokes share an end point and
            // join into a tick.
            float y = 0.64f - i * 0.18f;
            p.Fill(Segment(V(0.3f, y), V(0.36f, y - 0.05f), 0.03f), Color.Hex("#3fae6a"));
            p.Fill(Segment(V(0.36f, y - 0.05f), V(0.44f, y + 0.05f), 0.03f), Color.Hex("#3fae6a"));
            p.Fill(Segment(V(0.52f, y), V(0.7f, y), 0.035f), Color.Hex("#8a90a8"));
        }
    }

    static void PaintCollection(IconPainter p)
    {
        var book = Box(V(0.5f, 0.5f), V(0.32f, 0.36f), 0.05f);
        Base(p, book, Color.Hex("#3fae6a"));
        p.Fill(Box(V(0.24f, 0.5f), V(0.05f, 0.36f)), Color.Hex("#2d7d4c"));
        PaintDinoSmall(p);
    }

    static void PaintDinoSmall(IconPainter p)
    {
        p.Fill(Union(Ellipse(V(0.54f, 0.5f), V(0.14f, 0.12f)), Ellipse(V(0.68f, 0.46f), V(0.1f, 0.07f))), Color.Hex("#fff6d8"));
        p.Fill(Circle(V(0.56f, 0.54f), 0.025f), Outline);
    }

    static void PaintFuel(IconPainter p)
    {
        // The triangle's lower corners lie about 0.225 from the circle's centre, inside its 0.24
        // radius, so the sides run into the round part without a step.
        var drop = Union(Circle(V(0.5f, 0.38f), 0.24f), Polygon(V(0.29f, 0.46f), V(0.5f, 0.9f), V(0.71f, 0.46f)));
        Base(p, drop, Color.Hex("#7a62b0"));
        p.Fill(Ellipse(V(0.42f, 0.42f), V(0.06f, 0.12f), -15), Color.Hex("#e3d0ff"));
    }
}
