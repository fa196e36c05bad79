/*
 * Paints six icons side by side into one texture and hands them out as sprites by name. The first
 * Get makes the Lazy run Draw, which walks the Icons table, gives each paint method a painter over
 * its own square cell, commits it and records a sprite over the same square. Paint methods place
 * shapes in fractions of the cell, with y growing upwards, and a later fill covers an earlier one,
 * so the order of the Fill calls is part of the picture.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>The icons of the main menu and the video offers, drawn by code into one texture on first use.</summary>
public static class MenuIcons
{
    const int Cell = 96;
    // Drawn once, by whichever thread asks first (the start has a worker draw them while it loads).
    static readonly Lazy<Dictionary<string, Sprite>> sprites = new(Draw);

    /// <summary>
    /// The name must match the table exactly, case included; an unknown one throws
    /// KeyNotFoundException.
    /// </summary>
    public static Sprite Get(string name) => sprites.Value[name];

    /// <summary>
    /// An entry's position is its cell: "Video" at index 3 is drawn from x = 288. The table is
    /// initialised after the Lazy field above it, which works because Draw waits for the first Get.
    /// </summary>
    static readonly (string name, Action<IconPainter> paint)[] Icons =
    {
        ("Settings", PaintGear),
        ("Shop", PaintShop),
        ("Boost", PaintBoost),
        ("Video", PaintVideo),
        ("Clock", PaintClock),
        ("Gift", PaintGift),
    };

    static readonly Color Outline = Color.Hex("#1d2450");

    static Vector2 V(float x, float y) => new(x, y);

    static Dictionary<string, Sprite> Draw()
    {
        var atlas = new Texture(Icons.Length * Cell, Cell, "MenuIcons");
        var result = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < Icons.Length; i++)
        {
            // The painter and the sprite below must use the same x, or the sprite would show a
            // neighbour's pixels.
            var painter = new IconPainter(atlas, i * Cell, 0, Cell);
            Icons[i].paint(painter);
            painter.Commit();
            result[Icons[i].name] = new Sprite(atlas, i * Cell, 0, Cell, Cell, Icons[i].name);
        }
        return result;
    }

    static void Base(IconPainter p, Shape s, Color c)
    {
        // The outline goes first, because the plain shape then covers its middle and leaves a rim
        // of about 4 pixels (0.045 of 96).
        p.Fill(Grow(s, 0.045f), Outline);
        p.Fill(s, c);
    }

    static void PaintGear(IconPainter p)
    {
        var teeth = new Shape[8];
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart; i = 2 points straight up, from y = 0.7 to 0.84.
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            teeth[i] = Segment(V(0.5f, 0.5f) + d * 0.2f, V(0.5f, 0.5f) + d * 0.34f, 0.13f);
        }
        var gear = Subtract(Union(Circle(V(0.5f, 0.5f), 0.26f), Union(teeth)), Circle(V(0.5f, 0.5f), 0.1f));
        Base(p, gear, Color.Hex("#c9cde6"));
        p.Fill(Ring(V(0.5f, 0.5f), 0.17f, 0.03f), Color.Hex("#8a90a8"));
    }

    static void PaintShop(IconPainter p)
    {
        var bag = Box(V(0.5f, 0.4f), V(0.3f, 0.26f), 0.07f);
        // The box lies above the ring's centre, so the intersection keeps the upper arc as a
        // handle.
        var handle = Intersect(Ring(V(0.5f, 0.66f), 0.15f, 0.06f), Box(V(0.5f, 0.8f), V(0.3f, 0.14f)));
        Base(p, Union(bag, handle), Color.Hex("#ff8fa3"));
        // Recoloured after Base, so bag and handle share one outline with no dark seam between
        // them.
        p.Fill(handle, Color.Hex("#ffb84d"));
        // A diamond on the bag: what the shop sells.
        p.Fill(Polygon(V(0.5f, 0.22f), V(0.64f, 0.4f), V(0.58f, 0.5f), V(0.42f, 0.5f), V(0.36f, 0.4f)), Color.Hex("#7fe3ff"));
        p.Fill(Polygon(V(0.5f, 0.22f), V(0.56f, 0.4f), V(0.44f, 0.4f)), Color.Hex("#c9f4ff"));
    }

    static void PaintBoost(IconPainter p)
    {
        var bolt = Polygon(V(0.58f, 0.92f), V(0.24f, 0.46f), V(0.46f, 0.46f), V(0.38f, 0.08f), V(0.76f, 0.56f), V(0.54f, 0.56f));
        Base(p, bolt, Color.Hex("#ffd84d"));
        p.Fill(Polygon(V(0.56f, 0.82f), V(0.34f, 0.52f), V(0.46f, 0.52f)), Color.Hex("#fff4b0"));
    }

    static void PaintVideo(IconPainter p)
    {
        var screen = Box(V(0.5f, 0.5f), V(0.36f, 0.27f), 0.08f);
        Base(p, screen, Color.Hex("#fff6d8"));
        p.Fill(Polygon(V(0.42f, 0.34f), V(0.68f, 0.5f), V(0.42f, 0.66f)), Color.Hex("#ff7a59"));
    }

    static void PaintClock(IconPainter p)
    {
        Base(p, Circle(V(0.5f, 0.5f), 0.36f), Color.Hex("#fff6d8"));
        p.Fill(Ring(V(0.5f, 0.5f), 0.31f, 0.035f), Color.Hex("#ffb84d"));
        for (int i = 0; i < 12; i++)
        {
            // Marks every 30 degrees; i = 0, 3, 6 and 9 get the larger dot.
            float a = i * MathF.PI / 6;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Fill(Circle(V(0.5f, 0.5f) + d * 0.24f, i % 3 == 0 ? 0.025f : 0.014f), Color.Hex("#8a90a8"));
        }
        p.Fill(Segment(V(0.5f, 0.5f), V(0.5f, 0.72f), 0.05f), Outline);
        p.Fill(Segment(V(0.5f, 0.5f), V(0.64f, 0.42f), 0.05f), Outline);
        p.Fill(Circle(V(0.5f, 0.5f), 0.04f), Color.Hex("#ff7a59"));
    }

    static void PaintGift(IconPainter p)
    {
        var box = Box(V(0.5f, 0.36f), V(0.3f, 0.22f), 0.04f);
        var lid = Box(V(0.5f, 0.62f), V(0.34f, 0.08f), 0.04f);
        Base(p, Union(box, lid), Color.Hex("#7fd48a"));
        p.Fill(lid, Color.Hex("#a6e8ad"));
        p.Fill(Box(V(0.5f, 0.44f), V(0.06f, 0.3f)), Color.Hex("#ff7a59"));
        var bow = Union(Ellipse(V(0.38f, 0.76f), V(0.12f, 0.07f), 25), Ellipse(V(0.62f, 0.76f), V(0.12f, 0.07f), -25));
        // Base is not used here, as the bow has a thinner rim than 0.045; it comes after the lid
        // to overlap it.
        p.Fill(Grow(bow, 0.03f), Outline);
        p.Fill(bow, Color.Hex("#ff7a59"));
        p.Fill(Circle(V(0.5f, 0.72f), 0.06f), Color.Hex("#ffb84d"));
    }
}
