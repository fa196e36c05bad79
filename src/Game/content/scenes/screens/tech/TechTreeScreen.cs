using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The "TechList" screen: a carousel of age columns along the bottom of the screen, joined by one line of
/// progress, each with a fold-out list of its technologies; a dimmed backdrop and a close button while open,
/// and the new age's title that the age change shows.
/// </summary>
public static class TechTreeScreen
{
    const float ColumnWidth = 860, HeaderHeight = 230, RowHeight = 226, RowGap = 12, ListPadding = 18;
    const int RowsShown = 5;
    static float ListHeight => RowsShown * RowHeight + (RowsShown - 1) * RowGap + 2 * ListPadding;
    static float ColumnHeight => HeaderHeight + ListGap + ListHeight;
    // Room between the header and its list for the new-technology hint.
    const float ListGap = 110;
    const float BottomMargin = 36;
    /// <summary>Where the age headers' strip ends above the bottom edge.</summary>
    public const float HeadersTop = BottomMargin + HeaderHeight;

    static readonly Color HeaderColor = new(0.13f, 0.16f, 0.38f, 0.94f);
    static readonly Color RowColor = Color.Hex("#313b7c");
    static readonly Color OwnedRow = Color.Hex("#2f6b5a");
    static readonly Color Gold = Color.Hex("#ffd36b");
    static readonly Color LineTrack = new(1, 1, 1, 0.18f);

    public static Panel Build(SceneObject root)
    {
        var panel = ScreenKit.Bare<TechListPanel>(root, ScreenKit.LayerHud);
        panel.PanelMask = PanelMask.Hud;
        InlineSprites.EnsureRegistered();
        TechIcons.Register();

        var background = Ui.Dim(root);
        background.Owner.Name = "TechsBackground";
        var backgroundGroup = background.Owner.AddComponent<CanvasGroup>();
        panel.TechsBackground = background.Owner;

        var scroll = new SceneObject("Ages", root);
        scroll.AddComponent<RectTransform>().At(new Vector2(0.5f, 0), new Vector2(0, ColumnHeight), new Vector2(0.5f, 0), new Vector2(0, BottomMargin));
        var scrollRect = scroll.GetComponent<RectTransform>()!;
        scrollRect.AnchorMin = new Vector2(0, 0);
        scrollRect.AnchorMax = new Vector2(1, 0);
        var carousel = scroll.AddComponent<OstrelScrollRect>();
        carousel.Horizontal = true;
        carousel.Vertical = false;
        carousel.MovementType = ScrollMovement.Elastic;

        var viewport = new SceneObject("Viewport", scroll);
        var viewportRect = viewport.AddComponent<RectTransform>();
        viewportRect.Stretch();
        viewportRect.Pivot = new Vector2(0.5f, 0);
        viewportRect.AnchoredPosition = Vector2.Zero;
        viewport.AddComponent<RectMask>();
        carousel.Viewport = viewportRect;

        var content = new SceneObject("Content", viewport);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = new Vector2(0, 0);
        contentRect.AnchorMax = new Vector2(0, 0);
        contentRect.Pivot = new Vector2(0, 0);
        contentRect.SizeDelta = new Vector2(ColumnWidth, ColumnHeight);
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(TechListPanel.NarrowPadding, TechListPanel.NarrowPadding, 0, 0);
        layout.Spacing = 60;
        layout.ChildAlignment = TextAnchor.LowerLeft;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        carousel.Content = contentRect;
        panel.AgesScroll = carousel;
        panel.ContentLayout = layout;

        panel.AgeTemplate = Column(content, panel);

        var close = Ui.CloseButton(root);
        // Centred above the open lists: at the right it sat under the top bar's planet buttons in landscape windows,
        // so a press meant to close the lists changed the planet.
        close.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(120, 120), new Vector2(0.5f, 0.5f),
            new Vector2(0, BottomMargin + ColumnHeight + 120));
        panel.CloseButton = close;
        // A building looked at after a purchase shows its card clear of the button that closes the lists.
        HudZones.Register(close);

        var title = Ui.Term(root, "AgeChangeTitle", "TechTreeNewAge", UiStyle.Display, Gold, bold: true);
        var titleRect = title.Owner.GetComponent<RectTransform>()!;
        titleRect.At(new Vector2(0.5f, 0.62f), new Vector2(1800, 260));
        title.Owner.GetComponent<Label>()!.WordWrap = false;
        title.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Title * 0.6f;
        var titleGroup = title.Owner.AddComponent<CanvasGroup>();
        titleGroup.BlocksRaycasts = false;
        title.Owner.SetActive(false);
        panel.AgeChangeTitle = title;

