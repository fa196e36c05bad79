/*
 * Builds one atlas of round icons for the non-null entries of Techs.List and BuildingTypes.List
 * and hands out sprites by key. Register only hooks up loaders; drawing starts in Prepare, on a
 * worker, or else in the first Get. Both take a list from Entries, which pairs each key with a
 * badge colour and a motif method, and pass it to Draw. Get moves the result from the task in
 * drawing to the dictionary in sprites, where later calls find it. The content lists must
 * therefore be filled before Register, Prepare or the first Get reads them.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.IconPainter;

namespace Dinorama.Content;

/// <summary>
/// The technology icons ("Techs/" + name) and the building-kind icons ("Buildings/" + name), drawn by code
/// into one texture the first time one is asked for: a round badge in the colour of the age with a
/// picture of what the technology brings.
/// </summary>
public static class TechIcons
{
    const int Cell = 128, Columns = 8;
    /// <summary>
    /// Null until a Get has stored the finished icons. After that the set is fixed, and content
    /// added later has no icon here.
    /// </summary>
    static Dictionary<string, Sprite>? sprites;
    // The icons a worker is drawing from the content read at launch; the first Get takes them over.
    static Task<Dictionary<string, Sprite>>? drawing;

    /// <summary>Makes every icon loadable by name.</summary>
    public static void Register()
    {
        foreach (var tech in Techs.List)
        {
            // The content lists may hold null entries. Entries skips them in the same way, so the
            // two agree on which keys exist.
            if (tech is null) continue;
            string key = "Techs/" + tech.Name;
            // The lambda puts off the drawing until the asset is asked for. The key is declared
            // inside the loop, so each loader keeps its own. The "!" relies on Entries building
            // the same key from the same prefix and name.
            Assets.Register(key, () => Get(key)!);
        }
        foreach (var kind in BuildingTypes.List)
        {
            if (kind is null) continue;
            string key = "Buildings/" + kind.Name;
            Assets.Register(key, () => Get(key)!);
        }
    }

    /// <summary>
    /// Returns null for an unknown key. The first call can be slow, as it waits for the worker or
    /// draws the whole atlas on the calling thread.
    /// </summary>
    public static Sprite? Get(string key)
    {
        if (sprites is null)
        {
            // Swapping in null takes the task out in one atomic step, so just one caller receives
            // it. If the worker failed, Result throws here while sprites stays null and drawing is
            // already empty, so the next Get draws afresh.
            var started = Interlocked.Exchange(ref drawing, null);
            sprites = started?.Result ?? Draw(Entries());
        }
        return sprites.TryGetValue(key, out var s) ? s : null;
    }

    /// <summary>
    /// Starts drawing the icons on a worker. The content is read here, on the calling thread; a Get before
    /// the worker is done waits for it rather than drawing them a second time.
    /// </summary>
    public static void Prepare()
    {
        // Does nothing when the icons exist or a worker has been started, so a repeated call does
        // not draw again.
        if (sprites is not null || drawing is not null) return;
        var entries = Entries();
        drawing = Task.Run(() => Draw(entries));
    }

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Here f is the share of brightness kept, whereas in Light it is the share of the way to
    /// white. Dark(badge, 0.6f) keeps 60 percent of each channel.
    /// </summary>
    static Color Dark(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
    static Color Light(Color c, float f) => Color.Lerp(c, Color.White, f);
    static readonly Color Ink = Color.Hex("#2a2346");
    static readonly Color Paper = Color.Hex("#fff6d8");

    /// <summary>The badge colour of an age, warming from the Paleo greens toward the Space blues.</summary>
    public static Color AgeColor(string? age) => age switch
    {
        "Paleo" => Color.Hex("#7cc46a"),
        "Ancient" => Color.Hex("#e0b25a"),
        "Middle" => Color.Hex("#d9825b"),
        "Industrial" => Color.Hex("#b48a6e"),
        "Modern" => Color.Hex("#6ab0d9"),
        "Space" => Color.Hex("#8f9ee8"),
        "Moon" => Color.Hex("#b9c1d6"),
        "Mars" => Color.Hex("#e0845e"),
        _ => Color.Hex("#a0a8c8"),
    };

    /// <summary>
    /// Reads all the content the drawing needs, so Draw works from this list alone. Motifs are
    /// stored as methods here and called later. The order, technologies first, sets the atlas
    /// cells.
    /// </summary>
    static List<(string key, Color badge, Action<IconPainter> motif)> Entries()
    {
        var entries = new List<(string key, Color badge, Action<IconPainter> motif)>();
        foreach (var tech in Techs.List)
            if (tech is not null) entries.Add(("Techs/" + tech.Name, AgeColor(tech.Age), Motif(tech.Name)));
        // Building kinds share the House picture and differ in the badge colour, which is derived
        // from the name.
        foreach (var kind in BuildingTypes.List)
            if (kind is not null) entries.Add(("Buildings/" + kind.Name, Palette.FromName(kind.Name, 0.4f, 0.9f), House));
        return entries;
    }

    static Dictionary<string, Sprite> Draw(List<(string key, Color badge, Action<IconPainter> motif)> entries)
    {
        // Rounds up to whole rows: 43 entries give 50 / 8 = 6. With no entries the division gives
        // 0, and Max keeps the texture one row high.
        int rows = Math.Max(1, (entries.Count + Columns - 1) / Columns);
        var atlas = new Texture(Columns * Cell, rows * Cell, "TechIcons");
        // Each icon paints its own cell of the atlas only, so they are painted side by side.
        Parallel.For(0, entries.Count, i =>
        {
            // Runs on several threads at once, so this body and the motifs it calls must not
            // change shared state; they write through their own painter and only read the static
            // colours.
            var (_, badge, motif) = entries[i];
            // Must match the cell computed again for the sprite below. Entry 10 lies in column 2
            // of row 1, so x = 256 and y = 128.
            int x = i % Columns * Cell, y = i / Columns * Cell;
            var p = new IconPainter(atlas, x, y, Cell);
            // The shadow is the rim's disc moved down by 0.025. Its lowest point is 0.5 - 0.025 -
            // 0.47 = 0.005, just inside the cell, so a larger disc or shift would reach past the
            // edge.
            p.Fill(Offset(Circle(V(0.5f, 0.5f), 0.47f), V(0, -0.025f)), new Color(0.02f, 0.03f, 0.12f, 0.35f));
            p.Fill(Circle(V(0.5f, 0.5f), 0.47f), Dark(badge, 0.6f));
            // Smaller than the disc beneath by 0.04, which leaves a dark rim of about 5 pixels.
            p.Fill(Circle(V(0.5f, 0.5f), 0.43f), badge);
            p.Fill(Ellipse(V(0.38f, 0.68f), V(0.16f, 0.08f), -30), new Color(1, 1, 1, 0.22f));
            // Comes after the badge and its sheen, so the picture lies on top of both.
            motif(p);
            p.Commit();
        });
        // Filled in a plain loop once the parallel part is over, because Dictionary does not allow
        // concurrent writes. If two entries share a key, the later one wins.
        var result = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
            result[entries[i].key] = new Sprite(atlas, i % Columns * Cell, i / Columns * Cell, Cell, Cell, entries[i].key);
        // Parallel.For returns when all its cells are done, so Apply sees the full atlas. It runs
        // on the thread that called Draw, which is a pool thread when Prepare started the work.
        atlas.Apply();
        return result;
    }

    /// <summary>
    /// Picks the picture by exact technology name. A null or unlisted name gets the gear, so a new
    /// technology has an icon even before it has a row here.
    /// </summary>
    static Action<IconPainter> Motif(string? name) => name switch
    {
        "Fire" => Fire,
        "StoneTools" => Axe,
        "Hunting" => Spear,
        "Cloth" => Shirt,
        "CavePainting" => Hand,
        "Wheel" => Wheel,
        "Pottery" => Pot,
        "Bartering" => Swap,
        "Writing" => Scroll,
        "Bronze" => Ingot,
        "Windmills" => Windmill,
        "Astronomy" => StarSky,
        "Printing" => Book,
        "Compass" => CompassRose,
        "Clockwork" => Gear,
        "SteamEngine" => Steam,
        "Railways" => Rails,
        "Money" => Coin,
        "Electricity" => Lightning,
        "Telegraph" => Pole,
        "Automobiles" => Car,
        "Radio" => Waves,
        "Computers" => Monitor,
        "Internet" => Globe,
        "Robotics" => Robot,
        "Satellites" => Satellite,
        "SolarPanels" => Solar,
        "SpaceSuits" => Helmet,
        "SpaceStation" => Station,
        "Rockets" => Rocket,
        "LowGravity" => Feather,
        "Hydroponics" => Sprout,
        "FusionPower" => Atom,
        "MoonBase" => Dome,
        "Wormholes" => Spiral,
        _ => Gear,
    };

    // ---------- motifs (cell units, y up) ----------

    static void Fire(IconPainter p)
    {
        // The triangle's base is as wide as the ellipse, 0.17 to each side, so they merge into one
        // flame. The yellow core repeats this smaller, and the log goes on last, over the foot.
        p.Fill(Union(Ellipse(V(0.5f, 0.4f), V(0.17f, 0.17f)), Polygon(V(0.33f, 0.42f), V(0.5f, 0.8f), V(0.67f, 0.42f))), Color.Hex("#ff7a3d"));
        p.Fill(Union(Ellipse(V(0.5f, 0.37f), V(0.09f, 0.1f)), Polygon(V(0.41f, 0.38f), V(0.5f, 0.6f), V(0.59f, 0.38f))), Color.Hex("#ffd34d"));
        p.Fill(Segment(V(0.3f, 0.22f), V(0.7f, 0.28f), 0.06f), Color.Hex("#8a5a3a"));
    }

    static void Axe(IconPainter p)
    {
        p.Fill(Segment(V(0.35f, 0.2f), V(0.6f, 0.75f), 0.07f), Color.Hex("#9a6a3e"));
        p.Fill(Polygon(V(0.5f, 0.62f), V(0.76f, 0.78f), V(0.78f, 0.55f), V(0.6f, 0.5f)), Color.Hex("#8d95a8"));
    }

    static void Spear(IconPainter p)
    {
        p.Fill(Segment(V(0.25f, 0.22f), V(0.7f, 0.7f), 0.05f), Color.Hex("#9a6a3e"));
        p.Fill(Polygon(V(0.66f, 0.6f), V(0.82f, 0.82f), V(0.6f, 0.68f)), Color.Hex("#d9dde8"));
        // Shares the edge from (0.66, 0.6) to the tip with the lighter triangle, so the two read
        // as the lit and shaded halves of one point.
        p.Fill(Polygon(V(0.66f, 0.6f), V(0.82f, 0.82f), V(0.72f, 0.58f)), Color.Hex("#aab1c2"));
    }

    static void Shirt(IconPainter p)
    {
        // One closed outline, mirrored about x = 0.5: each corner has a partner whose x adds up
        // with its own to 1. Move corners in pairs to keep the shirt even.
        p.Fill(Polygon(V(0.34f, 0.22f), V(0.66f, 0.22f), V(0.66f, 0.56f), V(0.8f, 0.5f), V(0.74f, 0.7f), V(0.6f, 0.76f), V(0.4f, 0.76f), V(0.26f, 0.7f), V(0.2f, 0.5f), V(0.34f, 0.56f)), Color.Hex("#c98a4a"));
        foreach (var c in new[] { V(0.42f, 0.45f), V(0.56f, 0.35f), V(0.5f, 0.6f) }) p.Fill(Circle(c, 0.035f), Color.Hex("#7a4e2a"));
    }

    static void Hand(IconPainter p)
    {
        var c = Color.Hex("#c8553d");
        p.Fill(Ellipse(V(0.5f, 0.38f), V(0.15f, 0.14f)), c);
        // Finger roots are 0.065 apart and tips 0.085, so the fingers fan out. The Abs term
        // shortens the outer ones: their tips end at y 0.66, those of the middle two at 0.70.
        for (int i = 0; i < 4; i++) p.Fill(Segment(V(0.4f + i * 0.065f, 0.42f), V(0.37f + i * 0.085f, 0.72f - Math.Abs(i - 1.5f) * 0.04f), 0.055f), c);
        p.Fill(Segment(V(0.37f, 0.38f), V(0.25f, 0.52f), 0.055f), c);
    }

    static void Wheel(IconPainter p)
    {
        var wood = Color.Hex("#8a5a3a");
        p.Fill(Ring(V(0.5f, 0.5f), 0.25f, 0.07f), wood);
        // Each segment is a full diameter, so four of them, 45 degrees apart, make eight spokes.
        // They end at 0.24, within the rim's band around 0.25.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            p.Fill(Segment(V(0.5f - 0.24f * MathF.Cos(a), 0.5f - 0.24f * MathF.Sin(a)), V(0.5f + 0.24f * MathF.Cos(a), 0.5f + 0.24f * MathF.Sin(a)), 0.035f), wood);
        }
        p.Fill(Circle(V(0.5f, 0.5f), 0.06f), Color.Hex("#d9a066"));
    }

    static void Pot(IconPainter p)
    {
        p.Fill(Union(Ellipse(V(0.5f, 0.42f), V(0.22f, 0.2f)), Box(V(0.5f, 0.64f), V(0.1f, 0.06f))), Color.Hex("#c2693f"));
        p.Fill(Box(V(0.5f, 0.71f), V(0.14f, 0.03f), 0.02f), Color.Hex("#9a4f2e"));
        p.Fill(Segment(V(0.32f, 0.44f), V(0.68f, 0.44f), 0.03f), Color.Hex("#ffd9a8"));
    }

    static void Swap(IconPainter p)
    {
        p.Fill(Union(Segment(V(0.28f, 0.6f), V(0.66f, 0.6f), 0.07f), Polygon(V(0.64f, 0.7f), V(0.78f, 0.6f), V(0.64f, 0.5f))), Paper);
        // The upper arrow given a half turn about (0.5, 0.49), so a change to one arrow needs the
        // matching change here.
        p.Fill(Union(Segment(V(0.34f, 0.38f), V(0.72f, 0.38f), 0.07f), Polygon(V(0.36f, 0.48f), V(0.22f, 0.38f), V(0.36f, 0.28f))), Ink);
    }

    static void Scroll(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.5f), V(0.2f, 0.24f), 0.03f), Paper);
        p.Fill(Box(V(0.5f, 0.76f), V(0.24f, 0.04f), 0.04f), Color.Hex("#d9b98a"));
        p.Fill(Box(V(0.5f, 0.24f), V(0.24f, 0.04f), 0.04f), Color.Hex("#d9b98a"));
        for (int i = 0; i < 3; i++) p.Fill(Segment(V(0.38f, 0.6f - i * 0.1f), V(0.62f, 0.6f - i * 0.1f), 0.025f), Ink);
    }

    static void Ingot(IconPainter p)
    {
        p.Fill(Polygon(V(0.22f, 0.32f), V(0.78f, 0.32f), V(0.68f, 0.6f), V(0.32f, 0.6f)), Color.Hex("#cd7f32"));
        p.Fill(Polygon(V(0.32f, 0.6f), V(0.68f, 0.6f), V(0.62f, 0.68f), V(0.38f, 0.68f)), Color.Hex("#e8a866"));
    }

    static void Windmill(IconPainter p)
    {
        p.Fill(Polygon(V(0.42f, 0.2f), V(0.58f, 0.2f), V(0.54f, 0.52f), V(0.46f, 0.52f)), Paper);
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees sets the sails in an X, so none lies along the upright tower.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            p.Fill(Segment(V(0.5f, 0.55f), V(0.5f + 0.28f * MathF.Cos(a), 0.55f + 0.28f * MathF.Sin(a)), 0.07f), Color.Hex("#8a5a3a"));
        }
        p.Fill(Circle(V(0.5f, 0.55f), 0.04f), Ink);
    }

    static void StarSky(IconPainter p)
    {
        p.Fill(Circle(V(0.5f, 0.5f), 0.36f), Color.Hex("#2c3470"));
        // Cutting a disc shifted up and to the right out of the moon leaves a crescent on the
        // lower left.
        p.Fill(Subtract(Circle(V(0.44f, 0.54f), 0.16f), Circle(V(0.52f, 0.6f), 0.14f)), Paper);
        foreach (var c in new[] { V(0.64f, 0.36f), V(0.68f, 0.62f), V(0.36f, 0.32f) }) p.Fill(Circle(c, 0.03f), Color.Hex("#ffd34d"));
    }

    static void Book(IconPainter p)
    {
        p.Fill(Polygon(V(0.2f, 0.3f), V(0.5f, 0.26f), V(0.5f, 0.7f), V(0.2f, 0.74f)), Paper);
        p.Fill(Polygon(V(0.5f, 0.26f), V(0.8f, 0.3f), V(0.8f, 0.74f), V(0.5f, 0.7f)), Light(Paper, 0.3f));
        for (int i = 0; i < 3; i++)
        {
            // The outer end of each line is 0.02 higher than the end near the spine, so the text
            // slopes with the page; the next fill mirrors it.
            p.Fill(Segment(V(0.27f, 0.58f - i * 0.09f), V(0.44f, 0.56f - i * 0.09f), 0.02f), Ink);
            p.Fill(Segment(V(0.56f, 0.56f - i * 0.09f), V(0.73f, 0.58f - i * 0.09f), 0.02f), Ink);
        }
    }

    static void CompassRose(IconPainter p)
    {
        p.Fill(Circle(V(0.5f, 0.5f), 0.3f), Paper);
        p.Fill(Polygon(V(0.5f, 0.76f), V(0.57f, 0.5f), V(0.43f, 0.5f)), Color.Hex("#e04f4f"));
        p.Fill(Polygon(V(0.5f, 0.24f), V(0.57f, 0.5f), V(0.43f, 0.5f)), Ink);
        p.Fill(Circle(V(0.5f, 0.5f), 0.035f), Color.Hex("#ffd34d"));
    }

    static void Gear(IconPainter p)
    {
        var teeth = new List<Shape> { Circle(V(0.5f, 0.5f), 0.22f) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Teeth are circles centred at 0.24, just outside the 0.22 disc, so they stand out to
            // 0.30. The hole is cut from the finished union.
            teeth.Add(Circle(V(0.5f + 0.24f * MathF.Cos(a), 0.5f + 0.24f * MathF.Sin(a)), 0.06f));
        }
        p.Fill(Subtract(Union(teeth.ToArray()), Circle(V(0.5f, 0.5f), 0.08f)), Color.Hex("#d9c27a"));
    }

    static void Steam(IconPainter p)
    {
        p.Fill(Box(V(0.46f, 0.38f), V(0.2f, 0.12f), 0.04f), Ink);
        p.Fill(Box(V(0.62f, 0.56f), V(0.05f, 0.08f), 0.02f), Ink);
        foreach (var (c, r) in new[] { (V(0.64f, 0.72f), 0.06f), (V(0.54f, 0.8f), 0.05f), (V(0.44f, 0.76f), 0.04f) }) p.Fill(Circle(c, r), Paper);
        p.Fill(Circle(V(0.34f, 0.26f), 0.06f), Color.Hex("#e04f4f"));
        p.Fill(Circle(V(0.58f, 0.26f), 0.06f), Color.Hex("#e04f4f"));
    }

    static void Rails(IconPainter p)
    {
        var steel = Color.Hex("#5a5f73");
        for (int i = 0; i < 4; i++) p.Fill(Box(V(0.5f, 0.28f + i * 0.15f), V(0.24f, 0.025f)), Color.Hex("#8a5a3a"));
        // The rails go over the sleepers and draw closer toward the top, from 0.28 apart to 0.16,
        // which gives the track depth.
        p.Fill(Segment(V(0.36f, 0.2f), V(0.42f, 0.8f), 0.035f), steel);
        p.Fill(Segment(V(0.64f, 0.2f), V(0.58f, 0.8f), 0.035f), steel);
    }

    static void Coin(IconPainter p)
    {
        p.Fill(Circle(V(0.5f, 0.5f), 0.27f), Color.Hex("#e8b832"));
        p.Fill(Circle(V(0.5f, 0.5f), 0.21f), Color.Hex("#ffd34d"));
        // The two rings overlap slightly, their centres being 0.12 apart with radii of 0.07, and
        // form the curves of the sign around the bar.
        p.Fill(Union(Segment(V(0.5f, 0.33f), V(0.5f, 0.67f), 0.035f), Ring(V(0.5f, 0.56f), 0.07f, 0.04f), Ring(V(0.5f, 0.44f), 0.07f, 0.04f)), Color.Hex("#9a6a12"));
    }

    static void Lightning(IconPainter p)
        => p.Fill(Polygon(V(0.56f, 0.82f), V(0.32f, 0.46f), V(0.48f, 0.46f), V(0.42f, 0.18f), V(0.68f, 0.56f), V(0.52f, 0.56f)), Color.Hex("#ffd34d"));

    static void Pole(IconPainter p)
    {
        var wood = Color.Hex("#8a5a3a");
        p.Fill(Segment(V(0.5f, 0.18f), V(0.5f, 0.78f), 0.05f), wood);
        p.Fill(Segment(V(0.3f, 0.68f), V(0.7f, 0.68f), 0.045f), wood);
        p.Fill(Segment(V(0.22f, 0.56f), V(0.78f, 0.6f), 0.015f), Ink);
        foreach (var x in new[] { 0.33f, 0.67f }) p.Fill(Circle(V(x, 0.72f), 0.03f), Paper);
    }

    static void Car(IconPainter p)
    {
        var body = Color.Hex("#e04f4f");
        p.Fill(Union(Box(V(0.5f, 0.42f), V(0.28f, 0.08f), 0.05f), Box(V(0.48f, 0.54f), V(0.15f, 0.07f), 0.05f)), body);
        p.Fill(Box(V(0.48f, 0.54f), V(0.1f, 0.04f), 0.02f), Color.Hex("#bfe6ff"));
        foreach (var x in new[] { 0.34f, 0.66f }) p.Fill(Circle(V(x, 0.33f), 0.07f), Ink);
    }

    static void Waves(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.32f), V(0.14f, 0.1f), 0.03f), Ink);
        p.Fill(Segment(V(0.5f, 0.42f), V(0.5f, 0.56f), 0.03f), Ink);
        for (int i = 0; i < 3; i++)
            p.Fill(Intersect(Ring(V(0.5f, 0.56f), 0.08f + i * 0.08f, 0.035f), Box(V(0.5f, 0.8f), V(0.4f, 0.22f))), Paper);
    }

    static void Monitor(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.56f), V(0.26f, 0.18f), 0.04f), Ink);
        p.Fill(Box(V(0.5f, 0.56f), V(0.21f, 0.13f), 0.02f), Color.Hex("#5fe3c0"));
        p.Fill(Box(V(0.5f, 0.3f), V(0.12f, 0.03f), 0.02f), Ink);
        p.Fill(Segment(V(0.38f, 0.58f), V(0.5f, 0.58f), 0.03f), Ink);
    }

    static void Globe(IconPainter p)
    {
        p.Fill(Circle(V(0.5f, 0.5f), 0.28f), Color.Hex("#5fb6e0"));
        p.Fill(Union(Ellipse(V(0.42f, 0.58f), V(0.1f, 0.08f), 20), Ellipse(V(0.6f, 0.4f), V(0.09f, 0.11f), -10)), Color.Hex("#7cc46a"));
        // Follows the land so that the rim lies over any part of it near the edge.
        p.Fill(Ring(V(0.5f, 0.5f), 0.28f, 0.03f), Paper);
        p.Fill(Intersect(Ring(V(0.5f, 0.5f), 0.14f, 0.025f), Box(V(0.5f, 0.5f), V(0.3f, 0.3f))), new Color(1, 1, 1, 0.6f));
    }

    static void Robot(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.46f), V(0.2f, 0.17f), 0.06f), Color.Hex("#c9cde6"));
        foreach (var x in new[] { 0.42f, 0.58f }) p.Fill(Circle(V(x, 0.5f), 0.045f), Color.Hex("#5fe3c0"));
        p.Fill(Box(V(0.5f, 0.37f), V(0.08f, 0.02f), 0.01f), Ink);
        p.Fill(Segment(V(0.5f, 0.63f), V(0.5f, 0.74f), 0.025f), Ink);
        p.Fill(Circle(V(0.5f, 0.76f), 0.04f), Color.Hex("#e04f4f"));
    }

    static void Satellite(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.5f), V(0.08f, 0.08f), 0.02f), Paper);
        p.Fill(Box(V(0.27f, 0.5f), V(0.13f, 0.06f), 0.01f), Color.Hex("#3f5fb0"));
        p.Fill(Box(V(0.73f, 0.5f), V(0.13f, 0.06f), 0.01f), Color.Hex("#3f5fb0"));
        p.Fill(Segment(V(0.5f, 0.58f), V(0.56f, 0.7f), 0.025f), Paper);
    }

    static void Solar(IconPainter p)
    {
        p.Fill(Circle(V(0.68f, 0.7f), 0.09f), Color.Hex("#ffd34d"));
        p.Fill(Polygon(V(0.2f, 0.28f), V(0.66f, 0.28f), V(0.76f, 0.52f), V(0.3f, 0.52f)), Color.Hex("#3f5fb0"));
        // Leans 0.1 to the right over the panel's height, as its sides do, so it stays parallel to
        // them. Change the slant in both places.
        p.Fill(Segment(V(0.43f, 0.28f), V(0.53f, 0.52f), 0.015f), Paper);
        p.Fill(Segment(V(0.25f, 0.4f), V(0.71f, 0.4f), 0.015f), Paper);
    }

    static void Helmet(IconPainter p)
    {
        p.Fill(Circle(V(0.5f, 0.52f), 0.25f), Paper);
        p.Fill(Ellipse(V(0.5f, 0.54f), V(0.17f, 0.13f)), Color.Hex("#2c3470"));
        p.Fill(Ellipse(V(0.44f, 0.58f), V(0.05f, 0.03f), -30), new Color(1, 1, 1, 0.6f));
        p.Fill(Box(V(0.5f, 0.27f), V(0.18f, 0.04f), 0.03f), Color.Hex("#c9cde6"));
    }

    static void Station(IconPainter p)
    {
        p.Fill(Ring(V(0.5f, 0.5f), 0.24f, 0.07f), Paper);
        p.Fill(Segment(V(0.26f, 0.5f), V(0.74f, 0.5f), 0.04f), Paper);
        p.Fill(Circle(V(0.5f, 0.5f), 0.08f), Color.Hex("#c9cde6"));
        foreach (var x in new[] { 0.2f, 0.8f }) p.Fill(Box(V(x, 0.5f), V(0.04f, 0.12f), 0.01f), Color.Hex("#3f5fb0"));
    }

    static void Rocket(IconPainter p)
    {
        // The body goes first, as the fins, window and flame all overlap it or touch its edge.
        p.Fill(Union(Ellipse(V(0.5f, 0.52f), V(0.1f, 0.24f)), Polygon(V(0.38f, 0.26f), V(0.5f, 0.4f), V(0.62f, 0.26f))), Paper);
        p.Fill(Polygon(V(0.4f, 0.34f), V(0.3f, 0.24f), V(0.42f, 0.26f)), Color.Hex("#e04f4f"));
        p.Fill(Polygon(V(0.6f, 0.34f), V(0.7f, 0.24f), V(0.58f, 0.26f)), Color.Hex("#e04f4f"));
        p.Fill(Circle(V(0.5f, 0.56f), 0.045f), Color.Hex("#5fb6e0"));
        p.Fill(Ellipse(V(0.5f, 0.2f), V(0.045f, 0.07f)), Color.Hex("#ffb84d"));
    }

    static void Feather(IconPainter p)
    {
        p.Fill(Ellipse(V(0.5f, 0.54f), V(0.11f, 0.26f), -30), Paper);
        p.Fill(Segment(V(0.36f, 0.26f), V(0.62f, 0.78f), 0.02f), Color.Hex("#8d97b3"));
    }

    static void Sprout(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.28f), V(0.16f, 0.07f), 0.03f), Color.Hex("#c2693f"));
        p.Fill(Segment(V(0.5f, 0.34f), V(0.5f, 0.6f), 0.035f), Color.Hex("#3f9a4a"));
        p.Fill(Ellipse(V(0.4f, 0.62f), V(0.11f, 0.06f), 30), Color.Hex("#7cc46a"));
        p.Fill(Ellipse(V(0.6f, 0.66f), V(0.11f, 0.06f), -30), Color.Hex("#7cc46a"));
    }

    static void Atom(IconPainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * 60f;
            // Cutting a smaller ellipse out of a larger one leaves a thin band. Each orbit is
            // filled separately; cutting the inner ellipses from a union of all three would erase
            // the bands where they cross.
            p.Fill(Subtract(Ellipse(V(0.5f, 0.5f), V(0.3f, 0.11f), a), Ellipse(V(0.5f, 0.5f), V(0.26f, 0.075f), a)), Paper);
        }
        p.Fill(Circle(V(0.5f, 0.5f), 0.06f), Color.Hex("#ff7a3d"));
    }

    static void Dome(IconPainter p)
    {
        // The box starts at y 0.34, the circle's centre, so the upper half remains. Its flat
        // bottom is hidden by the floor slab, which reaches up to 0.35.
        p.Fill(Intersect(Circle(V(0.5f, 0.34f), 0.28f), Box(V(0.5f, 0.5f), V(0.3f, 0.16f))), new Color(0.75f, 0.9f, 1, 0.9f));
        p.Fill(Box(V(0.5f, 0.32f), V(0.3f, 0.03f), 0.02f), Color.Hex("#8d97b3"));
        p.Fill(Box(V(0.44f, 0.42f), V(0.05f, 0.07f), 0.01f), Ink);
        p.Fill(Segment(V(0.62f, 0.5f), V(0.62f, 0.74f), 0.02f), Ink);
        p.Fill(Polygon(V(0.62f, 0.74f), V(0.74f, 0.7f), V(0.62f, 0.66f)), Color.Hex("#e04f4f"));
    }

    static void Spiral(IconPainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float r = 0.1f + i * 0.08f;
            // Even rings keep what lies right of x 0.3, odd ones what lies left of 0.7. The
            // smallest, radius 0.1, stays whole, the middle one loses a sliver on the right and
            // the largest opens on the left.
            p.Fill(Intersect(Ring(V(0.5f + (i % 2 == 0 ? 0 : 0.02f), 0.5f), r, 0.04f), Box(V(i % 2 == 0 ? 0.6f : 0.4f, 0.5f), V(0.3f, 0.4f))), Color.Hex("#b57bff"));
        }
        p.Fill(Circle(V(0.5f, 0.5f), 0.05f), Paper);
    }

    static void House(IconPainter p)
    {
        p.Fill(Box(V(0.5f, 0.4f), V(0.22f, 0.16f), 0.03f), Paper);
        // Painted after the walls, whose top at 0.56 it covers from 0.54 up. It overhangs them by
        // 0.06 on each side.
        p.Fill(Polygon(V(0.22f, 0.54f), V(0.5f, 0.76f), V(0.78f, 0.54f)), Color.Hex("#c2693f"));
        p.Fill(Box(V(0.5f, 0.32f), V(0.06f, 0.08f), 0.02f), Ink);
        foreach (var x in new[] { 0.36f, 0.64f }) p.Fill(Box(V(x, 0.44f), V(0.05f, 0.05f), 0.01f), Color.Hex("#5fb6e0"));
    }
}
