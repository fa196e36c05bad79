/*
 * Creates two separate pieces of UI in code, the video dialog and the failure notice, and keeps no
 * state between calls. Build lays out shade, title, frame and button, then has BuildValley and
 * BuildDino compose the scenery from rounded panels. The movable parts go to AdFilm and the
 * controls to AdVideoPlayer, which is returned; only starting positions are set here. Creation
 * order matters throughout, because later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;

namespace Dinorama.Content;

/// <summary>
/// The video dialog: a dark cinema shade, a framed picture with the valley film, the reward count in its corner,
/// a progress line along its foot and the Skip/Close button below; and the short failure notice.
/// </summary>
public static class AdVideoScene
{
    /// <summary>
    /// The frame's centre sits 70 above the content's centre. The title and button offsets repeat
    /// that 70, so the three have to be changed together.
    /// </summary>
    static readonly Vector2 FrameSize = new(1000, 590);
    const float Inset = 20;
    /// <summary>
    /// Works out to 960 by 550. Scenery positions count from the picture's centre, so its foot is
    /// at y = -275 and its sides at x = -480 and 480.
    /// </summary>
    static Vector2 Picture => FrameSize - new Vector2(2 * Inset, 2 * Inset);

    static readonly Color Sky = Color.Hex("#9ad8f5"), SkyLow = Color.Hex("#d4f1fb"), Sun = Color.Hex("#ffd35c"),
        Cloud = new(1, 1, 1, 0.92f), FarHill = Color.Hex("#93d18c"), NearHill = Color.Hex("#6cbf66"),
        Ground = Color.Hex("#58a858"), Path = Color.Hex("#ead9a2"), Trunk = Color.Hex("#8a5a3c"),
        Crown = Color.Hex("#3f9a54"), CrownLight = Color.Hex("#5cb86b"), Body = Color.Hex("#45b89a"),
        BodyDark = Color.Hex("#33997f"), Belly = Color.Hex("#c4ecd6"), Spike = Color.Hex("#f0a24a"),
        Eye = Color.White, Pupil = Color.Hex("#1d2450"), Cheek = new(1, 0.55f, 0.6f, 0.55f),
        Glint = Color.Hex("#fff6b0"), Shade = new(0.02f, 0.03f, 0.09f, 0.72f), PillShade = new(0.05f, 0.06f, 0.16f, 0.72f);

    /// <summary>
    /// The content should be the dialog's own object, since a player and a canvas group are added
    /// to it. The video is only passed on to the player.
    /// </summary>
    public static AdVideoPlayer Build(SceneObject content, LocalVideo video)
    {
        var shade = Ui.Panel(content, "Shade", Shade);
        shade.Rect.Stretch();

        var caption = Ui.Term(content, "Title", "AdVideoTitle", UiStyle.Caption, Palette.TextSoft, bold: true);
        // The pivot is at the text's foot, so y = 70 + 295 + 16 = 381 puts that foot 16 above the
        // frame's top edge.
        caption.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(FrameSize.X, 80), new Vector2(0.5f, 0), new Vector2(0, 70 + FrameSize.Y / 2 + 16));

        var frame = Ui.Panel(content, "Frame", Color.Hex("#0b0f26"), 34);
        frame.Rect.At(new Vector2(0.5f, 0.5f), FrameSize, null, new Vector2(0, 70));
        frame.ShadowColor = new Color(0, 0, 0, 0.6f);
        frame.ShadowOffset = new Vector2(0, -16);
        frame.ShadowSoftness = 40;
        frame.OutlineWidth = 3;
        frame.OutlineColor = Palette.CardEdge;

        var picture = Ui.Panel(frame.Owner, "Picture", Sky, 18);
        picture.Rect.Stretch(Inset, Inset, Inset, Inset);
        // Clips the scenery, some of which is placed past the edges on purpose: a cloud and a hill
        // centred at x = 520 and a tree at x = 620, against a half width of 480.
        picture.Owner.AddComponent<RectMask>();
        var film = picture.Owner.AddComponent<AdFilm>();
        film.Width = Picture.X;
        // The valley has to be built before the pills and the progress track, or it would cover
        // them.
        BuildValley(picture.Owner, film);

        var (countPill, count) = Pill(picture.Owner, "Count", PillShade, "AdVideoRewardIn", Palette.TextMain);
        // Both pills occupy the same corner, so only one should be active at a time; the count is
        // the one showing at the start.
        var (earned, _) = Pill(picture.Owner, "Earned", Palette.Accent, "AdVideoRewardEarned", Palette.AccentText);
        earned.SetActive(false);

        var track = Ui.Panel(picture.Owner, "ProgressTrack", new Color(1, 1, 1, 0.28f));
        track.RaycastTarget = false;
        track.Rect.At(new Vector2(0.5f, 0), new Vector2(Picture.X, 10), new Vector2(0.5f, 0));
        var fill = Ui.Panel(track.Owner, "Fill", Palette.Accent);
        fill.RaycastTarget = false;
        fill.Rect.Stretch();
        // The fill spans the whole track and is cropped by its amount: 0.25 would show 240 of the
        // 960 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        film.Progress = fill;

        var size = new Vector2(440, UiStyle.ButtonHeight);
        var button = Ui.Button(content, "Skip", "AdVideoSkip", primary: false, size, out var skipCaption);
        // Measured down from the frame's foot at 70 - 295 = -225: a gap of 40, then half the
        // button's height to reach its centre. The button's top edge is therefore at -265 whatever
        // its height.
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), size, null, new Vector2(0, 70 - FrameSize.Y / 2 - 40 - size.Y / 2));

        var player = content.AddComponent<AdVideoPlayer>();
        // The group is on the content itself, so its alpha covers the shade, title, frame and
        // button together.
        player.Group = content.AddComponent<CanvasGroup>();
        player.Frame = frame.Owner;
        player.Video = video;
        player.Film = film;
        player.Button = button;
        player.ButtonFace = button.Owner.GetComponent<Image>();
        player.ButtonCaption = skipCaption;
        player.CountText = count;
        player.CountObject = countPill;
        player.EarnedObject = earned;
        return player;
    }

    /// <summary>A notice such as "The video could not be played. No reward." on a pill near the foot of the screen; presses pass it by.</summary>
    public static void BuildNotice(SceneObject content, string term)
    {
        // Either the parent or its Backdrop may be missing; the result is then null and the notice
        // is built without touching a backdrop.
        var backdropObject = content.Parent != null ? content.Parent.FindPath("Backdrop") : null;
        var backdrop = backdropObject != null ? backdropObject.GetComponent<Image>() : null;
        if (backdrop != null)
        {
            backdrop.Color = Color.Clear;
            // A clear image can still catch presses, so making it invisible is not enough to let
            // them through.
            backdrop.RaycastTarget = false;
        }
        var pill = Ui.Panel(content, "Notice", Color.Hex("#3a1f3f"), 48);
        pill.RaycastTarget = false;
        pill.ShadowColor = Palette.CardShadow;
        pill.ShadowOffset = new Vector2(0, -10);
        pill.ShadowSoftness = 24;
        pill.OutlineWidth = 3;
        pill.OutlineColor = Color.Hex("#ff8a80");
        pill.Rect.At(new Vector2(0.5f, 0), new Vector2(960, 150), new Vector2(0.5f, 0), new Vector2(0, 260));
        var text = Ui.Term(pill.Owner, "Text", term, UiStyle.Body, Palette.TextMain, bold: true);
        text.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, 0, UiStyle.Gap, 0);
        text.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.7f;
        content.AddComponent<AdFailureNotice>().Group = content.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Anchor and pivot are both the picture's top right corner, so -22, -22 is the gap to its
    /// edges. The object is returned for switching the pill on and off, the text for changing its
    /// words.
    /// </summary>
    static (SceneObject pill, TextSource text) Pill(SceneObject picture, string name, Color color, string term, Color textColor)
    {
        var pill = Ui.Panel(picture, name, color, 38);
        pill.RaycastTarget = false;
        pill.Rect.At(new Vector2(1, 1), new Vector2(380, 76), new Vector2(1, 1), new Vector2(-22, -22));
        var text = Ui.Term(pill.Owner, "Text", term, UiStyle.Caption, textColor, bold: true);
        text.Owner.GetComponent<RectTransform>()!.Stretch(18, 0, 18, 0);
        var label = text.Owner.GetComponent<Label>()!;
        // The words stay on one line within 380 - 2 * 18 = 344 units, so the font is allowed to go
        // down to 0.6 of the caption size.
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.6f;
        label.ShadowColor = Color.Clear;
        return (pill.Owner, text);
    }

    /// <summary>
    /// A negative radius asks for fully round ends, half the shorter side: 26 by 18 gives 9. Zero
    /// is kept as given and means square corners, which is why the default is -1. Positions count
    /// from the parent's centre.
    /// </summary>
    static Image Shape(SceneObject parent, string name, Color color, Vector2 size, Vector2 at, float radius = -1)
    {
        var image = Ui.Panel(parent, name, color, radius < 0 ? MathF.Min(size.X, size.Y) / 2 : radius);
        image.RaycastTarget = false;
        image.Rect.At(new Vector2(0.5f, 0.5f), size, null, at);
        return image;
    }

    /// <summary>
    /// Has no image of its own; it lets several shapes be moved, turned or hidden as one.
    /// </summary>
    static SceneObject Group(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), size, null, at);
        return o;
    }

    static void BuildValley(SceneObject picture, AdFilm film)
    {
        // A soft glow low in the sky, in three steps.
        for (int i = 0; i < 3; i++)
        {
            // The bands are 320, 220 and 120 high and all stand on the picture's foot, so they
            // overlap: the lowest 120 units get three layers and the top 100 only one.
            float h = 320 - i * 100;
            Shape(picture, "SkyLow" + i, new Color(SkyLow.R, SkyLow.G, SkyLow.B, 0.35f), new Vector2(Picture.X, h), new Vector2(0, -Picture.Y / 2 + h / 2), 0);
        }

        var sun = Group(picture, "Sun", new Vector2(320, 50), new Vector2(200, 200));
        Shape(sun, "Halo", new Color(1, 0.93f, 0.6f, 0.35f), new Vector2(200, 200), Vector2.Zero);
        // Each bar runs through the centre, so four of them at 0, 45, 90 and 135 degrees make
        // eight rays. Their ends reach 115 from the centre, 15 past the halo, and the disc drawn
        // later hides the crossing.
        for (int i = 0; i < 4; i++)
        {
            var ray = Shape(sun, "Ray" + i, new Color(1, 0.88f, 0.45f, 0.55f), new Vector2(230, 16), Vector2.Zero, 8);
            ray.Owner.LocalEulerAngles = new Vector3(0, 0, i * 45);
        }
        Shape(sun, "Disc", Sun, new Vector2(120, 120), Vector2.Zero);
        film.Sun = sun.GetComponent<RectTransform>();

        var clouds = new List<RectTransform>();
        (float x, float y, float s)[] cloudSpots = { (-330, 170, 1f), (-20, 215, 0.7f), (240, 110, 0.85f), (520, 190, 1.1f) };
        // The scale goes into each puff's size and offset, so a cloud keeps its form, while its
        // group stays 220 by 90.
        foreach (var (x, y, s) in cloudSpots)
        {
            var c = Group(picture, "Cloud", new Vector2(x, y), new Vector2(220, 90));
            Shape(c, "A", Cloud, new Vector2(200 * s, 56 * s), new Vector2(0, -12 * s));
            Shape(c, "B", Cloud, new Vector2(96 * s, 84 * s), new Vector2(-34 * s, 8 * s));
            Shape(c, "C", Cloud, new Vector2(76 * s, 64 * s), new Vector2(34 * s, 4 * s));
            clouds.Add(c.GetComponent<RectTransform>()!);
        }
        film.Clouds = clouds.ToArray();

        var hills = new List<RectTransform>();
        // Circles of radius 310 centred 130 below the foot, so only a cap 180 high shows.
        foreach (var x in new float[] { -420, 60, 520 })
            hills.Add(Shape(picture, "FarHill", FarHill, new Vector2(620, 620), new Vector2(x, -Picture.Y / 2 - 130)).Rect);
        film.FarHills = hills.ToArray();
        // Centred on the picture's foot, so its upper 150 units show, of which the ground then
        // covers the lowest 100.
        Shape(picture, "NearHill", NearHill, new Vector2(Picture.X + 500, 300), new Vector2(-140, -Picture.Y / 2 + 0), 150);

        // Fills the lowest 100 units, up to y = -175. The path is its child, so its y of 8 counts
        // from the ground's centre and lands at -217.
        var ground = Shape(picture, "Ground", Ground, new Vector2(Picture.X, 100), new Vector2(0, -Picture.Y / 2 + 50), 0);
        Shape(ground.Owner, "Path", Path, new Vector2(Picture.X, 24), new Vector2(0, 8), 12);

        var trees = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            // Trees alternate between full and 0.8 size. The group's height follows the scale so
            // that the trunks end in the ground: 150 * s - 95 * s leaves their feet 55 or 44 above
            // the picture's foot.
            float s = i % 2 == 0 ? 1f : 0.8f;
            var t = Group(picture, "Tree", new Vector2(-460 + i * 270, -Picture.Y / 2 + 150 * s), new Vector2(120, 200));
            Shape(t, "Trunk", Trunk, new Vector2(26 * s, 90 * s), new Vector2(0, -50 * s), 10);
            Shape(t, "Crown", Crown, new Vector2(120 * s, 120 * s), new Vector2(0, 20 * s));
            Shape(t, "Light", CrownLight, new Vector2(54 * s, 54 * s), new Vector2(-20 * s, 38 * s));
            trees.Add(t.GetComponent<RectTransform>()!);
        }
        film.Trees = trees.ToArray();

        // Built after the trees and the path, so the dino stands in front of them.
        BuildDino(picture, film);

        var diamond = Group(picture, "Diamond", new Vector2(190, -Picture.Y / 2 + 150), new Vector2(130, 130));
        Shape(diamond, "Glow", new Color(0.75f, 0.95f, 1f, 0.45f), new Vector2(170, 170), Vector2.Zero);
        var gem = Ui.Panel(diamond, "Gem", Color.White);
        gem.RaycastTarget = false;
        gem.Sprite = UiSprites.Diamond;
        gem.PreserveAspect = true;
        gem.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        film.Diamond = diamond.GetComponent<RectTransform>();
        // Starts hidden; the film already holds its rect.
        diamond.SetActive(false);

        var sparkles = new List<RectTransform>();
        (float x, float y)[] spots = { (110, -20), (280, -60), (240, 60), (140, 90), (320, 20) };
        // The sparkles are children of the picture, not of the diamond, so showing the diamond
        // does not show them. Each one starts switched off by itself.
        foreach (var (x, y) in spots)
        {
            var spark = Shape(picture, "Sparkle", Glint, new Vector2(26, 26), new Vector2(x, y), 6);
            spark.Owner.SetActive(false);
            sparkles.Add(spark.Rect);
        }
        film.Sparkles = sparkles.ToArray();
    }

    static void BuildDino(SceneObject picture, AdFilm film)
    {
        // The group's centre is at y = -90 and the legs end 120 below it, at -210, which is on the
        // path (-229 to -205).
        var dino = Group(picture, "Dino", new Vector2(-120, -Picture.Y / 2 + 185), new Vector2(320, 240));
        // The tail tapers in three pieces from its root, about which it swings.
        var tail = Group(dino, "Tail", new Vector2(-60, -8), new Vector2(200, 90));
        var tailRect = tail.GetComponent<RectTransform>()!;
        // The pivot moves to the middle of the right edge, the end next to the body, so that a
        // rotation swings the tip and leaves the root in place.
        tailRect.Pivot = new Vector2(1, 0.5f);
        (float x, float y, float w, float h)[] pieces = { (-50, 0, 120, 76), (-120, 14, 84, 52), (-168, 26, 50, 32) };
        foreach (var (x, y, w, h) in pieces)
        {
            var piece = Ui.Panel(tail, "Piece", Body, h / 2);
            piece.RaycastTarget = false;
            // Anchored to that same right edge, so x counts leftwards from the root. The pieces
            // span 10 to -110, -78 to -162 and -143 to -193, and the overlaps keep the tail
            // closed.
            piece.Rect.At(new Vector2(1, 0.5f), new Vector2(w, h), new Vector2(0.5f, 0.5f), new Vector2(x, y));
        }
        film.Tail = tailRect;
        film.BackLeg = Shape(dino, "BackLeg", BodyDark, new Vector2(46, 80), new Vector2(-45, -80), 22).Rect;
        film.FrontLeg = Shape(dino, "FrontLeg", BodyDark, new Vector2(46, 80), new Vector2(45, -80), 22).Rect;
        // Rounded squares turned by 45 degrees; the body drawn next covers their lower halves and
        // leaves the points along its back.
        foreach (var (x, y) in new[] { (-50f, 66f), (-10f, 74f), (30f, 68f) })
            Shape(dino, "Spike", Spike, new Vector2(36, 36), new Vector2(x, y), 12).Owner.LocalEulerAngles = new Vector3(0, 0, 45);
        // Comes after the tail, legs and spikes to hide where they join; about 50 units of each
        // leg stay visible below it.
        Shape(dino, "Body", Body, new Vector2(210, 140), Vector2.Zero, 68);
        Shape(dino, "Belly", Belly, new Vector2(130, 70), new Vector2(18, -28));

        var head = Group(dino, "Head", new Vector2(105, 78), new Vector2(140, 120));
        Shape(head, "Neck", Body, new Vector2(70, 90), new Vector2(-30, -30), 34);
        Shape(head, "Skull", Body, new Vector2(132, 104), Vector2.Zero, 50);
        Shape(head, "Eye", Eye, new Vector2(38, 38), new Vector2(16, 16));
        // Sits 6 right of the eye's centre, so the dino looks to the right, where the diamond is.
        Shape(head, "Pupil", Pupil, new Vector2(18, 20), new Vector2(22, 16));
        Shape(head, "Shine", Eye, new Vector2(7, 7), new Vector2(26, 22));
        Shape(head, "Cheek", Cheek, new Vector2(26, 18), new Vector2(34, -16));
        Shape(head, "Smile", BodyDark, new Vector2(40, 8), new Vector2(38, -30), 4);
        film.Head = head.GetComponent<RectTransform>();
        film.Dino = dino.GetComponent<RectTransform>();
    }
}
