/*
 * Builds, in code, the object trees for the cards that stand over points of the world, and hands
 * their parts to the panel and view components that run them. Build makes one full-size layer
 * after another under the root, so the order of creation is also the drawing order. Each card
 * template starts with Anchor, which fills the view's common fields and makes the tail, and then
 * adds its face and contents on top. Icons, bound texts and timelines are stored in fields of the
 * view, whose own code decides when to show or play them. Small helpers keep the look and the
 * timing of the two cards alike.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The "BuildingStats" screen: the hidden templates of a building's stats overlay and of a site's build
/// button, laid over the world. Cards are small and dark so the planet stays the picture; the one thing a
/// player can do now glows in the accent colour.
/// </summary>
public static class OverlayScreen
{
    /// <summary>
    /// The button, level track and hint widths are worked out from this size, but the offsets
    /// inside the card are plain numbers set for it. A new size needs those checked by hand.
    /// </summary>
    static readonly Vector2 StatsSize = new(520, 300);
    static readonly Vector2 BuildSize = new(470, 270);
    /// <summary>
    /// Shared by the card's face and its tail, so the two read as one shape; change it here, not on
    /// one of them.
    /// </summary>
    static readonly Color CardColor = new(0.11f, 0.14f, 0.33f, 0.9f);
    static readonly Color Gold = Color.Hex("#ffd36b");

    /// <summary>
    /// Registers the icons, then builds the layers from back to front: build buttons, stats cards,
    /// barter buttons. Moving a block changes what covers what. The returned panel already holds
    /// its templates.
    /// </summary>
    public static Panel Build(SceneObject root)
    {
        var panel = ScreenKit.Bare<BuildingHUDPanel>(root, ScreenKit.LayerWorld);
        // The overlays step aside while a card covers the world.
        panel.PanelMask = PanelMask.Hud;
        // Comes before any text or icon is made, so that inline icons can be found by the texts.
        // Calling it again from another screen costs nothing, as it returns once a default set is
        // registered.
        InlineSprites.EnsureRegistered();
        TechIcons.Register();

        // The panel gets the layer as well as the template in it, so build buttons can be kept
        // together below the stats cards.
        var builds = new SceneObject("BuildButtons", root);
        builds.AddComponent<RectTransform>().Stretch();
        panel.NewParent = builds;
        panel.NewTemplate = BuildTemplate(builds);

        // Made after the build buttons, so an open stats card draws over them.
        var stats = new SceneObject("Stats", root);
        stats.AddComponent<RectTransform>().Stretch();
        panel.StatsTemplate = StatsTemplate(stats);

        // Over the stats cards: the barter buttons sit at the receiving sites.
        var barters = new SceneObject("Exchanges", root);
        barters.AddComponent<RectTransform>().Stretch();
        panel.ExchangeTemplate = BarterButton.Template(barters);
        panel.DinoUnlockButton = DinoUnlockScreen.BuildButton(root).Owner;
        return panel;
    }

    // ---------- shared parts ----------

    internal static (SceneObject pivot, SceneObject content, CanvasGroup group) Anchor(SceneObject parent, string name, Vector2 size, BuildingHUDBase view)
    {
        // Two nested objects share the work: the pivot is the part to place on the world point,
        // and the content inside it carries all that is seen. Animations scale the content, so
        // they don't disturb the placing. The pivot's origin is its bottom centre, so the card
        // rises from the point.
        var pivot = new SceneObject("Pivot", parent);
        var rect = pivot.AddComponent<RectTransform>();
        // The card stands on the world point.
        rect.At(Vector2.Zero, size, new Vector2(0.5f, 0));
        var content = new SceneObject("Content", pivot);
        content.AddComponent<RectTransform>().Stretch();
        // The group sits on the content, so one alpha value fades the face, texts and tail
        // together.
        var group = content.AddComponent<CanvasGroup>();
        view.Pivot = rect;
        view.Content = content;
        view.CanvasGroup = group;
        // The tail becomes the content's first child. Callers must therefore add the card's face
        // after calling Anchor, or the whole square would show over the card.
        view.Pointer = Tail(content, CardColor);
        // Kept clear of the age headers and the currency pills, which are drawn over the overlays.
        view.BottomClear = TechTreeScreen.HeadersTop + UiStyle.Gap;
        view.TopClear = TopBarScreen.PillsBottom + UiStyle.Gap;
        return (pivot, content, group);
    }

    /// <summary>
    /// The tail under a card that points at its world point once the card has slid aside: a turned square
    /// behind the card's foot, so only its lower half shows. Made first, so the card draws over it.
    /// </summary>
    internal static RectTransform Tail(SceneObject content, Color color)
    {
        // The square is centred on the bottom edge of the content. Turned by 45 degrees, its
        // diagonal is 46 × 1.41, about 65, so the tip reaches about 32 units below the card. It
        // starts hidden and is shown through the view's Pointer field.
        var tail = Ui.Panel(content, "Pointer", color, 6);
        tail.RaycastTarget = false;
        tail.Rect.At(new Vector2(0.5f, 0), new Vector2(46, 46), new Vector2(0.5f, 0.5f), Vector2.Zero);
        tail.Owner.LocalRotation = MathX.Euler(0, 0, 45);
        tail.Owner.SetActive(false);
        return tail.Rect;
    }

    static Image CardFace(SceneObject parent)
    {
        // Stretches to its parent, so the card's size comes from the pivot alone. Parts added
        // later draw over it.
        var card = Ui.Panel(parent, "Card", CardColor, 40);
        card.Rect.Stretch();
        card.ShadowColor = Palette.CardShadow;
        card.ShadowOffset = new Vector2(0, -10);
        card.ShadowSoftness = 24;
        card.OutlineWidth = 3;
        card.OutlineColor = new Color(1, 1, 1, 0.12f);
        return card;
    }

    /// <summary>
    /// Makes a one-line text bound to a term, which may shrink to 60% of its size before it runs
    /// out of room. It sets no position, so each caller places or stretches the result, and a
    /// caller may lower the minimum size afterwards, as the build card's title does.
    /// </summary>
    static TextSource Binding(SceneObject parent, string name, string term, float size, Color color, bool bold, TextAnchor align)
    {
        var text = Ui.Term(parent, name, term, size, color, bold, align);
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = size * 0.6f;
        return text;
    }

    /// <summary>
    /// Each timeline gets an object of its own, so one card can hold several that run
    /// independently. A timeline that should start by itself needs PlayOnAwake set by the caller;
    /// the others wait for the code that holds them.
    /// </summary>
    static Director NewTimeline(SceneObject parent, string name, float duration, WrapMode wrap = WrapMode.None)
    {
        var d = new SceneObject(name, parent).AddComponent<Director>();
        d.Duration = duration;
        d.Wrap = wrap;
        return d;
    }

    /// <summary>
    /// One quick swell: up to the peak at 35% of the time, then back. With 0.18 seconds the peak
    /// comes at 0.063. The last key is full size, so the target is left as it was found. Pass the
    /// timeline's own duration as the seconds, since the two are not tied together here.
    /// </summary>
    static void Pop(Director d, SceneObject target, float peak, float seconds)
    {
        var scale = d.AddTrack<PropertyTrack>("Pop");
        scale.Property = TrackProperty.Scale;
        scale.Binding = target;
        scale.Key(0, Vector3.One, KeyEase.EaseOut).Key(seconds * 0.35f, new Vector3(peak, peak, 1), KeyEase.EaseInOut).Key(seconds, Vector3.One);
    }

    /// <summary>
    /// A swell made for looping: the first and last keys are equal, so there is no jump where it
    /// starts again. The keys are taken from the duration, which must be set before this call; 0.8
    /// seconds puts the peak at 0.4.
    /// </summary>
    static void Pulse(Director d, SceneObject target, float peak)
    {
        var scale = d.AddTrack<PropertyTrack>("Pulse");
        scale.Property = TrackProperty.Scale;
        scale.Binding = target;
        scale.Key(0, Vector3.One).Key(d.Duration * 0.5f, new Vector3(peak, peak, 1)).Key(d.Duration, Vector3.One);
    }

    /// <summary>A speech-bubble hint above the card, bobbing gently while shown.</summary>
    static SceneObject Hint(SceneObject parent, string name, string term, float y)
    {
        // Stands on the card's top edge, raised by y. The callers pass 112 because the level-up
        // badge fills the space from 14 to 98 there, which leaves 14 units between the badge and
        // the bubble.
        var bubble = Ui.Hint(parent, name, term, 34, 18, 6, out var text);
        bubble.Rect.At(new Vector2(0.5f, 1), new Vector2(StatsSize.X, 110), new Vector2(0.5f, 0), new Vector2(0, y));
        bubble.ShadowColor = Palette.CardShadow;
        bubble.ShadowSoftness = 16;
        text.MinFontSize = UiStyle.Caption * 0.6f;
        // The longer languages take a second line rather than running past the bubble.
        text.WordWrap = true;
        Ui.Bob(bubble.Rect, 14, 1.2f);
        bubble.Owner.SetActive(false);
        return bubble.Owner;
    }

    static CoinBurst Coins(SceneObject parent, Image spriteFrom, float trickle)
    {
        // The trickle value picks the kind: 0 gives a single burst for a tap, anything above it a
        // steady flow while held, with that many seconds between coins.
        var o = new SceneObject(trickle > 0 ? "HoldCoins" : "TapCoins", parent);
        // A point without size, 72 above the card's foot. That is the middle of the improve
        // button, which starts at 26 and is 92 high, so moving the button means moving this too.
        o.AddComponent<RectTransform>().At(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0, 72));
        var burst = o.AddComponent<CoinBurst>();
        burst.SpriteFrom = spriteFrom;
        burst.TrickleEvery = trickle;
        // Six are enough for a hold: at one coin each 0.12 seconds, a coin is used again after
        // 0.72, when its life of 0.55 is over. A tap sends out four, so a second quick tap takes
        // back the first two early.
        var coins = new Image[6];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = Ui.Icon(o, "Coin" + i, new Vector2(0.5f, 0.5f), new Vector2(56, 56), Vector2.Zero);
            // Hidden until the burst sends it out; the burst hides it again at the end of its
            // life.
            coins[i].Owner.SetActive(false);
        }
        burst.Coins = coins;
        return burst;
    }

    // ---------- the stats overlay ----------

    static BuildingHUDStats StatsTemplate(SceneObject parent)
    {
        // Fills one BuildingHUDStats from top to bottom of the card. Order matters: later parts
        // draw over earlier ones, and the coins, timelines and anchors near the end use parts made
        // above them.
        var o = new SceneObject("StatsTemplate", parent);
        o.AddComponent<RectTransform>().Stretch();
        var hud = o.AddComponent<BuildingHUDStats>();
        var (pivot, content, _) = Anchor(o, "Stats", StatsSize, hud);
        CardFace(content);

        // Top row: the stock of what the building makes, and its level.
        hud.Currency = Ui.Icon(content, "Currency", new Vector2(0, 1), new Vector2(76, 76), new Vector2(62, -58));
        hud.Total = Binding(content, "Total", "OverlayTotal", UiStyle.Heading, Palette.TextMain, true, TextAnchor.MiddleLeft);
        // Its middle lies 58 below the top edge, on the same line as the level badge, so the two
        // ends of the row stay level.
        hud.Total.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(240, 80), new Vector2(0, 0.5f), new Vector2(110, -58));
        var level = Ui.Panel(content, "LevelBadge", new Color(1, 1, 1, 0.12f), 30);
        level.Rect.At(new Vector2(1, 1), new Vector2(130, 60), new Vector2(1, 0.5f), new Vector2(-22, -58));
        level.RaycastTarget = false;
        hud.CurrentLevel = Binding(level.Owner, "Level", "OverlayLevel", UiStyle.Caption, Gold, true, TextAnchor.MiddleCenter);
        hud.CurrentLevel.Owner.GetComponent<RectTransform>()!.Stretch(6, 0, 6, 0);

        // Middle row: the cycle timer and the rate.
        var timerBack = Ui.Icon(content, "TimerBack", new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(62, 4));
        // The faint disc shows the full circle behind the gold one. It is not tied to the timer,
        // so it stays in view when the fill is switched off.
        timerBack.Sprite = OverlayShapes.Disc;
        timerBack.Color = new Color(1, 1, 1, 0.14f);
        var timerFill = Ui.Icon(content, "TimerFill", new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(62, 4));
        timerFill.Sprite = OverlayShapes.Disc;
        timerFill.Color = Gold;
        timerFill.Type = ImageType.Filled;
        timerFill.FillMethod = FillMethod.Radial360;
        // This image has no size and shows nothing; it only carries numbers. The view writes the
        // progress into its alpha, and AlphaFill copies that to the gold disc each frame, so an
        // alpha of 0.25 fills a quarter of the circle. Enabling or disabling it does the same to
        // the disc.
        var timer = Ui.Icon(content, "Timer", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(62, 4));
        hud.Timer = timer;
        var timerLook = timer.Owner.AddComponent<AlphaFill>();
        timerLook.Source = timer;
        timerLook.Fill = timerFill;

        // Takes the same place as the timer disc. The looping timeline below switches it on while
        // it plays, and off afterwards.
        var spinner = Ui.Icon(content, "Spinner", new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(62, 4));
        spinner.Sprite = OverlayShapes.Ring;
        spinner.Color = Gold;
        spinner.Owner.SetActive(false);
        var spin = NewTimeline(content, "ContinuousTimer", 1f, WrapMode.Loop);
        var on = spin.AddTrack<ActivationTrack>("Spinner");
        on.Binding = spinner.Owner;
        on.AfterPlayback = PostPlayback.Inactive;
        // Covers the whole one-second loop, so the ring doesn't blink between rounds.
        on.AddClip(0, 1);
        // Despite its name, this track changes the scale: the ring swells from 0.8 to 1.05 and
        // back. Equal end keys keep the loop smooth.
        var turn = spin.AddTrack<PropertyTrack>("Turn");
        turn.Property = TrackProperty.Scale;
        turn.Binding = spinner.Owner;
        turn.Key(0, new Vector3(0.8f, 0.8f, 1)).Key(0.5f, new Vector3(1.05f, 1.05f, 1)).Key(1f, new Vector3(0.8f, 0.8f, 1));
        hud.ContinuousTimer = spin;

        // Both rate texts fill this one box, so only one should be visible at a time. The
        // animations further down scale the box, and so work for whichever text is shown.
        var rate = new SceneObject("Rate", content);
        rate.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(400, 66), new Vector2(0, 0.5f), new Vector2(106, 4));
        hud.GenerationContinuous = Binding(rate, "RateContinuous", "AmountPerSecond", UiStyle.Caption, Palette.TextSoft, false, TextAnchor.MiddleLeft);
        hud.GenerationContinuous.Owner.GetComponent<RectTransform>()!.Stretch();
        hud.GenerationDiscrete = Binding(rate, "RateDiscrete", "AmountPerPeriodSeconds", UiStyle.Caption, Palette.TextSoft, false, TextAnchor.MiddleLeft);
        hud.GenerationDiscrete.Owner.GetComponent<RectTransform>()!.Stretch();

        // Bottom: the improve button with its price, and the level progress along the card's foot.
        var improve = Ui.Pill<RepeatButton>(content, "Improve", new Vector2(StatsSize.X - 44, 92));
        improve.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(StatsSize.X - 44, 92), new Vector2(0.5f, 0), new Vector2(0, 26));
        improve.FirstRepeatTime = 0.35f;
        improve.RepeatTime = 0.1f;
        var arrow = Ui.Icon(improve.Owner, "Arrow", new Vector2(0, 0.5f), new Vector2(50, 50), new Vector2(52, 0));
        arrow.Sprite = OverlayShapes.ArrowUp;
        arrow.Color = Palette.AccentText;
        hud.CostCurrency = Ui.Icon(improve.Owner, "CostCurrency", new Vector2(1, 0.5f), new Vector2(62, 62), new Vector2(-50, 0));
        hud.LevelUpCost = Binding(improve.Owner, "Cost", "OverlayCost", UiStyle.Body, Palette.AccentText, true, TextAnchor.MiddleCenter);
        // Keeps 90 units free on the left for the arrow and 96 on the right for the currency icon.
        // A long price has 290 units and shrinks within them.
        hud.LevelUpCost.Owner.GetComponent<RectTransform>()!.Stretch(90, 0, 96, 0);
        // Sets the price's colour each frame from whether the button can be pressed, so a colour
        // set on that label elsewhere would not last. The arrow is not listed and keeps its
        // colour.
        var look = improve.Owner.AddComponent<AffordLook>();
        look.Button = improve;
        look.Labels = new[] { hud.LevelUpCost.Owner.GetComponent<Label>()! };
        // Needs the cost icon made above. The coins copy its sprite each time one is sent out, so
        // a change of currency is picked up without further calls.
        improve.TapParticles = Coins(content, hud.CostCurrency, 0);
        improve.HoldParticles = Coins(content, hud.CostCurrency, 0.12f);
        hud.ImproveButton = improve;

        var track = Ui.Panel(content, "LevelTrack", new Color(1, 1, 1, 0.1f), 6);
        track.Rect.At(new Vector2(0.5f, 0), new Vector2(StatsSize.X - 80, 12), new Vector2(0.5f, 0), new Vector2(0, 8));
        track.RaycastTarget = false;
        var progressFill = Ui.Panel(track.Owner, "Fill", Gold, 6);
        progressFill.Rect.Stretch();
        progressFill.Type = ImageType.Filled;
        progressFill.FillMethod = FillMethod.Horizontal;
        progressFill.RaycastTarget = false;
        // Works like the timer: an image without size whose alpha holds the progress, copied by
        // AlphaFill to the gold bar's fill.
        var progress = Ui.Icon(track.Owner, "LevelProgress", new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        hud.LevelProgress = progress;
        var progressLook = progress.Owner.AddComponent<AlphaFill>();
        progressLook.Source = progress;
        progressLook.Fill = progressFill;

        // Level-up: a gold badge over the card, offered every few levels.
        var levelUp = Ui.Pill<Button>(content, "LevelUp", new Vector2(300, 84));
        levelUp.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(300, 84), new Vector2(0.5f, 0), new Vector2(0, 14));
        // Changes the normal colour alone; the other states keep what the pill gave them.
        var levelColors = levelUp.Colors;
        levelColors.Normal = Gold;
        levelUp.Colors = levelColors;
        var star = Ui.Icon(levelUp.Owner, "Star", new Vector2(0, 0.5f), new Vector2(54, 54), new Vector2(46, 0));
        star.Sprite = OverlayShapes.Star;
        star.Color = Palette.AccentText;
        var levelText = Binding(levelUp.Owner, "Caption", "OverlayLevelUp", UiStyle.Caption, Palette.AccentText, true, TextAnchor.MiddleCenter);
        levelText.Owner.GetComponent<RectTransform>()!.Stretch(84, 0, 20, 0);
        var levelPulse = NewTimeline(levelUp.Owner, "Pulse", 1.1f, WrapMode.Loop);
        levelPulse.PlayOnAwake = true;
        Pulse(levelPulse, levelUp.Owner, 1.07f);
        levelUp.Owner.SetActive(false);
        hud.LevelUpButton = levelUp;
        Ui.Clicks(levelUp);

        // The coin that hops out when a slow cycle pays.
        var gain = new SceneObject("Gain", content);
        // Starts at the same offset as the first key of the rise below, so the text doesn't jump
        // when the timeline begins. Change both together.
        gain.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(200, 70), new Vector2(0.5f, 0.5f), new Vector2(62, 40));
        var gainGroup = gain.AddComponent<CanvasGroup>();
        // The text floats over the card, so it must not catch presses meant for what lies under
        // it.
        gainGroup.BlocksRaycasts = false;
        hud.GenerationTimelineCurrency = Binding(gain, "Text", "OverlayGain", UiStyle.Heading, Gold, true, TextAnchor.MiddleCenter);
        hud.GenerationTimelineCurrency.Owner.GetComponent<RectTransform>()!.Stretch();
        gain.SetActive(false);
        // Three tracks share 0.9 seconds: the gain is switched on for the whole time, climbs 130
        // units, stays opaque until 0.55 and then fades out. It ends hidden, ready for the next
        // payment.
        var paid = NewTimeline(content, "GenerationTimeline", 0.9f);
        var show = paid.AddTrack<ActivationTrack>("Gain");
        show.Binding = gain;
        show.AfterPlayback = PostPlayback.Inactive;
        show.AddClip(0, 0.9f);
        var rise = paid.AddTrack<PropertyTrack>("Rise");
        rise.Property = TrackProperty.AnchoredPosition;
        rise.Binding = gain;
        rise.Key(0, new Vector2(62, 40), KeyEase.EaseOut).Key(0.9f, new Vector2(62, 170));
        var fade = paid.AddTrack<PropertyTrack>("Fade");
        fade.Property = TrackProperty.Alpha;
        fade.Binding = gain;
        fade.Key(0, 1f).Key(0.55f, 1f).Key(0.9f, 0f);
        hud.GenerationTimeline = paid;

        // Scales the content, not the pivot, so the card swells without losing its place over the
        // building. The short time suits repeated improvements while the button is held.
        var improved = NewTimeline(content, "LeveUpTimeline", 0.18f);
        Pop(improved, content, 1.05f, 0.18f);
        hud.LeveUpTimeline = improved;
        var rateUp = NewTimeline(content, "GenerationUpgradeTimeline", 0.6f);
        Pop(rateUp, rate, 1.25f, 0.6f);
        hud.GenerationUpgradeTimeline = rateUp;
        var costPulse = NewTimeline(content, "CostHighlightTimeline", 0.8f, WrapMode.Loop);
        Pulse(costPulse, improve.Owner, 1.08f);
        hud.CostHighlightTimeline = costPulse;
        var ratePulse = NewTimeline(content, "RateHighlightTimeline", 0.8f, WrapMode.Loop);
        Pulse(ratePulse, rate, 1.12f);
        hud.RateHighlightTimeline = ratePulse;

        hud.HoldTutorial = Hint(content, "HoldTutorial", "OverlayHoldHint", 112);
        hud.TapTutorial = Hint(content, "TapTutorial", "OverlayTapHint", 112);
        hud.BuildingTapTutorial = Hint(content, "BuildingTapTutorial", "OverlayBuildingTapHint", 112);
        // Both tracks last 0.25 seconds, so the bubble stays visible while it shrinks and is
        // switched off when playback ends.
        var exit = NewTimeline(content, "TapBuildingTutorialTimelineExit", 0.25f);
        var shrink = exit.AddTrack<PropertyTrack>("Shrink");
        shrink.Property = TrackProperty.Scale;
        shrink.Binding = hud.BuildingTapTutorial;
        shrink.Key(0, Vector3.One, KeyEase.EaseIn).Key(0.25f, new Vector3(0.2f, 0.2f, 1));
        var gone = exit.AddTrack<ActivationTrack>("Hide");
        gone.Binding = hud.BuildingTapTutorial;
        gone.AfterPlayback = PostPlayback.Inactive;
        gone.AddClip(0, 0.25f);
        hud.TapBuildingTutorialTimelineExit = exit;
        UpgradeTutorialExit(o, hud.TapTutorial);
        // Collects the parts that stand outside the card's own rectangle, above its top edge,
        // hidden ones included. A new part that sticks out belongs here too, and must have a
        // RectTransform.
        hud.Reach = new[] { hud.HoldTutorial, hud.TapTutorial, hud.BuildingTapTutorial, levelUp.Owner }
            .Select(h => h.GetComponent<RectTransform>()!).ToArray();

        BarterButton.StatsAnchors(hud, content, hud.Currency);
        hud.CurrencyAudioSource = o.AddComponent<AudioSource>();
        o.AddComponent<OverlaySounds>().Stats = hud;
        return hud;
    }

    /// <summary>The view timeline the tutorials close the improve hint with: it shrinks away and hides.</summary>
    static void UpgradeTutorialExit(SceneObject view, SceneObject hint)
    {
        // No field keeps this timeline, and it hangs on the view itself and not on the content.
        // Its object name is the handle left for finding it, so renaming it can break the
        // tutorials.
        var exit = NewTimeline(view, "TimelineUpgradeTutorialExit", 0.25f);
        var shrink = exit.AddTrack<PropertyTrack>("Shrink");
        shrink.Property = TrackProperty.Scale;
        shrink.Binding = hint;
        shrink.Key(0, Vector3.One, KeyEase.EaseIn).Key(0.25f, new Vector3(0.2f, 0.2f, 1));
        var gone = exit.AddTrack<ActivationTrack>("Hide");
        gone.Binding = hint;
        gone.AfterPlayback = PostPlayback.Inactive;
        // The clip is as long as the shrink; a shorter one would cut the movement off.
        gone.AddClip(0, 0.25f);
        // Back at full size for the next time it shows.
        exit.Finished = _ => hint.LocalScale = Vector3.One;
    }

    // ---------- the build button of an empty site ----------

    static BuildingHUDBase BuildTemplate(SceneObject parent)
    {
        // The view holds just the common placing fields here; what is special to an empty site
        // goes into BuildViewParts on the same object.
        var o = new SceneObject("NewTemplate", parent);
        o.AddComponent<RectTransform>().Stretch();
        var view = o.AddComponent<BuildingHUDBase>();
        var parts = o.AddComponent<BuildViewParts>();
        var (_, content, _) = Anchor(o, "Build", BuildSize, view);
        CardFace(content);

        parts.Title = Binding(content, "Title", "OverlayBuildTitle", UiStyle.Body, Palette.TextMain, true, TextAnchor.MiddleCenter);
        // The title is 340 wide and shifted 40 to the right, so it starts 105 from the left edge
        // and leaves that corner to the kind icon.
        parts.Title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(BuildSize.X - 130, 76), new Vector2(0.5f, 1), new Vector2(40, -14));
        // Bold Cyrillic runs wide ("ТЫКВЕННАЯ ГРЯДКА"): the name may shrink further rather than run under the icon.
        parts.Title.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Body * 0.5f;
        parts.KindIcon = Ui.Icon(content, "KindIcon", new Vector2(0, 1), new Vector2(74, 74), new Vector2(58, -52));

        var button = Ui.Pill<Button>(content, "BuildButton", new Vector2(BuildSize.X - 44, 130));
        // High enough for two lines: the caption hangs from the button's top edge, and the price
        // stands on its bottom edge beside the currency icon.
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(BuildSize.X - 44, 130), new Vector2(0.5f, 0), new Vector2(0, 24));
        var caption = Binding(button.Owner, "Caption", "OverlayBuild", UiStyle.Caption, Palette.AccentText, true, TextAnchor.MiddleCenter);
        caption.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(BuildSize.X - 80, 52), new Vector2(0.5f, 1), new Vector2(0, -8));
        parts.CostCurrency = Ui.Icon(button.Owner, "CostCurrency", new Vector2(0, 0), new Vector2(60, 60), new Vector2(58, 40));
        parts.Cost = Binding(button.Owner, "Cost", "OverlayBuildCost", UiStyle.Body, Palette.AccentText, true, TextAnchor.MiddleCenter);
        parts.Cost.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(BuildSize.X - 170, 66), new Vector2(0.5f, 0), new Vector2(24, 8));
        var look = button.Owner.AddComponent<AffordLook>();
        look.Button = button;
        // Both lines change colour together when the button becomes available or not.
        look.Labels = new[] { caption.Owner.GetComponent<Label>()!, parts.Cost.Owner.GetComponent<Label>()! };
        parts.Button = button;
        Ui.Clicks(button);

        var badge = Ui.Panel(content, "NewBuildingMessage", Color.Hex("#ff6b6b"), 30);
        // Centred near the card's top right corner, it reaches 45 units past the right edge (75
        // less 30) and 32 above the top.
        badge.Rect.At(new Vector2(1, 1), new Vector2(150, 64), new Vector2(0.5f, 0.5f), new Vector2(-30, 0));
        badge.RaycastTarget = false;
        var newText = Binding(badge.Owner, "Text", "OverlayNew", UiStyle.Caption, Color.White, true, TextAnchor.MiddleCenter);
        newText.Owner.GetComponent<RectTransform>()!.Stretch();
        var wobble = NewTimeline(badge.Owner, "Wobble", 0.9f, WrapMode.Loop);
        // Runs without a call from the view, since no field keeps this timeline.
        wobble.PlayOnAwake = true;
        Pulse(wobble, badge.Owner, 1.12f);
        badge.Owner.SetActive(false);
        parts.Message = badge.Owner;
        // Placed on the content and not on the badge, so it doesn't depend on the object it
        // shrinks. It changes the scale only; it does not switch the badge off.
        var off = NewTimeline(content, "NewBuildingMessageOff", 0.25f);
        var shrink = off.AddTrack<PropertyTrack>("Shrink");
        shrink.Property = TrackProperty.Scale;
        shrink.Binding = badge.Owner;
        shrink.Key(0, Vector3.One, KeyEase.EaseIn).Key(0.25f, new Vector3(0.1f, 0.1f, 1));
        parts.MessageOff = off;
        // The badge is the part that sticks out of this card, so its rectangle is listed beside
        // the card's own size.
        view.Reach = new[] { badge.Rect };

        // Done last, when all parts are wired. A card made from this template has to be switched
        // on to be seen.
        o.SetActive(false);
        return view;
    }
}