        Fade(root, "TimelineAgesIntro", backgroundGroup, 0, 1, 0.3f);
        Fade(root, "TimelineAgesOutro", backgroundGroup, 1, 0, 0.25f);
        EraChange(root, title.Owner);
        return panel;
    }

    /// <summary>
    /// Adds a Director under the root that takes the group's alpha from one value to the other. The
    /// last key falls exactly on the duration, so playback ends on the target value.
    /// </summary>
    static void Fade(SceneObject root, string name, CanvasGroup group, float from, float to, float seconds)
    {
        var d = new SceneObject(name, root).AddComponent<Director>();
        d.Duration = seconds;
        var alpha = d.AddTrack<PropertyTrack>("Alpha");
        alpha.Property = TrackProperty.Alpha;
        alpha.Binding = group.Owner;
        alpha.Key(0, from, KeyEase.EaseOut).Key(seconds, to);
    }

    /// <summary>The new age's name swells in over the world, holds and fades.</summary>
    static void EraChange(SceneObject root, SceneObject title)
    {
        var d = new SceneObject("TimelineEraChange", root).AddComponent<Director>();
        d.Duration = 2.8f;
        var show = d.AddTrack<ActivationTrack>("Title");
        show.Binding = title;
        // Puts the title back to the hidden state Build left it in. The clip is as long as the
        // timeline, so the title is active for the full run.
        show.AfterPlayback = PostPlayback.Inactive;
        show.AddClip(0, 2.8f);
        var scale = d.AddTrack<PropertyTrack>("Scale");
        scale.Property = TrackProperty.Scale;
        scale.Binding = title;
        // Swells from 0.6 to full size in 0.45 seconds, then drifts on to 1.06 until the end so
        // the title does not stand still while it is held.
        scale.Key(0, new Vector3(0.6f, 0.6f, 1), KeyEase.EaseOut).Key(0.45f, Vector3.One).Key(2.8f, new Vector3(1.06f, 1.06f, 1));
        var alpha = d.AddTrack<PropertyTrack>("Alpha");
        alpha.Property = TrackProperty.Alpha;
        alpha.Binding = title;
        // Fully visible from 0.35 to 2.2 seconds; the last 0.6 seconds fade it out.
        alpha.Key(0, 0f, KeyEase.EaseOut).Key(0.35f, 1f).Key(2.2f, 1f).Key(2.8f, 0f);
    }

    // ---------- one age ----------

    static TechAgeItem Column(SceneObject parent, TechListPanel panel)
    {
        var o = new SceneObject("AgeTemplate", parent);
        o.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(ColumnWidth, ColumnHeight), new Vector2(0.5f, 0));
        var element = o.AddComponent<LayoutElement>();
        element.PreferredWidth = ColumnWidth;
        element.PreferredHeight = ColumnHeight;
        var item = o.AddComponent<TechAgeItem>();
        item.techList = panel;

        // The list, above the header; it slides up and fades in when opened.
        var list = new SceneObject("List", o);
        list.AddComponent<RectTransform>().At(new Vector2(0.5f, 0), new Vector2(ColumnWidth, ListHeight), new Vector2(0.5f, 0), new Vector2(0, HeaderHeight + ListGap));
        var listGroup = list.AddComponent<CanvasGroup>();
        var listFace = Ui.Panel(list, "Face", new Color(0.08f, 0.1f, 0.26f, 0.92f), 44);
        listFace.Rect.Stretch();
        listFace.ShadowColor = Palette.CardShadow;
        listFace.ShadowSoftness = 30;
        listFace.ShadowOffset = new Vector2(0, -12);
        var rows = new SceneObject("Rows", list);
        rows.AddComponent<RectTransform>().Stretch();
        var rowLayout = rows.AddComponent<VerticalLayoutGroup>();
        rowLayout.Padding = Padding.All(ListPadding);
        rowLayout.Spacing = RowGap;
        rowLayout.ChildAlignment = TextAnchor.UpperCenter;
        rowLayout.ControlChildWidth = false;
        rowLayout.ControlChildHeight = false;
        item.List = list;
        item.ItemTemplate = Row(rows);
        var empty = Ui.Term(list, "EmptyNote", "TechTreeNoTechs", UiStyle.Body, Palette.TextSoft);
        empty.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(ColumnWidth - 2 * UiStyle.Margin, 150));
        empty.Owner.SetActive(false);
        item.EmptyNote = empty.Owner;

        Slide(o, "TimelineIntro", list, listGroup, 0.3f, -70, 0, 0, 1);
        Slide(o, "TimelineOutro", list, listGroup, 0.2f, 0, -50, 1, 0);

        // The header: the age's name on the line of progress that runs through every age.
        var header = Ui.Panel(o, "Header", HeaderColor, 44);
        header.Rect.At(new Vector2(0.5f, 0), new Vector2(ColumnWidth, HeaderHeight), new Vector2(0.5f, 0));
        header.ShadowColor = Palette.CardShadow;
        header.ShadowSoftness = 26;
        header.ShadowOffset = new Vector2(0, -10);
        header.OutlineWidth = 3;
        header.OutlineColor = new Color(1, 1, 1, 0.1f);
        var toggle = header.Owner.AddComponent<Button>();

        var title = Ui.Term(header.Owner, "Title", "TechTreeText", UiStyle.Heading, Color.White, bold: true);
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(ColumnWidth - 260, 100), new Vector2(0.5f, 1), new Vector2(0, -26));
        var titleLabel = title.Owner.GetComponent<Label>()!;
        titleLabel.WordWrap = false;
        titleLabel.MinFontSize = UiStyle.Caption;
        item.TitleText = title;

        var open = Ui.Icon(header.Owner, "ToggleOpen", new Vector2(1, 1), new Vector2(70, 70), new Vector2(-70, -76));
        open.Sprite = OverlayShapes.ChevronUp;
        var shut = Ui.Icon(header.Owner, "ToggleClose", new Vector2(1, 1), new Vector2(70, 70), new Vector2(-70, -76));
        shut.Sprite = OverlayShapes.ChevronDown;
        shut.Enabled = false;
        toggle.TargetGraphic = open;
        item.Toggle = toggle;
        item.ToggleOpenGraphic = open;
        item.ToggleCloseGraphic = shut;

        // The line: a dim track across the column and the gap to the next, the owned share in gold.
        const float lineY = 62;
        var track = Ui.Panel(o, "LineTrack", LineTrack, 7);
        track.Rect.At(new Vector2(0, 0), new Vector2(ColumnWidth + 60, 14), new Vector2(0, 0.5f), new Vector2(0, lineY));
        track.RaycastTarget = false;
        var before = Ui.Panel(o, "BeforeLine", LineTrack, 7);
        before.Rect.At(new Vector2(0, 0), new Vector2(TechListPanel.WidePadding, 14), new Vector2(1, 0.5f), new Vector2(0, lineY));
        before.RaycastTarget = false;
        item.BeforeLine = before.Owner;
        var progress = Ui.Panel(o, "ProgressLine", Gold, 7);
        progress.Rect.At(new Vector2(0, 0), new Vector2(0, 14), new Vector2(0, 0.5f), new Vector2(0, lineY));
        progress.RaycastTarget = false;
        item.ProgressLine = progress.Rect;
        var marker = Ui.Icon(o, "AgeLineMarker", new Vector2(0, 0), new Vector2(60, 60), new Vector2(0, lineY));
        marker.Sprite = OverlayShapes.Disc;
        item.AgeLineMarker = marker;
        var markerDot = Ui.Icon(marker.Owner, "Dot", new Vector2(0.5f, 0.5f), new Vector2(30, 30), Vector2.Zero);
        markerDot.Sprite = OverlayShapes.Disc;
        markerDot.Color = HeaderColor;

        // The current age wears a star; an age with something to buy, a red dot.
        var current = Ui.Icon(header.Owner, "ButtonIcon", new Vector2(0, 1), new Vector2(74, 74), new Vector2(70, -76));
        current.Sprite = OverlayShapes.Star;
        current.Color = Gold;
        item.ButtonIcon = current.Owner;
        var dot = Ui.Panel(header.Owner, "NewMarker", Color.Hex("#ff6b6b"), 26);
        dot.Rect.At(new Vector2(1, 1), new Vector2(52, 52), new Vector2(0.5f, 0.5f), new Vector2(-14, -10));
        dot.RaycastTarget = false;
        Ui.Text(dot.Owner, "Mark", "!", UiStyle.Caption, Color.White, bold: true).Stretch();
        dot.Owner.SetActive(false);
        item.NewMarker = dot.Owner;

        var hint = Ui.Hint(o, "NewTechTutorial", "TechTreeNewTechHint", 34, 16, 0, out _);
        hint.Rect.At(new Vector2(0.5f, 0), new Vector2(720, 96), new Vector2(0.5f, 0), new Vector2(0, HeaderHeight + 12));
        var bob = Ui.Bob(hint.Rect, 14, 1.2f);
        // The world's cards keep off the hint's whole path: a zone moved against the bob, so it stands still
        // (it registers as it wakes, since the age items are clones of this one).
        var path = new SceneObject("Zone", hint.Owner).AddComponent<RectTransform>();
        path.At(new Vector2(0.5f, 0), new Vector2(720, 96 + 14), new Vector2(0.5f, 0), Vector2.Zero);
        var still = bob.AddTrack<PropertyTrack>("Still");
        still.Property = TrackProperty.AnchoredPosition;
        still.Binding = path.Owner;
        still.Key(0, Vector2.Zero).Key(0.6f, new Vector2(0, -14)).Key(1.2f, Vector2.Zero);
        path.Owner.AddComponent<HudZone>().Yields = true;
        hint.Owner.SetActive(false);
        item.NewTechTutorial = hint.Owner;

        item.OpenSound = null;
        item.CloseSound = null;
        o.AddComponent<AgeSounds>().Item = item;
        return item;
    }

    /// <summary>
    /// Moves the list and changes its alpha over the same time. The y values are offsets from the
    /// open position, not heights, and the group must be on the list object for both tracks to act
    /// on it.
    /// </summary>
    static void Slide(SceneObject column, string name, SceneObject list, CanvasGroup group, float seconds, float fromY, float toY, float fromAlpha, float toAlpha)
    {
        var d = new SceneObject(name, column).AddComponent<Director>();
        d.Duration = seconds;
        var move = d.AddTrack<PropertyTrack>("Move");
        move.Property = TrackProperty.AnchoredPosition;
        move.Binding = list;
        move.Key(0, new Vector2(0, HeaderHeight + ListGap + fromY), KeyEase.EaseOut).Key(seconds, new Vector2(0, HeaderHeight + ListGap + toY));
        var alpha = d.AddTrack<PropertyTrack>("Alpha");
        alpha.Property = TrackProperty.Alpha;
        alpha.Binding = group.Owner;
        alpha.Key(0, fromAlpha, KeyEase.EaseOut).Key(seconds, toAlpha);
    }

    /// <summary>
    /// The box is pivoted at the middle of its left side: x is where the text starts and y the
    /// centre line of the box. Text that does not fit shrinks to 60% of its size at most, unless
    /// the caller lowers that limit.
    /// </summary>
    static TextSource Text(SceneObject parent, string name, float size, Color color, bool bold, Vector2 anchor, Vector2 box, Vector2 offset, bool wrap = false)
    {
        var text = Ui.Term(parent, name, "TechTreeText", size, color, bold, TextAnchor.MiddleLeft);
        text.Owner.GetComponent<RectTransform>()!.At(anchor, box, new Vector2(0, 0.5f), offset);
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = wrap;
        label.MinFontSize = size * 0.6f;
        return text;
    }

    // ---------- one technology ----------

    static TechListItem Row(SceneObject parent)
    {
        const float width = ColumnWidth - 2 * ListPadding;
        var face = Ui.Panel(parent, "ItemTemplate", RowColor, 32);
        face.Rect.At(new Vector2(0.5f, 1), new Vector2(width, RowHeight), new Vector2(0.5f, 1));
        face.RaycastTarget = false;
        var o = face.Owner;
        var row = o.AddComponent<TechListItem>();

        var iconBack = Ui.Icon(o, "IconBack", new Vector2(0, 0.5f), new Vector2(124, 124), new Vector2(78, 0));
        iconBack.Sprite = OverlayShapes.Disc;
        iconBack.Color = new Color(1, 1, 1, 0.1f);
        row.Icon = Ui.Icon(o, "Icon", new Vector2(0, 0.5f), new Vector2(112, 112), new Vector2(78, 0));

        // The texts of a kind share one size over the whole tree, never under TechRowText.LeastSize; what does
        // not fit at it wraps onto the lines its box holds and is cut short past them.
        const float textX = 154, priceWidth = 196, textWidth = width - textX - priceWidth - 28;
        // The name runs over the price, which sits lower in the row, so long names keep their size.
        row.NameText = Text(o, "Name", 46, Palette.TextMain, true, new Vector2(0, 1), new Vector2(width - textX - 24, 52), new Vector2(textX, -32));
        row.MultiplierText = Text(o, "Multiplier", 38, Gold, true, new Vector2(0, 1), new Vector2(textWidth, 82), new Vector2(textX, -101), wrap: true);
        row.DescriptionText = Text(o, "Description", TechRowText.LeastSize, Palette.TextSoft, false, new Vector2(0, 1), new Vector2(textWidth, 82), new Vector2(textX, -183), wrap: true);
        row.OnlyDescriptionText = Text(o, "OnlyDescription", 38, Palette.TextSoft, false, new Vector2(0, 1), new Vector2(textWidth, 164), new Vector2(textX, -142), wrap: true);
        // The descriptions hang from the line above them, however many lines they take.
        row.DescriptionText.Owner.GetComponent<Label>()!.Alignment = TextAnchor.UpperLeft;
        row.OnlyDescriptionText.Owner.GetComponent<Label>()!.Alignment = TextAnchor.UpperLeft;

        // The price: a pill that glows while the technology can be bought.
        var button = Ui.Pill<RepeatButton>(o, "Price", new Vector2(priceWidth, 104));
        var price = (Image)button.TargetGraphic!;
        price.CornerRadius = 50;
        price.Rect.At(new Vector2(1, 0.5f), new Vector2(priceWidth, 104), new Vector2(1, 0.5f), new Vector2(-16, -8));
        // A technology is bought once; holding the press buys nothing more.
        button.FirstRepeatTime = float.PositiveInfinity;
        var sound = price.Owner.AddComponent<UiSound>();
        // The shared rising chimes: every row climbs the one sequence, which starts low again after a pause.
        sound.EventName = "TechChime";
        button.ClickAudio = sound;
        row.Button = button;
        row.PriceCurrency = Ui.Icon(price.Owner, "Currency", new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(38, 0));
        var amount = Ui.Term(price.Owner, "Amount", "TechTreePrice", UiStyle.Body, Palette.AccentText, bold: true);
        amount.Owner.GetComponent<RectTransform>()!.Stretch(66, 0, 10, 0);
        var amountLabel = amount.Owner.GetComponent<Label>()!;
        amountLabel.WordWrap = false;
        amountLabel.MinFontSize = UiStyle.Caption * 0.7f;
        amountLabel.ShadowColor = Color.Clear;
        row.PriceText = amount;
        var look = price.Owner.AddComponent<AffordLook>();
        look.Button = button;
        look.Labels = new[] { amountLabel };

        var owned = Ui.Icon(o, "Owned", new Vector2(1, 0.5f), new Vector2(104, 104), new Vector2(-96, 0));
        owned.Sprite = OverlayShapes.Disc;
        owned.Color = Color.Hex("#5fd39a");
        var check = Ui.Icon(owned.Owner, "Check", new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
        check.Sprite = OverlayShapes.Check;
        check.Color = Color.White;
        owned.Owner.SetActive(false);

        var unlock = new SceneObject("UnlockTimeline", o).AddComponent<Director>();
        unlock.Duration = 1f;
        // Found from the timeline's own object, so every row's copy drives its own parts.
        unlock.Evaluated = (d, t) => OwnedLook(d.Owner.Parent, t);
        row.UnlockTimeline = unlock;
        o.SetActive(false);
        return row;
    }

    /// <summary>At 0 the price, at 1 the green row with its check; the check pops in between.</summary>
    static void OwnedLook(SceneObject? row, float t)
    {
        if (row == null) return;
        float k = Math.Clamp(t, 0, 1);
        var price = row.FindChild("Price");
        var owned = row.FindChild("Owned");
        if (price != null && price.ActiveSelf != k < 0.25f) price.SetActive(k < 0.25f);
        if (owned != null)
        {
            bool on = k >= 0.25f;
            if (owned.ActiveSelf != on) owned.SetActive(on);
            float grow = Math.Clamp((k - 0.25f) / 0.35f, 0, 1);
            float s = on ? 1 + 0.25f * MathF.Sin(grow * MathF.PI) * (1 - grow) + (grow < 1 ? grow - 1 : 0) * 0.6f : 1;
            owned.LocalScale = new Vector3(Math.Max(0.4f, s), Math.Max(0.4f, s), 1);
        }
        var face = row.GetComponent<Image>();
        if (face != null)
            face.Color = Color.Lerp(RowColor, OwnedRow, Math.Clamp(k / 0.4f, 0, 1));
    }
}
