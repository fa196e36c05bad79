/*
 * Assembles the diamond screens under a given root and returns each one's panel component with its
 * parts filled in. The builders lay out objects and hand the buttons, texts and templates to the
 * panel; the listeners wired here are those of the popups' crosses. StoreRow, DiamondPill, Popup
 * and Diamond make the pieces the screens are put together from. No state is shared beyond
 * constants, so the builders can run in any order.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// The diamond screens: the store with its five packs and the diamonds held, the not-enough-diamonds prompt,
/// the popups for diamonds bought and given, and the purchase overlay with its waiting and error states.
/// </summary>
public static class StoreScreens
{
    const float RowHeight = 160, RowGap = 16, TotalHeight = 96;
    static readonly Color ErrorRed = Color.Hex("#ff8a80");

    /// <summary>
    /// Puts the total at the top of the card's body and gives the rest to a vertical list. The list
    /// holds one row, which the panel receives as its template for the packs.
    /// </summary>
    public static Panel BuildStore(SceneObject root)
    {
        var panel = Titled<HardCurrencyStore>(root, "HardCurrencyStore", LayerScreen, ScreenCard, out var card);
        var body = card.Body!;
        panel.CloseButton = card.Close;
        // The store's own close sends its event; the card's plain close goes.
        panel.CloseButton!.OnClick.RemoveAllListeners();
        float width = ScreenCard.X - 2 * UiStyle.Margin;

        var total = DiamondPill(body, "Total", "HardCurrencyStoreTotal", new Vector2(420, TotalHeight));
        // DiamondPill returns the number's text, not the pill, so the pill to be placed is the
        // text's parent.
        total.Owner.Parent!.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(420, TotalHeight), new Vector2(0.5f, 1));
        panel.TotalText = total;

        var list = new SceneObject("Items", body);
        // The top inset keeps the rows clear of the total: its height of 96 plus one gap.
        list.AddComponent<RectTransform>().Stretch(0, 0, 0, TotalHeight + UiStyle.Gap);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowGap;
        layout.ControlChildWidth = true;
        // Rows take the list's width but keep the height StoreRow gives them. Five rows therefore
        // need 5 * 160 + 4 * 16 = 864.
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.ItemTemplate = StoreRow(list, width);
        return panel;
    }

    static HardCurrencyStoreItem StoreRow(SceneObject parent, float width)
    {
        var face = Ui.Panel(parent, "ItemTemplate", Palette.CardInset, 36);
        face.Rect.SizeDelta = new Vector2(width, RowHeight);
        face.OutlineWidth = 3;
        face.OutlineColor = Palette.CardEdge;
        face.RaycastTarget = false;
        var row = face.Owner.AddComponent<HardCurrencyStoreItem>();
        var o = face.Owner;

        var icons = ShopIcons.Set(o, "Icons", new Vector2(130, 130));
        icons.GetComponent<RectTransform>()!.At(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(0, 0.5f), new Vector2(24, 0));
        row.Icons = icons;

        var reward = Ui.Term(o, "Reward", "HardCurrencyStoreReward", UiStyle.Body, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        // The insets leave room for the neighbours: the icon ends at 24 + 130 = 154 on the left,
        // and the button takes 264 + 24 = 288 on the right. Changing either size means changing
        // 176 or 308 with it.
        reward.Owner.GetComponent<RectTransform>()!.Stretch(176, 0, 308, 0);
        var rewardLabel = reward.Owner.GetComponent<Label>()!;
        rewardLabel.WordWrap = false;
        rewardLabel.MinFontSize = UiStyle.Caption * 0.7f;
        row.Reward = reward;

        var size = new Vector2(264, 110);
        var buy = Ui.Button(o, "Button", "HardCurrencyStoreBuy", primary: true, size, out var caption);
        buy.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), size, new Vector2(1, 0.5f), new Vector2(-24, 0));
        // The button shows the price; the caption's term is only its template.
        var price = caption.Owner;
        // Just the caption component goes. Its object, read beforehand, keeps the Label, which can
        // then show a price without a term behind it.
        Component.Destroy(caption);
        row.Price = price.GetComponent<Label>();
        row.Price!.WordWrap = false;
        row.Button = buy;
        return row;
    }

    /// <summary>A rounded pill with a diamond and a number: the diamonds held.</summary>
    public static TextSource DiamondPill(SceneObject parent, string name, string term, Vector2 size)
    {
        // Half the height as corner radius makes the ends round. The other measures follow the
        // height too: at 96 the diamond is about 69 wide and starts 29 from the left, and the
        // number's box begins at 96.
        var pill = Ui.Panel(parent, name, Palette.CardInset, size.Y / 2);
        pill.RaycastTarget = false;
        pill.OutlineWidth = 3;
        pill.OutlineColor = Palette.Accent;
        pill.Rect.SizeDelta = size;
        var diamond = Ui.Panel(pill.Owner, "Diamond", Color.White);
        diamond.RaycastTarget = false;
        diamond.Sprite = UiSprites.Diamond;
        diamond.PreserveAspect = true;
        diamond.Rect.At(new Vector2(0, 0.5f), new Vector2(size.Y * 0.72f, size.Y * 0.72f), new Vector2(0, 0.5f), new Vector2(size.Y * 0.3f, 0));
        var text = Ui.Term(pill.Owner, "Amount", term, UiStyle.Body, Palette.TextMain, bold: true);
        text.Owner.GetComponent<RectTransform>()!.Stretch(size.Y, 0, size.Y * 0.4f, 0);
        text.Owner.GetComponent<Label>()!.WordWrap = false;
        return text;
    }

    /// <summary>
    /// Asks a yes or no question. Both buttons go to the panel without a listener from here.
    /// </summary>
    public static Panel BuildPrompt(SceneObject root)
    {
        var panel = Titled<HardCurrencyPrompt>(root, "HardCurrencyPrompt", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        // The card's cross answers no.
        var close = card.Close!;
        close.OnClick.RemoveAllListeners();
        Diamond(body, 150, 0);
        var message = Ui.Term(body, "Message", "HardCurrencyPromptText", UiStyle.Body, Palette.TextSoft);
        message.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, UiStyle.ButtonHeight + UiStyle.Gap, UiStyle.Gap, 170);
        // The body is the card less its two margins; taking off one gap and halving the rest sets
        // the two buttons side by side with that gap between them.
        var size = new Vector2((PopupCard.X - 2 * UiStyle.Margin - UiStyle.Gap) / 2, UiStyle.ButtonHeight);
        var no = Ui.Button(body, "NoButton", "HardCurrencyPromptNo", primary: false, size);
        no.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), size, new Vector2(0, 0));
        var yes = Ui.Button(body, "YesButton", "HardCurrencyPromptYes", primary: true, size);
        yes.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0), size, new Vector2(1, 0));
        panel.YesButton = yes;
        panel.NoButton = no;
        // The cross presses the No button itself, so both ways out run the same listeners,
        // including those added to No later. This has to come after the old listeners are cleared,
        // or it would be removed with them.
        close.OnClick.AddListener(no.Press);
        return panel;
    }

    /// <summary>
    /// The name is also the stem of the text terms, so changing it changes which texts are looked
    /// up.
    /// </summary>
    public static Panel BuildPurchased(SceneObject root) => Popup<HardCurrencyPurchased>(root, "HardCurrencyPurchased");

    /// <summary>
    /// Popup's constraint means that HardCurrencyGifted has to derive from HardCurrencyPurchased.
    /// </summary>
    public static Panel BuildGifted(SceneObject root) => Popup<HardCurrencyGifted>(root, "HardCurrencyGifted");

    /// <summary>A popup with a large diamond, the amount and one button.</summary>
    static Panel Popup<T>(SceneObject root, string name) where T : HardCurrencyPurchased, new()
    {
        // The terms are built from the name: "HardCurrencyGifted" gives
        // "HardCurrencyGiftedMessage" and "HardCurrencyGiftedOk". Both must exist for every name
        // passed in.
        var panel = Titled<T>(root, name, LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        var close = card.Close!;
        close.OnClick.RemoveAllListeners();
        // The cross pops the panel directly, unlike the prompt's, which goes through a button. The
        // Yes button gets no listener here.
        close.OnClick.AddListener(panel.Pop);
        Diamond(body, 170, 0);
        var message = Ui.Term(body, "Message", name + "Message", UiStyle.Heading, Palette.TextMain, bold: true);
        // The bottom inset clears the button and a gap; the top one clears the 170 high diamond by
        // 20.
        message.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, UiStyle.ButtonHeight + UiStyle.Gap, UiStyle.Gap, 190);
        panel.MessageText = message;
        var size = new Vector2(420, UiStyle.ButtonHeight);
        var yes = Ui.Button(body, "YesButton", name + "Ok", primary: true, size);
        yes.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        panel.YesButton = yes;
        return panel;
    }

    /// <summary>
    /// Centres a diamond under the body's top edge. It ignores presses, and fromTop counts
    /// downwards as a positive number.
    /// </summary>
    static void Diamond(SceneObject body, float size, float fromTop)
    {
        var diamond = Ui.Panel(body, "Diamond", Color.White);
        diamond.RaycastTarget = false;
        diamond.Sprite = UiSprites.Diamond;
        diamond.PreserveAspect = true;
        diamond.Rect.At(new Vector2(0.5f, 1), new Vector2(size, size), new Vector2(0.5f, 1), new Vector2(0, -fromTop));
    }

    /// <summary>
    /// The purchase overlay: over everything but the store's own dialog, a dimmed screen that takes every
    /// press, with a small card that spins while waiting or says what went wrong with a button to go back.
    /// </summary>
    public static Panel BuildProcessing(SceneObject root)
    {
        // Two sibling objects fill the same area of the card, one for waiting and one for the
        // error. The panel receives both, and just one is meant to show at a time.
        var panel = Bare<StoreProcessing>(root, LayerStore);
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content).RaycastTarget = true;
        var card = Ui.Card(content, "Card", DialogCard);

        var processing = new SceneObject("Processing", card.Owner);
        processing.AddComponent<RectTransform>().Stretch(UiStyle.Margin, UiStyle.Margin, UiStyle.Margin, UiStyle.Margin);
        var spinner = new SceneObject("Spinner", processing);
        // The pivot is the centre because the spinner turns about it; a pivot at the top edge
        // would swing the ring round instead. With its centre 125 down, the 170 high box ends at
        // 210, above the text that starts at 250.
        spinner.AddComponent<RectTransform>().At(new Vector2(0.5f, 1), new Vector2(170, 170), new Vector2(0.5f, 0.5f), new Vector2(0, -125));
        for (int i = 0; i < 8; i++)
        {
            // Eight dots stand 45 degrees apart, the same step StoreSpinner turns by, so a change
            // in their number needs a change there. The negated angle lays them out anticlockwise
            // from the top: dot 0 at (0, 66), dot 1 at about (-47, 47). Opacity falls from 1 to
            // 0.23 at dot 7, so the fading tail trails behind the brightest dot as the ring turns
            // clockwise.
            float a = i * MathF.PI / 4;
            var dot = Ui.Panel(spinner, "Dot" + i, Palette.Accent.WithAlpha(1 - i * 0.11f), 14);
            dot.RaycastTarget = false;
            dot.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(28, 28), null, new Vector2(MathF.Sin(-a), MathF.Cos(-a)) * 66);
        }
        spinner.AddComponent<StoreSpinner>();
        var wait = Ui.Term(processing, "Text", "StoreProcessingWait", UiStyle.Body, Palette.TextMain, bold: true);
        wait.Owner.GetComponent<RectTransform>()!.Stretch(0, 40, 0, 250);

        var error = new SceneObject("Error", card.Owner);
        error.AddComponent<RectTransform>().Stretch(UiStyle.Margin, UiStyle.Margin, UiStyle.Margin, UiStyle.Margin);
        var mark = Ui.Panel(error, "Mark", ErrorRed, 55);
        mark.RaycastTarget = false;
        // The parts stack downwards by fixed offsets: the mark covers 10 to 120, the title 130 to
        // 220, and the text starts at 230. A corner radius of 55 on a side of 110 makes the mark a
        // circle.
        mark.Rect.At(new Vector2(0.5f, 1), new Vector2(110, 110), new Vector2(0.5f, 1), new Vector2(0, -10));
        Ui.Text(mark.Owner, "Bang", "!", 80, Palette.AccentText, bold: true).Stretch();
        var title = Ui.Term(error, "Title", "StoreProcessingErrorTitle", UiStyle.Heading, Palette.TextMain, bold: true);
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(DialogCard.X - 4 * UiStyle.Margin, 90), new Vector2(0.5f, 1), new Vector2(0, -130));
        title.Owner.GetComponent<Label>()!.WordWrap = false;
        title.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        var text = Ui.Term(error, "Text", "StoreProcessingError", UiStyle.Caption, Palette.TextSoft);
        text.Owner.GetComponent<RectTransform>()!.Stretch(0, UiStyle.ButtonHeight + UiStyle.Gap, 0, 230);
        var size = new Vector2(420, UiStyle.ButtonHeight);
        var back = Ui.Button(error, "BackButton", "StoreProcessingBack", primary: true, size);
        back.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        // The overlay starts in its waiting state, so the error part is hidden until it is
        // switched on.
        error.SetActive(false);

        panel.Processing = processing;
        panel.Error = error;
        panel.BackButton = back;
        // The group sits on Content, above both the dimmed backdrop and the card, so its alpha
        // covers the two together.
        AddCardMotion(root, group, card.Owner);
        return panel;
    }
}
