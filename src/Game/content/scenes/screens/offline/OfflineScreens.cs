using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>The offline offer (the time away and its gains, watch to collect them again) and the reward's thank-you.</summary>
public static class OfflineScreens
{
    /// <summary>
    /// Places nothing itself: it only enters the height sum given to FitCard, so it has to be kept
    /// in step with the space the title takes above the body.
    /// </summary>
    const float TitleBlock = UiStyle.Margin + 120 + UiStyle.Gap;
    const float MessageHeight = 120, ListTop = MessageHeight + UiStyle.Gap, HintHeight = 80;
    static readonly Vector2 RewardCard = new(860, 700);

    public static Panel BuildOffer(SceneObject root)
    {
        var panel = Titled<OfflineOfferPanel>(root, "OfflineOffer", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        // The cross is the back key's way out: it closes without declining.
        card.Close!.OnClick.RemoveAllListeners();
        card.Close.OnClick.AddListener(panel.OnBackButton);

        panel.Time = Message(body, "Time", "OfflineOfferAway", MenuIcons.Get("Clock"));

        var (rows, template) = GainList.Build(body, ListTop);
        panel.Amount = template;

        // The buttons stand one above the other, each the card's width: side by side, the video's icon left its
        // caption too little room to read at the size of the other.
        const float buttons = 2 * UiStyle.ButtonHeight + UiStyle.Gap;
        var hint = Ui.Term(body, "Hint", "OfflineOfferHint", UiStyle.Caption, Palette.TextSoft);
        hint.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(PopupCard.X - 2 * UiStyle.Margin, HintHeight),
            new Vector2(0.5f, 0), new Vector2(0, buttons + UiStyle.Gap));

        var size = new Vector2(PopupCard.X - 4 * UiStyle.Margin, UiStyle.ButtonHeight);
        var no = Ui.Button(body, "No", "OfflineOfferNo", primary: false, size, out var noCaption);
        OneLine(noCaption);
        no.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        var yes = VideoButton(body, "Yes", "OfflineOfferYes", size);
        yes.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Gap));
        panel.NoButton = no;
        panel.YesButton = yes;
        Ui.SameTextSize(no, yes);

        GainList.FitCard(card, rows, TitleBlock + ListTop + UiStyle.Gap + HintHeight + UiStyle.Gap + buttons + UiStyle.Margin);
        return panel;
    }

    public static Panel BuildReward(SceneObject root)
    {
        var panel = Titled<OfflineRewardPanel>(root, "OfflineReward", LayerPopup, RewardCard, out var card);
        card.Title!.SetLocalizedKey("OfflineRewardTitle");
        var body = card.Body!;

        var icon = new SceneObject("Icon", body).AddComponent<Image>();
        icon.Sprite = MenuIcons.Get("Gift");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Owner.AddComponent<RectTransform>().At(new Vector2(0.5f, 1), new Vector2(140, 140), new Vector2(0.5f, 1));
        var message = Ui.Term(body, "Message", "OfflineRewardMessage", UiStyle.Body, Palette.TextSoft);
        message.Owner.GetComponent<RectTransform>()!.Stretch(0, UiStyle.ButtonHeight + UiStyle.Gap, 0, 140 + UiStyle.Gap);
        message.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;

        var size = new Vector2(420, UiStyle.ButtonHeight);
        var ok = Ui.Button(body, "Ok", "OfflineRewardOk", primary: true, size);
        ok.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        panel.OkButton = ok;
        return panel;
    }

    /// <summary>A line at the top of the body with an icon on its left, written through a binding of a term.</summary>
    public static TextSource Message(SceneObject body, string name, string term, Sprite icon)
    {
        float width = PopupCard.X - 2 * UiStyle.Margin;
        var line = new SceneObject(name + "Line", body);
        line.AddComponent<RectTransform>().At(new Vector2(0.5f, 1), new Vector2(width, MessageHeight), new Vector2(0.5f, 1));
        var image = new SceneObject("Icon", line).AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Owner.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(0, 0.5f));
        var text = Ui.Term(line, name, term, UiStyle.Body, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        text.Owner.GetComponent<RectTransform>()!.Stretch(104 + UiStyle.Gap, 0, 0, 0);
        text.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        return text;
    }

    /// <summary>The accent button that starts a video: the video icon before its caption.</summary>
    public static Button VideoButton(SceneObject parent, string name, string term, Vector2 size)
    {
        var button = Ui.Button(parent, name, term, primary: true, size, out var caption);
        var icon = new SceneObject("Icon", button.Owner).AddComponent<Image>();
        icon.Sprite = MenuIcons.Get("Video");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Owner.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(0, 0.5f), new Vector2(UiStyle.Gap, 0));
        caption.Owner.GetComponent<RectTransform>()!.Stretch(84 + UiStyle.Gap * 1.5f, 0, UiStyle.Gap, 0);
        OneLine(caption);
        return button;
    }

    /// <summary>The button's caption stays on one line, shrinking for the longer languages.</summary>
    static void OneLine(TextSource caption)
    {
        var label = caption.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.7f;
    }
}
