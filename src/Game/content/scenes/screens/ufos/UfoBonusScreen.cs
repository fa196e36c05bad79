using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// The saucer's bonus popup: a rounded bubble standing on the point where the saucer was caught, with a
/// small heading and the amount beside its currency's icon. Its "Bonus" timeline pops it in, lets it rise
/// and fade; presses pass through it to the planet.
/// </summary>
public static class UfoBonusScreen
{
    public const float Seconds = 2.4f;
    static readonly Vector2 BubbleSize = new(560, 230);
    const float Rise = 90;

    public static Panel Build(SceneObject root)
    {
        var panel = Bare<UfoBonusPanel>(root, LayerPopup);
        // Over the world, never in the way of a tap.
        panel.CanvasGroup!.BlocksRaycasts = false;
        panel.CanvasGroup.Interactable = false;

        var area = new SceneObject("Area", root);
        area.AddComponent<RectTransform>().Stretch();
        var pivot = new SceneObject("Pivot", area).AddComponent<RectTransform>();
        pivot.At(Vector2.Zero, BubbleSize, new Vector2(0.5f, 0));
        panel.Pivot = pivot;

        var lift = new SceneObject("Float", pivot.Owner);
        var liftRect = lift.AddComponent<RectTransform>().Stretch();
        var group = lift.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var bubble = Ui.Panel(lift, "Bubble", Palette.Card, BubbleSize.Y * 0.32f);
        bubble.Rect.Stretch(0, 40, 0, 0);
        bubble.ShadowColor = Palette.CardShadow;
        bubble.ShadowOffset = new Vector2(0, -10);
        bubble.ShadowSoftness = 24;
        bubble.OutlineWidth = 5;
        bubble.OutlineColor = Palette.Accent;
        bubble.RaycastTarget = false;
        // The little tail pointing down at the spot.
        var tail = Ui.Panel(lift, "Tail", Palette.Accent, 14);
        tail.Rect.At(new Vector2(0.5f, 0), new Vector2(34, 34), new Vector2(0.5f, 0.5f), new Vector2(0, 46));
        tail.Owner.LocalRotation = MathX.Euler(0, 0, 45);
        tail.RaycastTarget = false;

        var title = Ui.Term(bubble.Owner, "Title", "UfoBonusTitle", UiStyle.Caption, Palette.Accent, bold: true);
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(BubbleSize.X - 40, 62), new Vector2(0.5f, 1), new Vector2(0, -16));
        var price = Ui.Term(bubble.Owner, "Amount", "UfoBonusAmount", UiStyle.Display * 0.8f, Palette.TextMain, bold: true);
        price.Owner.GetComponent<RectTransform>()!.Stretch(20, 14, 20, 76);
        var label = price.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Body * 0.7f;
        panel.PriceText = price;

        BonusTimeline(root, group, lift, liftRect);
        return panel;
    }

    /// <summary>Pops in with a little overshoot, rises slowly, and fades out over its last half second.</summary>
    static void BonusTimeline(SceneObject root, CanvasGroup group, SceneObject lift, RectTransform liftRect)
    {
        var o = new SceneObject("TimelineBonus", root);
        var director = o.AddComponent<Director>();
        director.Duration = Seconds;
        director.Evaluated = (d, t) =>
        {
            float popIn = Math.Clamp(t / 0.3f, 0, 1);
            float s = 0.55f + 0.45f * BackOut(popIn);
            lift.LocalScale = new Vector3(s, s, 1);
            float rise = Tween.CubicEaseOut(Math.Clamp(t / d.Duration, 0, 1), 0, 1, 1);
            liftRect.AnchoredPosition = new Vector2(0, Rise * rise);
            float fadeOut = Math.Clamp((d.Duration - t) / 0.5f, 0, 1);
            group.Alpha = Math.Min(Math.Clamp(t / 0.15f, 0, 1), fadeOut);
        };
    }

    static float BackOut(float t)
    {
        const float c = 1.70158f;
        float u = t - 1;
        return 1 + (c + 1) * u * u * u + c * u * u;
    }
}
