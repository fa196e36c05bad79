using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The top bar's content: three readout pills along the top-left (main currency with its rate below, dinos,
/// prestige multiplier) and a column of round buttons down the right edge.
/// </summary>
public static class TopBarScreen
{
    /// <summary>
    /// Sizes are in canvas units. Edge and PillHeight also give PillsBottom (28 + 112 = 140), which
    /// the start tutorial uses to keep its bubble and farm hint clear of the pills, so changing
    /// either moves those too.
    /// </summary>
    const float Edge = 28, PillHeight = 112, Round = 128, ButtonGap = 18;
    /// <summary>Where the currency pills end below the top edge.</summary>
    public const float PillsBottom = Edge + PillHeight;
    // The three pills and the button column fit side by side in a portrait canvas of 1080 units.
    const float MoneyWidth = 350, DinosWidth = 210, FuelWidth = 250;
    static readonly Color PillFill = new(0.11f, 0.14f, 0.31f, 0.86f);

    public static Panel Build(SceneObject root)
    {
        var bar = ScreenKit.Bare<TopBarPanel>(root, ScreenKit.LayerBars);
        // The bar holds the top of the screen, so the cut-scenes that hide the screens hide it too.
        bar.PanelMask = PanelMask.Top;
        bar.UseCameraButton = true;

        // ---- readouts ----
        var money = Pill(root, "Taps", new Vector2(Edge, -Edge), MoneyWidth);
        bar.TapsIcon = Icon(money.Owner, "Icon", UiSprites.Currency(IncrementalCurrency.Taps), 88);
        bar.TapsText = Amount(money.Owner, "Amount", "TopBarAmount", 110);
        bar.TapsText.SetString("Amount", "0");
        // Late amounts are long ("875.23 квадрлн"): the short form may shrink further than the other readouts
        // (to about 15 pixels in a 720-line window).
        bar.TapsText.target!.MinFontSize = UiStyle.Caption * 0.55f;
        // Words for the scale only while they read at the other readouts' least size; the short form past that.
        bar.LongFormLeast = UiStyle.Caption * 0.8f;

        var rate = Ui.Text(root, "TapsPerSecond", "", UiStyle.Caption, Palette.Accent, bold: true, TextAnchor.MiddleLeft);
        rate.At(new Vector2(0, 1), new Vector2(MoneyWidth, 60), new Vector2(0, 1), new Vector2(Edge + 36, -Edge - PillHeight - 6));
        bar.TapsPerSecondText = rate.Owner.GetComponent<Label>();

        var dinos = Pill(root, "Dinos", new Vector2(Edge + MoneyWidth + ButtonGap, -Edge), DinosWidth);
        bar.EarthDinoIcon = Icon(dinos.Owner, "EarthDinoIcon", TopBarIcons.Get("EarthDino"), 92).Owner;
        bar.MoonDinoIcon = Icon(dinos.Owner, "MoonDinoIcon", TopBarIcons.Get("MoonDino"), 92).Owner;
        bar.MoonDinoIcon.SetActive(false);
        bar.DinosText = Amount(dinos.Owner, "Amount", "TopBarAmount", 110);
        bar.DinosText.SetString("Amount", "0");

        var fuel = Pill(root, "FossilFuel", new Vector2(Edge + MoneyWidth + DinosWidth + 2 * ButtonGap, -Edge), FuelWidth);
        Icon(fuel.Owner, "Icon", TopBarIcons.Get("Fuel"), 72);
        // The binding sits on the pill, so showing the multiplier shows the whole pill.
        bar.FossilFuelText = Amount(fuel.Owner, "Amount", "TopBarMultiplier", 86, bindOnPill: true);
        fuel.Owner.SetActive(false);

        // ---- buttons ----
        var column = new SceneObject("Buttons", root);
        column.AddComponent<RectTransform>().At(new Vector2(1, 1), new Vector2(Round, 1500), new Vector2(1, 1), new Vector2(-Edge, -Edge));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = ButtonGap;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildAlignment = TextAnchor.UpperRight;
        bar.Buttons = column.AddComponent<GuiView>();

        bar.DinoButton = MenuButton(column, "DinoButton", "Collection");
        bar.MissionsButton = MenuButton(column, "MissionsButton", "Missions");
        MissionsScreen.DressTopBarButton(bar.MissionsButton.Owner, root);
        bar.MissionsTutorial = MissionsButtonTutorial.Build(root, bar);
        bar.MissionsButton.Owner.SetActive(false);
        bar.CameraButton = RoundButton(column, "CameraButton", TopBarIcons.Get("Camera"), Palette.MutedFill);
        bar.EarthButton = RoundButton(column, "EarthButton", TopBarIcons.Get("Earth"), Palette.MutedFill);
        bar.MoonButton = RoundButton(column, "MoonButton", TopBarIcons.Get("Moon"), Palette.MutedFill);
        bar.MarsButton = RoundButton(column, "MarsButton", TopBarIcons.Get("Mars"), Palette.MutedFill);
        foreach (var b in new[] { bar.EarthButton, bar.MoonButton, bar.MarsButton }) b.Owner.SetActive(false);

        var asteroid = new SceneObject("Asteroid", column);
        asteroid.AddComponent<RectTransform>().SizeDelta = new Vector2(Round, Round);
        bar.Asteroid = asteroid;
        bar.AsteroidButton = RoundButton(asteroid, "AsteroidButton", TopBarIcons.Get("Asteroid"), Palette.Accent);
        asteroid.SetActive(false);

        bar.AdTimewarpButton = RoundButton(column, "AdTimewarpButton", UiSprites.TimeWarp, Palette.Accent);
        bar.AdTimewarpButton.Owner.SetActive(false);
        foreach (var b in new[] { bar.CameraButton, bar.EarthButton, bar.MoonButton, bar.MarsButton, bar.AsteroidButton, bar.AdTimewarpButton })
            Ui.Clicks(b);

        // ---- timelines ----
        Pulse(root, "TimelineTap", 0.22f, money.Owner, 0.08f);
        Pulse(root, "TimelineDinoTutorial", 1.2f, dinos.Owner, 0.12f, loops: 3);
        bar.AsteroidButtonTimeline = Wobble(root, "AsteroidButtonTimeline", bar.AsteroidButton.Owner);
        bar.TimelineAdTimewarpIn = Grow(root, "AdTimewarpIn", bar.AdTimewarpButton.Owner, 0, 1);
        bar.TimelineAdTimewarpOut = Grow(root, "AdTimewarpOut", bar.AdTimewarpButton.Owner, 1, 0);
        var timewarp = bar.AdTimewarpButton.Owner;
        bar.TimelineAdTimewarpOut.Finished = _ => timewarp.SetActive(false);
        bar.TimelineAdTimewarpLoop = Wobble(root, "AdTimewarpLoop", timewarp);

        // The hints point at their buttons from the left.
        bar.CameraTutorial = Hint(bar.CameraButton.Owner, "CameraTutorial", "TopBarCameraHint", below: false);
        // The collection sits level with the readouts, so its hint hangs below them.
        bar.AdoptTutorial = Hint(bar.DinoButton.Owner, "AdoptTutorial", "TopBarAdoptHint", below: true);
        return bar;
    }

