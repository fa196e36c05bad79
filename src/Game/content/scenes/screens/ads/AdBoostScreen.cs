/*
 * Lays out the ad boost card and hands its changing parts to the AdBoostPanel. Build starts from
 * ScreenKit.Titled, fills the card's body from top to bottom with rows at fixed distances set by
 * Top, and stores the texts, buttons and sounds in the panel's fields. The texts given here are
 * only starting terms, and no click listeners are added apart from the cross that Titled wires up.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// The boost card: the running boost's time on an accent pill, what a video gives, the watch button with the
/// videos left today, and below a line the diamond rise of the factor with its price.
/// </summary>
public static class AdBoostScreen
{
    /// <summary>
    /// The height has to hold the title and the rows below it, the last of which starts 740 under
    /// the body's top.
    /// </summary>
    public static readonly Vector2 Card = new(860, 1100);

    public static Panel Build(SceneObject root)
    {
        var panel = Titled<AdBoostPanel>(root, "AdBoost", LayerPopup, Card, out var card);
        var body = card.Body!;
        // Equals the body's own width, since Titled stretches the body with one margin on each
        // side.
        float width = Card.X - 2 * UiStyle.Margin;

        var timer = Ui.Panel(body, "Timer", Palette.CardInset, 48);
        timer.RaycastTarget = false;
        timer.OutlineWidth = 3;
        timer.OutlineColor = Palette.Accent;
        // The rows are placed by hand and must not overlap: timer 0 to 96, message 112 to 292,
        // watch button 316 to 446, videos left 460 to 524, divider 544 to 548, offer 570 to 720,
        // price button from 740. Making one taller means moving those below it.
        Top(timer.Rect, new Vector2(700, 96), 0);
        var timerLabel = Ui.Text(timer.Owner, "Text", "", UiStyle.Body, Palette.Accent, bold: true);
        timerLabel.Stretch(UiStyle.Gap, 0, UiStyle.Gap, 0);
        // Keeps the time on one line; the smaller minimum size below gives a long text room to
        // shrink.
        timerLabel.Owner.GetComponent<Label>()!.WordWrap = false;
        timerLabel.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        var timerText = timer.Owner.AddComponent<TextSource>();
        timerText.LocalizedKey = "AdBoostTime";
        // The source sits on the pill but writes to the label inside it, so the target must be set
        // by hand.
        timerText.target = timerLabel.Owner.GetComponent<Label>();
        panel.TimerText = timerText;

        // What a video gives sits midway between the timer and the button, with room for three lines.
        panel.MessageText = Ui.Term(body, "Message", "AdBoostMessage", UiStyle.Body * 0.9f, Palette.TextMain);
        Top(panel.MessageText.Owner.GetComponent<RectTransform>()!, new Vector2(width, 180), 112);
        panel.MessageText.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption;

        var watchSize = new Vector2(560, 130);
        panel.AdButton = Ui.Button(body, "AdButton", "AdBoostWatch", primary: true, watchSize, out var watchCaption);
        Top(panel.AdButton.Owner.GetComponent<RectTransform>()!, watchSize, 316);

        // The term follows the videos left; the panel swaps it.
        panel.VideosLeftText = Ui.Term(body, "VideosLeft", "AdBoostVideosLeft", UiStyle.Caption, Palette.TextSoft);
        Top(panel.VideosLeftText.Owner.GetComponent<RectTransform>()!, new Vector2(width, 64), 460);

        var line = Ui.Panel(body, "Divider", Palette.CardEdge, 2);
        line.RaycastTarget = false;
        Top(line.Rect, new Vector2(width - 60, 4), 544);

        panel.InAppText = Ui.Term(body, "InAppText", "AdBoostInApp", UiStyle.Caption, Palette.TextSoft);
        Top(panel.InAppText.Owner.GetComponent<RectTransform>()!, new Vector2(width, 150), 570);

        var buySize = new Vector2(360, UiStyle.ButtonHeight);
        var face = Ui.Panel(body, "InAppButton", Palette.Accent, UiStyle.ButtonRadius);
        face.ShadowColor = Palette.CardShadow;
        face.ShadowOffset = new Vector2(0, -8);
        face.ShadowSoftness = 16;
        Top(face.Rect, buySize, 740);
        // Made by hand, not with Ui.Button, because its face carries an icon beside the price.
        var buy = face.Owner.AddComponent<Button>();
        buy.TargetGraphic = face;
        var diamond = Ui.Panel(face.Owner, "Diamond", Color.White);
        // Keeps the icon from catching the tap meant for the button under it.
        diamond.RaycastTarget = false;
        diamond.Sprite = UiSprites.Diamond;
        diamond.PreserveAspect = true;
        diamond.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(76, 76), null, new Vector2(-56, 0));
        panel.InAppCost = Ui.Term(face.Owner, "Cost", "AdBoostCost", UiStyle.ButtonText, Palette.AccentText, bold: true, TextAnchor.MiddleLeft);
        // Anchored by its left edge just left of the centre, so the price reads on from the
        // diamond.
        panel.InAppCost.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(150, 100), new Vector2(0, 0.5f), new Vector2(-4, 0));
        panel.InAppCost.Owner.GetComponent<Label>()!.ShadowColor = Color.Clear;
        panel.InAppButton = buy;
        panel.InAppFace = face;
        Ui.SameTextSize(watchCaption.Owner.GetComponent<Label>()!, panel.InAppCost.Owner.GetComponent<Label>()!);

        // With no audio events loaded both sounds stay null.
        var sounds = AudioEvents.Current;
        panel.BuyAudio = sounds?.LevelUpFanfare;
        panel.NotEnoughAudio = sounds?.Close;
        return panel;
    }

    /// <summary>
    /// The pivot is the top centre, so fromTop measures to the row's upper edge; it is negated
    /// because Y grows upward.
    /// </summary>
    static void Top(RectTransform rect, Vector2 size, float fromTop)
        => rect.At(new Vector2(0.5f, 1), size, new Vector2(0.5f, 1), new Vector2(0, -fromTop));
}
