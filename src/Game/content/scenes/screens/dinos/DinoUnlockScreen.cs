/*
 * Holds two separate builders. Build makes the popup that presents a new dino, with a full-screen
 * skip button behind a banner and a card, and adds its two timelines through Intro and Outro.
 * BuildButton makes the floating button that offers the next dino and gives its parts to a
 * DinoUnlockButton, which works without the popup. The two share the gold colour and the button
 * size, and each hands its live texts and buttons to the component that fills and drives them.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The new-dino presentation and the new-dino button. The presentation leaves the world bright (the dino is
/// the picture, filmed by its spot's camera): a gold banner at the top, and at the foot a card with the
/// dino's name, its bonuses and the button that sends it off to walk. The button floats over the housing.
/// </summary>
public static class DinoUnlockScreen
{
    static readonly Vector2 CardSize = new(900, 400);
    /// <summary>
    /// Full size for the floating button; the card's close button takes the same width and 62% of
    /// the height, which is 93.
    /// </summary>
    static readonly Vector2 ButtonSize = new(440, 150);
    static readonly Color Gold = Color.Hex("#ffd36b");
    static readonly Color CardColor = new(0.11f, 0.14f, 0.33f, 0.92f);
    const float IntroSeconds = 0.7f, OutroSeconds = 0.25f;

    public static Panel Build(SceneObject root)
    {
        var panel = ScreenKit.Bare<DinoUnlockPanel>(root, ScreenKit.LayerPopup);
        // The bars and the overlays make way: nothing but the dino and its card.
        panel.HidesMask = PanelMask.Full | PanelMask.Hud;
        // The panel's own group is used because the background, the banner and the card hang
        // directly from the root and have to fade together.
        var group = panel.CanvasGroup!;

        // Anywhere outside the card skips the rest of the intro.
        var background = Ui.Panel(root, "Background", Color.Clear);
        // Made first, so the card lies over it and a press on the card does not count as a skip.
        // The face is clear in colour but still takes presses.
        background.Rect.Stretch();
        var skip = background.Owner.AddComponent<Button>();
        // Without the state colours a press cannot tint the invisible face.
        skip.Transition = false;
        panel.BackgroundButton = skip;

        var banner = Ui.Panel(root, "Banner", Gold, 54);
        banner.Rect.At(new Vector2(0.5f, 1), new Vector2(640, 108), new Vector2(0.5f, 1), new Vector2(0, -70));
        banner.ShadowColor = Palette.CardShadow;
        banner.ShadowOffset = new Vector2(0, -8);
        banner.ShadowSoftness = 18;
        banner.RaycastTarget = false;
        // The stars are centred 56 from the ends and 58 wide, so they reach 85 inwards; the
        // title's insets of 100 keep it off them.
        var star = Star(banner.Owner, new Vector2(0, 0.5f), new Vector2(56, 0));
        var star2 = Star(banner.Owner, new Vector2(1, 0.5f), new Vector2(-56, 0));
        var title = Ui.Term(banner.Owner, "Title", "DinoUnlockTitle", UiStyle.Heading, Palette.AccentText, bold: true);
        title.Owner.GetComponent<RectTransform>()!.Stretch(100, 0, 100, 0);
        var titleLabel = title.Owner.GetComponent<Label>()!;
        titleLabel.WordWrap = false;
        titleLabel.MinFontSize = UiStyle.Caption;
        titleLabel.ShadowColor = Color.Clear;

        var card = Ui.Panel(root, "Card", CardColor, 44);
        card.Rect.At(new Vector2(0.5f, 0), CardSize, new Vector2(0.5f, 0), new Vector2(0, 60));
        card.ShadowColor = Palette.CardShadow;
        card.ShadowOffset = new Vector2(0, -12);
        card.ShadowSoftness = 30;
        card.OutlineWidth = 3;
        card.OutlineColor = new Color(1, 1, 1, 0.14f);

        var name = Ui.Term(card.Owner, "Description", "DinoUnlockName", UiStyle.Title, Gold, bold: true);
        name.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(CardSize.X - 80, 110), new Vector2(0.5f, 1), new Vector2(0, -22));
        var nameLabel = name.Owner.GetComponent<Label>()!;
        nameLabel.WordWrap = false;
        nameLabel.MinFontSize = UiStyle.Heading * 0.7f;
        panel.DescriptionText = name;

        var bonuses = Ui.Term(card.Owner, "Bonuses", "DinoUnlockBonuses", UiStyle.Body, Palette.TextMain);
        // The top inset of 132 is where the name ends (22 + 110). The bottom one is 93 + 34 = 127,
        // just above the close button's top at 28 + 93 = 121. That leaves 141 of the card's 400
        // for the bonuses, whose text may shrink to fit.
        bonuses.Owner.GetComponent<RectTransform>()!.Stretch(40, ButtonSize.Y * 0.62f + 34, 40, 132);
        bonuses.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        panel.BonusText = bonuses;

        var close = Ui.Button(card.Owner, "Close", "DinoUnlockOk", primary: true, new Vector2(ButtonSize.X, ButtonSize.Y * 0.62f));
        close.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(ButtonSize.X, ButtonSize.Y * 0.62f), new Vector2(0.5f, 0), new Vector2(0, 28));
        panel.CloseButton = close;

        Intro(root, group, card.Owner, banner.Owner, new[] { star.Owner, star2.Owner });
        Outro(root, group);
        return panel;
    }

    static Image Star(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var o = new SceneObject("Star", parent);
        var image = o.AddComponent<Image>();
        image.Sprite = OverlayShapes.Star;
        image.Color = Palette.AccentText;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The pivot is the centre, so the intro's spin turns the star on the spot.
        image.Rect.At(anchor, new Vector2(58, 58), new Vector2(0.5f, 0.5f), offset);
        return image;
    }

    /// <summary>The card rises into place, the banner drops in with a little overshoot and its stars spin up.</summary>
    static void Intro(SceneObject root, CanvasGroup group, SceneObject card, SceneObject banner, SceneObject[] stars)
    {
        var director = new SceneObject("TimelineIntro", root).AddComponent<Director>();
        director.Duration = IntroSeconds;
        // These two repeat the offsets that Build gives the card and the banner. The intro writes
        // them on each step, so a new position must be set in both places or the timeline will
        // undo it.
        var cardRest = new Vector2(0, 60);
        var bannerRest = new Vector2(0, -70);
        director.Evaluated = (d, t) =>
        {
            float k = Math.Clamp(t / d.Duration, 0, 1);
            group.Alpha = Math.Clamp(k * 4, 0, 1);
            // The card has arrived at 70% of the time, about 0.49 seconds. It starts 260 lower, at
            // 60 - 260 = -200, with half of its height of 400 below the screen.
            float rise = Tween.CubicEaseOut(Math.Clamp(k / 0.7f, 0, 1), 0, 1, 1);
            card.GetComponent<RectTransform>()!.AnchoredPosition = cardRest + new Vector2(0, -260 * (1 - rise));
            // The banner waits for the first 20% and then uses the rest of the time: at k = 0.6 it
            // is (0.6 - 0.2) / 0.8 = 0.5 of the way.
            float drop = Math.Clamp((k - 0.2f) / 0.8f, 0, 1);
            float s = drop <= 0 ? 0.01f : Tween.BackEaseOut(drop, 0, 1, 1);
            // The scale never goes below 0.01, so the banner is a speck and not of zero size while
            // it waits.
            banner.LocalScale = new Vector3(MathF.Max(0.01f, s), MathF.Max(0.01f, s), 1);
            // The banner's place stays fixed: the entrance is growth alone, downwards from its top
            // edge, where the pivot is.
            banner.GetComponent<RectTransform>()!.AnchoredPosition = bannerRest;
            // The stars unwind one full turn, from 360 to 0, and stand upright when the banner has
            // settled.
            foreach (var star in stars) star.LocalRotation = MathX.Euler(0, 0, 360 * (1 - drop));
        };
    }

    static void Outro(SceneObject root, CanvasGroup group)
    {
        var director = new SceneObject("TimelineOutro", root).AddComponent<Director>();
        director.Duration = OutroSeconds;
        // A straight fade of the whole popup; nothing moves, and the next intro sets the alpha
        // again from 0.
        director.Evaluated = (d, t) => group.Alpha = 1 - Math.Clamp(t / d.Duration, 0, 1);
    }

    // ---------- the new-dino button ----------

    /// <summary>The button over the housing, hidden until a dino can be bought, with its first-dino hint.</summary>
    public static DinoUnlockButton BuildButton(SceneObject parent)
    {
        var o = new SceneObject("DinoUnlockButton", parent);
        o.AddComponent<RectTransform>().Stretch();
        var view = o.AddComponent<DinoUnlockButton>();
        // The objects are nested by task: the outer one fills the parent and carries the
        // component, Pivot is what gets placed, and Content holds all that is seen and is faded by
        // its own group.
        var pivot = new SceneObject("Pivot", o);
        var rect = pivot.AddComponent<RectTransform>();
        // Anchored to the parent's lower left corner with the pivot at the button's foot, so its
        // position is simply the point the button stands on, measured from that corner.
        rect.At(Vector2.Zero, ButtonSize, new Vector2(0.5f, 0));
        var content = new SceneObject("Content", pivot);
        content.AddComponent<RectTransform>().Stretch();
        view.Pivot = rect;
        view.Content = content;
        view.CanvasGroup = content.AddComponent<CanvasGroup>();
        view.Pointer = OverlayScreen.Tail(content, Gold);
        // Both limits are taken from the neighbouring screens' own edges plus a gap, so a change
        // to the headers or the pills carries over to this button.
        view.BottomClear = TechTreeScreen.HeadersTop + UiStyle.Gap;
        view.TopClear = TopBarScreen.PillsBottom + UiStyle.Gap;

        var button = Ui.Pill<Button>(content, "Button", ButtonSize);
        button.Owner.GetComponent<RectTransform>()!.Stretch();
        var colors = button.Colors;
        colors.Normal = Gold;
        // The other two states are mixed from the gold: 30% towards white when highlighted, 15%
        // towards black when pressed.
        colors.Highlighted = Color.Lerp(Gold, Color.White, 0.3f);
        colors.Pressed = Color.Lerp(Gold, Color.Black, 0.15f);
        button.Colors = colors;
        Ui.Clicks(button);
        view.Button = button;

        var badge = Ui.Panel(button.Owner, "IconBack", new Color(1, 1, 1, 0.55f), 56);
        // The circle is 112 wide and centred at 74, so it ends at 130; the two texts start at 140.
        badge.Rect.At(new Vector2(0, 0.5f), new Vector2(112, 112), new Vector2(0.5f, 0.5f), new Vector2(74, 0));
        badge.RaycastTarget = false;
        var icon = new SceneObject("Icon", badge.Owner).AddComponent<Image>();
        icon.Sprite = TopBarIcons.Get("EarthDino");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.Stretch(8, 8, 8, 8);

        var caption = Ui.Term(button.Owner, "Caption", "DinoUnlockNew", UiStyle.Caption, Palette.AccentText, bold: true);
        // The width of 440 - 160 = 280 runs from 140 to 420 and leaves 20 free at the right end.
        caption.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(ButtonSize.X - 160, 60), new Vector2(0, 1), new Vector2(140, -14));
        Plain(caption);
        var cost = Ui.Term(button.Owner, "Cost", "DinoUnlockCost", UiStyle.Body, Palette.AccentText, bold: true);
        cost.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), new Vector2(ButtonSize.X - 160, 70), new Vector2(0, 0), new Vector2(140, 14));
        Plain(cost);
        view.DinoCost = cost;

        // A gentle pulse says it can be pressed.
        Ui.Swell(content, "Pulse", button.Owner, 1.06f, 1.2f);

        // Hangs from the content and not from the button, so the pulse of the button does not
        // swell the hint as well. It has its own bobbing motion.
        var hint = Ui.Hint(content, "Tutorial", "DinoUnlockHint", 34, 18, 6, out _);
        hint.Rect.At(new Vector2(0.5f, 1), new Vector2(520, 100), new Vector2(0.5f, 0), new Vector2(0, 22));
        hint.ShadowColor = Palette.CardShadow;
        hint.ShadowSoftness = 16;
        Ui.Bob(hint.Rect, 14, 1.2f);
        hint.Owner.SetActive(false);
        view.Tutorial = hint.Owner;
        view.Reach = new[] { hint.Rect };
        // The building cards make way for the button and its hint, which matter most while they show.
        HudZones.Register(button.Owner.GetComponent<RectTransform>()!, yields: true);
        HudZones.Register(hint.Rect, yields: true);

        return view;
    }

    /// <summary>
    /// Keeps a text on one line, shrinking it to 60% of the caption size at the least. The left
    /// alignment makes the caption and the cost below it start at the same edge.
    /// </summary>
    static void Plain(TextSource text)
    {
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.6f;
        label.Alignment = TextAnchor.MiddleLeft;
        label.ShadowColor = Color.Clear;
    }
}
