/*
 * Builds the object tree of a purchase confirmation from a StoreConfirmation and returns the
 * StoreDialog component that holds its live parts. Build places the sheet's pieces by fixed
 * offsets, looking the product up by its ID for the icon and name, then adds the component last
 * and hands it the confirmation, buttons and labels. Button, Top and NoShadow are its helpers for
 * faces, placement and flat text. Nothing is kept between calls, so each call makes a separate
 * sheet under the content it is given.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;

namespace Dinorama.Content;

/// <summary>
/// The store's confirm sheet, drawn unlike the game's cards so it reads as the store's own: a light sheet
/// with the store's name, the product with its icon, the price, Buy and Cancel side by side and a small
/// tester's Fail link below.
/// </summary>
public static class StoreDialogScene
{
    /// <summary>
    /// Upper rows are measured from the top edge and the buttons from the bottom, so a change of
    /// height moves the two groups against each other. The price ends at 350 + 130 = 480 and the
    /// buttons stand 120 above the bottom, which leaves 760 - 480 - 120 = 160 for their height.
    /// </summary>
    static readonly Vector2 SheetSize = new(900, 760);
    static readonly Color Sheet = Color.Hex("#f4f6fb"), SheetEdge = Color.Hex("#d5dae8"), Ink = Color.Hex("#1d2450"),
        InkSoft = Color.Hex("#5a6186"), BuyBlue = Color.Hex("#2f7de1"), CancelGrey = Color.Hex("#dfe3ee"), FailRed = Color.Hex("#c8424b");

    public static StoreDialog Build(SceneObject content, StoreConfirmation confirmation)
    {
        var sheet = Ui.Panel(content, "Sheet", Sheet, 40);
        sheet.Rect.At(new Vector2(0.5f, 0.5f), SheetSize);
        sheet.ShadowColor = new Color(0, 0, 0, 0.5f);
        sheet.ShadowOffset = new Vector2(0, -16);
        sheet.ShadowSoftness = 40;
        sheet.OutlineWidth = 2;
        sheet.OutlineColor = SheetEdge;
        var o = sheet.Owner;

        var store = Ui.Term(o, "Store", "StoreDialogStore", UiStyle.Caption, InkSoft, bold: true);
        Top(store.Owner, new Vector2(SheetSize.X - 96, 70), 36);
        NoShadow(store.Owner);
        var rule = Ui.Panel(o, "Rule", SheetEdge);
        rule.RaycastTarget = false;
        Top(rule.Owner, new Vector2(SheetSize.X - 96, 3), 120);

        // The lookup may give null. The sheet is still built then, with the raw product ID as its
        // title.
        var iap = IAPs.GetIAP(confirmation.ProductId);
        var icons = ShopIcons.Set(o, "Icons", new Vector2(170, 170));
        icons.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(170, 170), new Vector2(0, 1), new Vector2(56, -150));
        ShopIconSet.Choose(icons, iap?.ReferenceName ?? "");

        // The text column starts at 250, clear of the icon that ends at 56 + 170 = 226.
        var title = Ui.Text(o, "Title", iap != null ? Localization.Translate(iap.ReferenceName) : confirmation.ProductId, UiStyle.Heading, Ink, bold: true, TextAnchor.MiddleLeft);
        title.At(new Vector2(0, 1), new Vector2(SheetSize.X - 300, 100), new Vector2(0, 1), new Vector2(250, -150));
        var titleLabel = title.Owner.GetComponent<Label>()!;
        titleLabel.ShadowColor = Color.Clear;
        titleLabel.MinFontSize = UiStyle.Caption * 0.8f;
        LocalizationHelper.LocalizeFont(titleLabel);
        var kind = Ui.Term(o, "Kind", "StoreDialogKind", UiStyle.Caption, InkSoft, align: TextAnchor.MiddleLeft);
        kind.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(SheetSize.X - 300, 64), new Vector2(0, 1), new Vector2(250, -250));
        NoShadow(kind.Owner);

        var price = Ui.Text(o, "Price", confirmation.Price, UiStyle.Display, Ink, bold: true);
        Top(price.Owner, new Vector2(SheetSize.X - 96, 130), 350);
        var priceLabel = price.Owner.GetComponent<Label>()!;
        priceLabel.ShadowColor = Color.Clear;
        LocalizationHelper.LocalizeFont(priceLabel);

        // Three margins of 48, at the left, between the buttons and at the right, leave (900 -
        // 144) / 2 = 378 for each button.
        var size = new Vector2((SheetSize.X - 3 * 48) / 2, UiStyle.ButtonHeight);
        var cancel = Button(o, "Cancel", "StoreDialogCancel", CancelGrey, Ink, size);
        cancel.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), size, new Vector2(0, 0), new Vector2(48, 120));
        var buy = Button(o, "Buy", "StoreDialogBuy", BuyBlue, Color.White, size);
        buy.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0), size, new Vector2(1, 0), new Vector2(-48, 120));

        var failSize = new Vector2(420, 76);
        // The face is clear so that just the red caption shows, yet it remains the button's
        // graphic at the full 420 by 76.
        var fail = Ui.Panel(o, "Fail", Color.Clear, 38);
        fail.Rect.At(new Vector2(0.5f, 0), failSize, new Vector2(0.5f, 0), new Vector2(0, 28));
        var failButton = fail.Owner.AddComponent<Button>();
        failButton.TargetGraphic = fail;
        Ui.Clicks(failButton);
        var failText = Ui.Term(fail.Owner, "Caption", "StoreDialogFail", UiStyle.Caption * 0.85f, FailRed, bold: true);
        failText.Owner.GetComponent<RectTransform>()!.Stretch();
        NoShadow(failText.Owner);

        var dialog = content.AddComponent<StoreDialog>();
        dialog.Group = content.AddComponent<CanvasGroup>();
        dialog.Frame = o;
        dialog.Confirmation = confirmation;
        dialog.BuyButton = buy;
        dialog.CancelButton = cancel;
        dialog.FailButton = failButton;
        dialog.Title = titleLabel;
        dialog.Price = priceLabel;
        return dialog;
    }

    /// <summary>
    /// Makes a coloured button with a one-line caption that may shrink instead of wrapping. It sets
    /// the size but no position, so the caller must place the result.
    /// </summary>
    static Button Button(SceneObject parent, string name, string term, Color face, Color ink, Vector2 size)
    {
        var image = Ui.Panel(parent, name, face, UiStyle.ButtonRadius);
        image.Rect.SizeDelta = size;
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        Ui.Clicks(button);
        var caption = Ui.Term(image.Owner, "Caption", term, UiStyle.ButtonText, ink, bold: true);
        caption.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, 0, UiStyle.Gap, 0);
        var label = caption.Owner.GetComponent<Label>()!;
        label.MinFontSize = UiStyle.Caption * 0.7f;
        label.WordWrap = false;
        label.ShadowColor = Color.Clear;
        return button;
    }

    /// <summary>
    /// Hangs a box from the middle of the parent's top edge. The distance is given as a positive
    /// number and negated because y grows upwards: 350 puts the box's top edge 350 below the
    /// parent's.
    /// </summary>
    static void Top(SceneObject o, Vector2 size, float fromTop)
        => o.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), size, new Vector2(0.5f, 1), new Vector2(0, -fromTop));

    /// <summary>
    /// The object must carry a Label; without one this throws.
    /// </summary>
    static void NoShadow(SceneObject o) => o.GetComponent<Label>()!.ShadowColor = Color.Clear;
}