    static Image Pill(SceneObject parent, string name, Vector2 topLeft, float width)
    {
        var pill = Ui.Panel(parent, name, PillFill, PillHeight / 2);
        pill.OutlineWidth = 3;
        pill.OutlineColor = Palette.CardEdge;
        pill.ShadowColor = Palette.CardShadow;
        pill.ShadowOffset = new Vector2(0, -8);
        pill.ShadowSoftness = 18;
        pill.Rect.At(new Vector2(0, 1), new Vector2(width, PillHeight), new Vector2(0, 1), topLeft);
        HudZones.Register(pill.Rect);
        return pill;
    }

    /// <summary>
    /// Sits 14 units in from the left, centred in height. Its size must suit the left inset given
    /// to Amount: an 88 icon ends at 102 and its text starts at 110.
    /// </summary>
    static Image Icon(SceneObject pill, string name, Sprite sprite, float size)
    {
        var o = new SceneObject(name, pill);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        o.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(size, size), new Vector2(0, 0.5f), new Vector2(14, 0));
        return image;
    }

    /// <summary>
    /// Makes a label and a TextSource that writes the localized term into it. With bindOnPill the
    /// source lives on the pill while the label stays a child, so the target is set explicitly.
    /// </summary>
    static TextSource Amount(SceneObject pill, string name, string term, float left, bool bindOnPill = false)
    {
        var rect = Ui.Text(pill, name, "", bindOnPill ? UiStyle.Body : UiStyle.Heading, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        rect.Stretch(left, 0, 24, 0);
        var label = rect.Owner.GetComponent<Label>()!;
        // A long number stays on one line and may shrink to 0.8 of the caption size.
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.8f;
        var source = (bindOnPill ? pill : rect.Owner).AddComponent<TextSource>();
        source.LocalizedKey = term;
        source.target = label;
        return source;
    }

    static Button RoundButton(SceneObject parent, string name, Sprite icon, Color fill)
    {
        var button = Ui.IconButton(parent, name, icon, fill, Round);
        HudZones.Register(button);
        return button;
    }

    static MainMenuButton MenuButton(SceneObject parent, string name, string icon)
    {
        var button = RoundButton(parent, name, TopBarIcons.Get(icon), Palette.MutedFill);
        var menu = button.Owner.AddComponent<MainMenuButton>();
        // The missions tutorial attaches its listener through this reference, so it must be set
        // before that tutorial is built.
        menu.Button = button;
        // A menu button opens and closes its panel with those sounds in place of the click.
        menu.OpenSound = new AudioEventEffect(AudioEvents.Current?.Open);
        // The sounds are read once, at build time; with no current AudioEvents the effects are
        // built around null.
        menu.CloseSound = new AudioEventEffect(AudioEvents.Current?.Close);
        return menu;
    }

    /// <summary>A bubble to the left of the button it belongs to, shown and hidden with it.</summary>
    static SceneObject Hint(SceneObject button, string name, string term, bool below)
    {
        var bubble = Ui.Hint(button, name, term, 36, 20, 0, out var text);
        bubble.ShadowColor = Palette.CardShadow;
        bubble.ShadowOffset = new Vector2(0, -6);
        bubble.ShadowSoftness = 14;
        if (below) bubble.Rect.At(new Vector2(0, 0), new Vector2(440, 104), new Vector2(1, 1), new Vector2(-12, -4));
        else bubble.Rect.At(new Vector2(0, 0.5f), new Vector2(440, 104), new Vector2(1, 0.5f), new Vector2(-24, 0));
        text.ShadowColor = Color.Clear;
        return bubble.Owner;
    }

    static Director Timeline(SceneObject root, string name, float seconds, Action<float> at, WrapMode wrap = WrapMode.None)
    {
        var o = new SceneObject(name, root);
        var director = o.AddComponent<Director>();
        director.Duration = seconds;
        director.Wrap = wrap;
        // Passes on progress from 0 to 1: 0.3 s into 1.2 s gives 0.25. A duration of zero or less
        // counts as finished, which also avoids dividing by zero.
        director.Evaluated = (d, t) => at(d.Duration <= 0 ? 1 : Math.Clamp(t / d.Duration, 0, 1));
        return director;
    }

    /// <summary>A quick swell and settle of the object's scale, repeated a few times.</summary>
    static void Pulse(SceneObject root, string name, float seconds, SceneObject target, float amount, int loops = 1)
        => Timeline(root, name, seconds, k =>
        {
            // Each repeat is half a sine wave, so the scale starts and ends at 1. With 3 loops and
            // amount 0.12, k = 0.5 gives 1.5 % 1 = 0.5 and the peak of 1.12, while k = 1 wraps to
            // 0 and rests at 1.
            float s = 1 + amount * MathF.Sin(MathF.PI * (k * loops % 1f));
            target.LocalScale = new Vector3(s, s, 1);
        });

    /// <summary>A looping sway that asks for attention.</summary>
    static Director Wobble(SceneObject root, string name, SceneObject target)
        => Timeline(root, name, 1.6f, k =>
        {
            // One sway per cycle and two swells, with the negative half of the faster sine cut to
            // zero so the button never shrinks below its size. At k = 0 and k = 1 scale is 1 and
            // tilt is 0, so the loop has no jump. The tilt peaks at 0.12 radians, about 7 degrees.
            float phase = k * MathF.PI * 2;
            float s = 1 + 0.07f * MathF.Max(0, MathF.Sin(phase * 2));
            target.LocalScale = new Vector3(s, s, 1);
            target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f * MathF.Sin(phase));
        }, WrapMode.Loop);

    /// <summary>
    /// The ease-out moves fast first and then settles. Going from 1 to 0, k = 0.5 is eased to
    /// 0.875, so the scale is already down to 0.125.
    /// </summary>
    static Director Grow(SceneObject root, string name, SceneObject target, float from, float to)
        => Timeline(root, name, 0.3f, k =>
        {
            float s = from + (to - from) * Tween.CubicEaseOut(k, 0, 1, 1);
            target.LocalScale = new Vector3(s, s, 1);
        });
}
