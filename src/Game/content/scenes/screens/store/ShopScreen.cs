/*
 * Builds the shop card and fills a ShopPanel with the controls and templates it works with. Build
 * places the fixed header first, then a scrolling column whose sections appear in the order in
 * which they are created. Stack lays out the column and the groups inside it, and Tall tells it
 * how high a section is, so a section needs no position of its own. The gift, the offer and the
 * multiplier line start hidden, for the panel to show when they apply.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// The shop's content: the diamonds held with the way to the diamond store and the bought multiplier at the
/// top, then a scrolling column with the daily gift, the starter pack (or the special offer with its
/// count-down), the diamond items and the special dinos. Every row is a clone of one template.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Gap is the space between rows in the scrolling stacks; UiStyle.Gap, also used here, is a
    /// separate value. The header's parts are 96 high and start 4 down, so they end at 100, inside
    /// HeaderHeight.
    /// </summary>
    const float HeaderHeight = 104, SectionHeader = 64, RowHeight = 170, Gap = 18, CardHeight = 300, GiftHeight = 170;
    static readonly Color Highlight = Color.Hex("#33287a"), OfferFace = Color.Hex("#3a2a5e"), Badge = Color.Hex("#ff6b5a");

    public static Panel Build(SceneObject root)
    {
        var panel = Titled<ShopPanel>(root, "Shop", LayerScreen, ScreenCard, out var card);
        var body = card.Body!;
        float width = ScreenCard.X - 2 * UiStyle.Margin;
        // The cross closes through the menu's shop button, like the back key.
        var close = card.Close!;
        // Clears what the cross already does, so that a tap runs OnBackButton alone.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(panel.OnBackButton);

        // ---- diamonds held, the way to more, the multiplier ----
        var held = StoreScreens.DiamondPill(body, "HardCurrency", "ShopHardCurrency", new Vector2(400, 96));
        // DiamondPill returns the text inside the pill, so the pill itself is reached as its
        // parent in order to be moved.
        var pill = held.Owner.Parent!;
        pill.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(400, 96), new Vector2(0, 1), new Vector2(0, -4));
        // The insets of 96 keep the amount clear of the pill's ends. The plus button takes up 76 +
        // 10 = 86 of the right one.
        held.Owner.GetComponent<RectTransform>()!.Stretch(96, 0, 96, 0);
        panel.HardCurrencyText = held;
        var more = Ui.Panel(pill, "MoreHardCurrency", Palette.Accent, 38);
        more.Rect.At(new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(1, 0.5f), new Vector2(-10, 0));
        // The panel's image serves as the button's graphic, and Ui.Clicks is called on the button
        // because it is put together by hand here.
        var moreButton = more.Owner.AddComponent<Button>();
        moreButton.TargetGraphic = more;
        Ui.Clicks(moreButton);
        // The bottom inset of 4 lifts the sign a little within its button.
        Ui.Text(more.Owner, "Plus", "+", 64, Palette.AccentText, bold: true).Stretch(0, 4, 0, 0);
        panel.MoreHardCurrency = moreButton;

        var multiplier = Ui.Term(body, "Multiplier", "ShopMultiplier", UiStyle.Caption, Palette.Accent, bold: true, TextAnchor.MiddleRight);
        multiplier.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 1), new Vector2(400, 96), new Vector2(1, 1), new Vector2(0, -4));
        var multiplierLabel = multiplier.Owner.GetComponent<Label>()!;
        multiplierLabel.WordWrap = false;
        multiplierLabel.MinFontSize = UiStyle.Caption * 0.7f;
        panel.Multiplier = multiplier;
        // The pulse scales its own owner, so it has to sit on the multiplier's object to swell the
        // text.
        panel.MultplierEffect = multiplier.Owner.AddComponent<MultiplierPulse>();
        // Hidden until the panel switches it on.
        multiplier.Owner.SetActive(false);

        // ---- the scrolling column ----
        var content = Column(body, HeaderHeight + UiStyle.Gap);
        Gift(content, panel, width);
        StarterPack(content, panel, width);
        SpecialOffer(content, panel, width);
        Header(content, "ItemsHeader", "ShopItemsHeader", width);
        var items = Group(content, "Items");
        // The template is a real child of the items group, laid out like the rows cloned from it.
        panel.ItemTemplate = Row(items, width);
        Header(content, "SpecialDinosHeader", "ShopSpecialDinosHeader", width);
        // Starts empty; the panel has the group as the parent for its special dino rows.
        panel.SpecialDinosRoot = Group(content, "SpecialDinos");

        // There may be no current audio events; both sounds are then null. They are set on the
        // template so that its clones carry them too.
        var sounds = AudioEvents.Current;
        panel.ItemTemplate.BuyAudio = sounds?.LevelUpFanfare;
        panel.ItemTemplate.NotEnoughAudio = sounds?.Close;
        return panel;
    }

    /// <summary>
    /// Returns the scroll's content, to which the sections are added, not the scroll itself. The
    /// top inset keeps the list below the fixed header.
    /// </summary>
    static SceneObject Column(SceneObject body, float top)
    {
        var (scroll, content, _) = Ui.VerticalScroll(body, "List");
        scroll.GetComponent<RectTransform>()!.Stretch(0, 0, 0, top);
        Stack(content).Padding = new Padding(0, 0, 0, UiStyle.Gap);
        // Makes the content as tall as its rows together, so the scroll range follows when a
        // section is shown, hidden or added.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content;
    }

    /// <summary>
    /// The layout sets the width and height of its children: each is stretched to the full width
    /// but gets just its preferred height, so spare space is not shared out among the rows.
    /// </summary>
    static VerticalLayoutGroup Stack(SceneObject o)
    {
        var layout = o.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Gap;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        return layout;
    }

    /// <summary>A column inside the column, as tall as its rows.</summary>
    static SceneObject Group(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        // No size fitter is needed here, because the outer stack sets the group's height from what
        // its own layout asks for.
        Stack(o);
        return o;
    }

    /// <summary>
    /// States the height that the enclosing stack is to give the object. A section without it would
    /// be sized by whatever its own content asks for.
    /// </summary>
    static void Tall(SceneObject o, float height) => o.AddComponent<LayoutElement>().PreferredHeight = height;

    static void Header(SceneObject parent, string name, string term, float width)
    {
        var text = Ui.Term(parent, name, term, UiStyle.Caption, Palette.TextSoft, bold: true, TextAnchor.MiddleLeft);
        text.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, SectionHeader);
        text.Owner.GetComponent<Label>()!.WordWrap = false;
        // The stack reads the height from the layout element, so it has to be given here as well
        // as in the size above.
        Tall(text.Owner, SectionHeader);
    }

    /// <summary>
    /// The shared background of the gift, the starter pack, the offer and the item rows: a framed
    /// panel of fixed height that takes no taps itself and leaves them to the buttons on it.
    /// </summary>
    static Image Face(SceneObject parent, string name, Color color, Color edge, float height)
    {
        var face = Ui.Panel(parent, name, color, 36);
        face.OutlineWidth = 3;
        face.OutlineColor = edge;
        face.RaycastTarget = false;
        Tall(face.Owner, height);
        return face;
    }

    /// <summary>A button whose caption is set by the screen (a price, or a diamond cost beside a diamond).</summary>
    static (Button button, Label caption) PriceButton(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var button = Ui.Button(parent, name, "ShopBuy", primary: true, size, out var caption);
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), size, new Vector2(1, 0.5f), at);
        // Removes the text source so that the label is no longer bound to the "ShopBuy" term and
        // keeps the price written into it. The label on the same object remains and is what the
        // caller gets.
        Component.Destroy(caption);
        var label = caption.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        return (button, label);
    }

    static void Gift(SceneObject parent, ShopPanel panel, float width)
    {
        var face = Face(parent, "GiftSection", Highlight, Palette.Accent, GiftHeight);
        var icons = ShopIcons.Set(face.Owner, "Icons", new Vector2(120, 120));
        icons.GetComponent<RectTransform>()!.At(new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(0, 0.5f), new Vector2(24, 0));
        // All icons in a set start hidden; this shows the one with the given name.
        ShopIconSet.Choose(icons, "Gift");
        var text = Ui.Term(face.Owner, "Text", "ShopGiftText", UiStyle.Caption, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        // The icon ends at 24 + 120 = 144 and the text starts at 170. On the right the button
        // takes 280 + 24 = 304 of the 330 kept free.
        text.Owner.GetComponent<RectTransform>()!.Stretch(170, 0, 330, 0);
        text.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.7f;
        var size = new Vector2(280, 110);
        var claim = Ui.Button(face.Owner, "OpenGiftButton", "ShopGiftClaim", primary: true, size);
        claim.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), size, new Vector2(1, 0.5f), new Vector2(-24, 0));
        panel.OpenGiftButton = claim;
        panel.GiftSection = face.Owner;
        // The section starts hidden and takes no part in the column until the panel shows it.
        face.Owner.SetActive(false);
    }

    static void StarterPack(SceneObject parent, ShopPanel panel, float width)
    {
        var face = Face(parent, "StarterPackContainer", Highlight, Palette.Accent, CardHeight);
        var o = face.Owner;
        Ribbon(o, "Ribbon", "ShopStarterPackRibbon");
        var icons = ShopIcons.Set(o, "Icons", new Vector2(190, 190));
        // Lowered by 14 from the middle to make room for the ribbon at the top left.
        icons.GetComponent<RectTransform>()!.At(new Vector2(0, 0.5f), new Vector2(190, 190), new Vector2(0, 0.5f), new Vector2(24, -14));
        // The name must equal the product's ReferenceName, as that is what the icon's child is
        // called.
        ShopIconSet.Choose(icons, "StarterPack");
        var title = Ui.Term(o, "Title", "StarterPack", UiStyle.Heading, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        // The text column starts at 236, which is 22 past the icon's end at 214, and the title
        // runs to 24 from the right edge.
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(width - 236 - 24, 76), new Vector2(0, 1), new Vector2(236, -58));
        title.Owner.GetComponent<Label>()!.WordWrap = false;
        title.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        var description = Ui.Term(o, "Description", "ShopStarterPackDescription", UiStyle.Caption, Palette.TextSoft, align: TextAnchor.UpperLeft);
        // The title ends at 58 + 76 = 134 from the top and the description starts at 140. It stops
        // 330 from the right, clear of the button.
        description.Owner.GetComponent<RectTransform>()!.Stretch(236, 24, 330, 140);
        description.Owner.GetComponent<Label>()!.MinFontSize = 28;
        panel.StarterPackDescription = description;
        // Moved 40 below the middle: in the card of 300 the button spans 135 to 245 from the top,
        // just under the title.
        var (buy, price) = PriceButton(o, "StarterPackButton", new Vector2(280, 110), new Vector2(-24, -40));
        panel.StarterPackButton = buy;
        panel.StarterPackPrice = price;
        panel.StarterPackContainer = o;
    }

    static void SpecialOffer(SceneObject parent, ShopPanel panel, float width)
    {
        var face = Face(parent, "SpecialOffer", OfferFace, Badge, CardHeight);
        var o = face.Owner;
        var offer = o.AddComponent<SpecialOfferItem>();
        Ribbon(o, "Ribbon", "ShopSpecialOffer");
        var icons = ShopIcons.Set(o, "Icons", new Vector2(190, 190));
        icons.GetComponent<RectTransform>()!.At(new Vector2(0, 0.5f), new Vector2(190, 190), new Vector2(0, 0.5f), new Vector2(24, -14));
        // No icon is chosen here, so none shows until one is picked to match the offer.
        offer.m_Icons = icons;
        var reward = Ui.Term(o, "Reward", "ShopOfferReward", UiStyle.Heading, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        // Starts 78 down, 8 below the ribbon and the discount badge, which both end at 14 + 56 =
        // 70.
        reward.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(width - 236 - 24, 70), new Vector2(0, 1), new Vector2(236, -78));
        reward.Owner.GetComponent<Label>()!.WordWrap = false;
        reward.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        offer.m_Reward = reward;

        var badge = Ui.Panel(o, "Discount", Badge, 28);
        badge.RaycastTarget = false;
        badge.Rect.At(new Vector2(1, 1), new Vector2(170, 56), new Vector2(1, 1), new Vector2(-24, -14));
        var discount = Ui.Term(badge.Owner, "Text", "ShopOfferDiscount", UiStyle.Caption, Color.White, bold: true);
        discount.Owner.GetComponent<RectTransform>()!.Stretch();
        discount.Owner.GetComponent<Label>()!.WordWrap = false;
        discount.Owner.GetComponent<Label>()!.ShadowColor = Color.Clear;
        offer.m_Discount = discount;

        var ends = Ui.Term(o, "Ends", "ShopOfferEnds", 34, Palette.TextSoft, align: TextAnchor.MiddleLeft);
        // The caption and the clock below it are anchored to the card's bottom left and share the
        // text column at 236.
        ends.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), new Vector2(280, 50), new Vector2(0, 0), new Vector2(236, 84));
        ends.Owner.GetComponent<Label>()!.WordWrap = false;
        var clock = Ui.Text(o, "CountDown", "", UiStyle.Body, Palette.Accent, bold: true, TextAnchor.MiddleLeft);
        clock.At(new Vector2(0, 0), new Vector2(280, 64), new Vector2(0, 0), new Vector2(236, 24));
        clock.Owner.GetComponent<Label>()!.WordWrap = false;
        // The count-down sits on the clock's own object and is given that object's label to write
        // the time into.
        var countDown = clock.Owner.AddComponent<DateTimeCountDown>();
        countDown.m_Text = clock.Owner.GetComponent<Label>();
        offer.countDown = countDown;

        // Lower than in the starter pack, because the reward line ends at 148 from the top; the
        // button spans 157 to 267.
        var (buy, price) = PriceButton(o, "Button", new Vector2(280, 110), new Vector2(-24, -62));
        offer.m_Button = buy;
        offer.Price = price;
        panel.SpecialOffer = offer;
        o.SetActive(false);
    }

    /// <summary>
    /// Marks a card at its top left; the text shrinks down to 22 instead of wrapping, since the
    /// ribbon's width is fixed.
    /// </summary>
    static void Ribbon(SceneObject card, string name, string term)
    {
        var ribbon = Ui.Panel(card, name, Badge, 24);
        ribbon.RaycastTarget = false;
        ribbon.Rect.At(new Vector2(0, 1), new Vector2(300, 56), new Vector2(0, 1), new Vector2(24, -14));
        var text = Ui.Term(ribbon.Owner, "Text", term, UiStyle.Caption * 0.85f, Color.White, bold: true);
        text.Owner.GetComponent<RectTransform>()!.Stretch(12, 0, 12, 0);
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = 22;
        label.ShadowColor = Color.Clear;
    }

    /// <summary>The row template: icon, title and description, and the buy button with its diamond cost or price.</summary>
    static ShopPanelItem Row(SceneObject parent, float width)
    {
        var face = Face(parent, "ItemTemplate", Palette.CardInset, Palette.CardEdge, RowHeight);
        var o = face.Owner;
        var item = o.AddComponent<ShopPanelItem>();
        var icons = ShopIcons.Set(o, "Icons", new Vector2(130, 130));
        // The icon ends at 150 and both texts start at 172. On the right they stop at 330, while
        // the button takes 300.
        icons.GetComponent<RectTransform>()!.At(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(0, 0.5f), new Vector2(20, 0));
        item.Icons = icons;

        // Plain text rather than terms, as title and description differ for each row and are
        // filled in through the item's fields.
        var title = Ui.Text(o, "Title", "", 46, Palette.TextMain, bold: true, TextAnchor.LowerLeft);
        // Title and description split the row at its middle. With a height of 170 the title keeps
        // 87 free below it and the description 91 above it, which leaves 8 between them.
        title.Stretch(172, RowHeight / 2 + 2, 330, 14);
        var titleLabel = title.Owner.GetComponent<Label>()!;
        titleLabel.WordWrap = false;
        titleLabel.MinFontSize = 30;
        item.Title = titleLabel;
        var description = Ui.Text(o, "Description", "", 34, Palette.TextSoft, align: TextAnchor.UpperLeft);
        description.Stretch(172, 12, 330, RowHeight / 2 + 6);
        var descriptionLabel = description.Owner.GetComponent<Label>()!;
        descriptionLabel.MinFontSize = 24;
        descriptionLabel.ShadowColor = Color.Clear;
        item.Description = descriptionLabel;

        var size = new Vector2(280, 110);
        var button = Ui.Button(o, "Button", "ShopItemCost", primary: true, size, out var caption);
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), size, new Vector2(1, 0.5f), new Vector2(-20, 0));
        caption.Owner.GetComponent<Label>()!.WordWrap = false;
        // Here the caption's text source is kept, unlike in PriceButton, so the cost can still be
        // set through its term.
        item.Cost = caption;
        item.Button = button;
        // This is the image of the buy button, not the row's background held in the local face.
        item.Face = button.Owner.GetComponent<Image>();
        return item;
    }
}
