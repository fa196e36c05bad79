/*
 * Builds a banner near the top of the given content object and hands its timing and canvas group
 * to an AdFailureNotice component. Before that it neutralises the backdrop beside the content, so
 * that the rest of the screen stays visible. The title and message come in as finished strings and
 * are laid out at fixed offsets to the right of the badge.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>The notification banner: a card across the top with the app's badge, the title and the note's text.</summary>
public static class NotificationBannerScene
{
    static readonly Vector2 Size = new(1000, 230);

    public static void Build(SceneObject content, string title, string text)
    {
        var backdropObject = content.Parent != null ? content.Parent.FindPath("Backdrop") : null;
        var backdrop = backdropObject != null ? backdropObject.GetComponent<Image>() : null;
        // A clear colour stops the dimming, and without raycasts the backdrop no longer catches
        // presses. If there is no parent, no such object or no image on it, the banner is still
        // built.
        if (backdrop != null)
        {
            backdrop.Color = Color.Clear;
            backdrop.RaycastTarget = false;
        }
        var card = Ui.Panel(content, "Banner", Palette.Card, UiStyle.CardRadius);
        card.RaycastTarget = false;
        card.ShadowColor = Palette.CardShadow;
        card.ShadowOffset = new Vector2(0, -12);
        card.ShadowSoftness = 30;
        card.OutlineWidth = 3;
        card.OutlineColor = Palette.Accent;
        card.Rect.At(new Vector2(0.5f, 1), Size, new Vector2(0.5f, 1), new Vector2(0, -40));

        var badge = Ui.Panel(card.Owner, "Badge", Palette.Accent, 44);
        badge.RaycastTarget = false;
        badge.Rect.At(new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(0, 0.5f), new Vector2(UiStyle.Margin, 0));
        var gem = Ui.Panel(badge.Owner, "Gem", Color.White);
        gem.RaycastTarget = false;
        gem.Sprite = UiSprites.Diamond;
        gem.PreserveAspect = true;
        gem.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(96, 96));

        // Text starts past the margin, the 150-wide badge and a gap; both text widths subtract
        // this value, so they end at the right margin.
        float left = UiStyle.Margin + 150 + UiStyle.Gap + 8;
        var heading = Ui.Text(card.Owner, "Title", title, UiStyle.Caption, Palette.Accent, bold: true, align: TextAnchor.MiddleLeft);
        heading.At(new Vector2(0, 1), new Vector2(Size.X - left - UiStyle.Margin, 60), new Vector2(0, 1), new Vector2(left, -22));
        var message = Ui.Text(card.Owner, "Text", text, UiStyle.Caption, Palette.TextMain, align: TextAnchor.UpperLeft);
        // The heading ends 82 below the card's top (22 + 60), so the message starts at 84 and ends
        // at 214, inside the card's 230.
        message.At(new Vector2(0, 1), new Vector2(Size.X - left - UiStyle.Margin, 130), new Vector2(0, 1), new Vector2(left, -84));
        var label = message.Owner.GetComponent<Label>()!;
        label.MinFontSize = UiStyle.Caption * 0.6f;
        // The note's own text, never markup.
        label.RichText = false;

        var notice = content.AddComponent<AdFailureNotice>();
        notice.Seconds = NotificationBanner.Seconds;
        notice.Group = content.AddComponent<CanvasGroup>();
    }
}
