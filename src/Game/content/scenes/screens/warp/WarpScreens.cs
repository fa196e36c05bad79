/*
 * Builds two popup dialogs, the offer of a time warp for a video and the card with a warp's
 * result. Each builder has Titled make the panel and its card, fills the card's body, and stores
 * the texts and buttons in the returned panel's fields. No click handler is attached here.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>The free time warp offered for a video, and the result card of every time warp.</summary>
public static class WarpScreens
{
    const float TitleBlock = UiStyle.Margin + 120 + UiStyle.Gap;
    /// <summary>
    /// ListTop is where the rows start below the message, and it also enters the card's height in
    /// BuildTimewarp.
    /// </summary>
    const float MessageHeight = 120, ListTop = MessageHeight + UiStyle.Gap;

    public static Panel BuildAdTimewarp(SceneObject root)
    {
        var panel = Titled<AdTimewarpPanel>(root, "AdTimewarp", LayerPopup, DialogCard, out var card);
        var body = card.Body!;
        // The cross declines the offer: the next one comes after the full wait.
        var cross = card.Close!;
        // Clears the listeners the cross already has, so a click does only what is attached to it
        // afterwards.
        cross.OnClick.RemoveAllListeners();
        panel.CloseButton = cross;

        var icon = new SceneObject("Icon", body).AddComponent<Image>();
        icon.Sprite = UiSprites.TimeWarp;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Owner.AddComponent<RectTransform>().At(new Vector2(0, 1), new Vector2(170, 170), new Vector2(0, 1), new Vector2(UiStyle.Gap, -UiStyle.Gap));
        var message = Ui.Term(body, "Message", "AdTimewarpMessage", UiStyle.Body, Palette.TextMain, bold: false, TextAnchor.MiddleLeft);
        // The left inset is the icon's 170 plus a gap on each side, and the bottom inset keeps the
        // text above the button.
        message.Owner.GetComponent<RectTransform>()!.Stretch(170 + 2 * UiStyle.Gap, UiStyle.ButtonHeight + UiStyle.Gap, 0, 0);
        message.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        panel.TimeText = message;

        var size = new Vector2(520, UiStyle.ButtonHeight);
        var watch = OfflineScreens.VideoButton(body, "AdButton", "AdTimewarpWatch", size);
        watch.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        panel.AdButton = watch;
        return panel;
    }

    public static Panel BuildTimewarp(SceneObject root)
    {
        var panel = Titled<TimewarpPanel>(root, "Timewarp", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        panel.Time = OfflineScreens.Message(body, "Time", "TimewarpJumped", UiSprites.TimeWarp);

        var (rows, template) = GainList.Build(body, ListTop);
        panel.Amount = template;

        var size = new Vector2(420, UiStyle.ButtonHeight);
        var ok = Ui.Button(body, "Ok", "TimewarpOk", primary: true, size);
        ok.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        panel.OkButton = ok;

        // Adds up the height around the rows: title block, message, gap, button and bottom margin.
        // Change it together with the layout above.
        GainList.FitCard(card, rows, TitleBlock + ListTop + UiStyle.Gap + UiStyle.ButtonHeight + UiStyle.Margin);
        return panel;
    }
}
