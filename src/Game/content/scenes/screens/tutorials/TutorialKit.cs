using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The pieces the tutorials are drawn with: a soft pointing hand that taps at its point, a short speech
/// bubble that bobs, and a small card with a text and one button. None of them takes presses except the
/// card's button, so the player can still tap through a hint to the world and the controls below it.
/// </summary>
public static class TutorialKit
{
    public const float HandSize = 250;
    /// <summary>
    /// Length of one tap loop. The tracks in Hand have keys at fixed times up to 0.95, so this must
    /// stay above that for their closing keys to come last.
    /// </summary>
    const float TapSeconds = 1.1f;

    /// <summary>A hand whose fingertip rests on its parent point, tapping toward it.</summary>
    public static SceneObject Hand(SceneObject parent, string name, Vector2 anchor, Vector2 point, bool mirrored = false)
    {
        var holder = new SceneObject(name, parent);
        // Zero size makes the holder a bare point: children anchored at its centre measure their
        // positions straight from the spot being shown.
        holder.AddComponent<RectTransform>().At(anchor, Vector2.Zero, new Vector2(0.5f, 0.5f), point);

        var ripple = new SceneObject("Ripple", holder);
        var rippleImage = ripple.AddComponent<Image>();
        rippleImage.Sprite = TutorialShapes.Ripple;
        // Starts transparent, matching the first key of the Fade track.
        rippleImage.Color = new Color(1, 1, 1, 0);
        rippleImage.RaycastTarget = false;
        rippleImage.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(120, 120));

        var hand = new SceneObject("Picture", holder);
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = mirrored ? TutorialShapes.MirroredHand : TutorialShapes.Hand;
        handImage.RaycastTarget = false;
        handImage.PreserveAspect = true;
        // The pivot is the fingertip, not the picture's centre, so an anchored position says where
        // the tip is. Mirroring must swap sprite and pivot together: the tip moves from 0.40 to
        // 0.60 of the width, and the wrong pair would point 50 units aside at HandSize 250.
        handImage.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(HandSize, HandSize),
            mirrored ? TutorialShapes.MirroredFingerTip : TutorialShapes.FingerTip, new Vector2(0, -34));

        // The finger eases in to touch the point, the ripple spreads from it, and the hand draws back.
        var tap = new SceneObject("Tap", holder).AddComponent<Director>();
        tap.Duration = TapSeconds;
        tap.Wrap = WrapMode.Loop;
        tap.PlayOnAwake = true;
        var move = tap.AddTrack<PropertyTrack>("Move");
        move.Property = TrackProperty.AnchoredPosition;
        move.Binding = hand;
        // Offsets are of the fingertip below the point: 34 at rest, 6 at the touch, 10 just after.
        // The first and last keys are equal so the loop restarts without a jump.
        move.Key(0, new Vector2(0, -34)).Key(0.38f, new Vector2(0, -6), KeyEase.EaseIn).Key(0.5f, new Vector2(0, -10)).Key(TapSeconds, new Vector2(0, -34));
        var press = tap.AddTrack<PropertyTrack>("Press");
        press.Property = TrackProperty.Scale;
        press.Binding = hand;
        // The smallest scale falls at 0.38, the same moment Move reaches the point; shift both
        // keys together.
        press.Key(0, Vector3.One).Key(0.38f, new Vector3(0.94f, 0.94f, 1)).Key(0.6f, Vector3.One);
        var spread = tap.AddTrack<PropertyTrack>("Spread");
        spread.Property = TrackProperty.Scale;
        spread.Binding = ripple;
        // Holds 0.3 until the touch at 0.38, then grows to 1.3, which takes the 120 unit picture
        // from 36 to 156 across. The jump back to 0.3 at the loop is hidden because Fade has kept
        // alpha at 0 since 0.95.
        spread.Key(0, new Vector3(0.3f, 0.3f, 1)).Key(0.38f, new Vector3(0.3f, 0.3f, 1)).Key(0.95f, new Vector3(1.3f, 1.3f, 1), KeyEase.EaseOut).Key(TapSeconds, new Vector3(1.3f, 1.3f, 1));
        var fade = tap.AddTrack<PropertyTrack>("Fade");
        fade.Property = TrackProperty.Color;
        fade.Binding = ripple;
        fade.Key(0, new Vector4(1, 1, 1, 0)).Key(0.38f, new Vector4(1, 1, 1, 0.9f)).Key(0.95f, new Vector4(1, 1, 1, 0), KeyEase.EaseOut).Key(TapSeconds, new Vector4(1, 1, 1, 0));
        return holder;
    }

    /// <summary>A cream speech bubble with a localised text, bobbing gently where it is placed.</summary>
    public static SceneObject Bubble(SceneObject parent, string name, string term, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var holder = new SceneObject(name, parent);
        holder.AddComponent<RectTransform>().At(anchor, size, pivot, offset);
        var bubble = Ui.Hint(holder, "Bubble", term, 36, 24, 8, out var label);
        bubble.Rect.At(new Vector2(0.5f, 0.5f), size);
        bubble.ShadowColor = Palette.CardShadow;
        bubble.ShadowOffset = new Vector2(0, -8);
        bubble.ShadowSoftness = 18;
        label.WordWrap = true;
        label.MinFontSize = UiStyle.Caption * 0.7f;
        label.ShadowColor = Color.Clear;
        label.RaycastTarget = false;

        Ui.Bob(bubble.Rect, 12, 1.6f, host: holder);
        return holder;
    }

    /// <summary>A card with a title, a text and one button at its foot; the button is returned.</summary>
    public static Button Card(SceneObject parent, string name, Vector2 size, string titleTerm, string textTerm, string buttonTerm,
        Vector2 anchor, Vector2 offset, Sprite? icon = null)
    {
        var card = Ui.Panel(parent, name, Palette.Card, UiStyle.CardRadius);
        // The vertical pivot follows the anchor, so offset is measured from the matching edge:
        // anchor.Y 0 stands the card on its bottom edge, 1 hangs it from its top, 0.5 centres it.
        card.Rect.At(anchor, size, new Vector2(0.5f, anchor.Y), offset);
        card.ShadowColor = Palette.CardShadow;
        card.ShadowOffset = new Vector2(0, -14);
        card.ShadowSoftness = 36;
        card.OutlineWidth = 3;
        card.OutlineColor = Palette.CardEdge;

        // Running distance from the card's top edge to the next free spot. Each piece placed from
        // the top adds its height and half a gap, so without an icon the title moves up and the
        // text gains the room.
        float top = UiStyle.Margin;
        if (icon is not null)
        {
            var picture = new SceneObject("Icon", card.Owner).AddComponent<Image>();
            picture.Sprite = icon;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.Rect.At(new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(0.5f, 1), new Vector2(0, -top));
            top += 150 + UiStyle.Gap / 2;
        }
        var title = Ui.Title(card.Owner, titleTerm);
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(size.X - 2 * UiStyle.Margin, 100), new Vector2(0.5f, 1), new Vector2(0, -top));
        top += 100 + UiStyle.Gap / 2;

        var text = Ui.Term(card.Owner, "Text", textTerm, UiStyle.Body, Palette.TextSoft);
        // The text takes what is left between the title and the button. Nothing checks that size.Y
        // is large enough, so the caller must allow for top, the button, its margin and the gap.
        text.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Margin, UiStyle.Margin + UiStyle.ButtonHeight + UiStyle.Gap, UiStyle.Margin, top);
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = true;
        label.MinFontSize = UiStyle.Caption * 0.8f;

        // At most 460 wide, less on a narrow card so that the side margins remain.
        var buttonSize = new Vector2(Math.Min(460, size.X - 2 * UiStyle.Margin), UiStyle.ButtonHeight);
        var button = Ui.Button(card.Owner, "OkButton", buttonTerm, primary: true, buttonSize);
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), buttonSize, new Vector2(0.5f, 0), new Vector2(0, UiStyle.Margin));
        return button;
    }

    /// <summary>Shows exactly one of the hints (or none).</summary>
    public static void ShowOnly(SceneObject?[] hints, SceneObject? shown)
    {
        foreach (var hint in hints)
            if (hint != null && hint.ActiveSelf != ReferenceEquals(hint, shown)) hint.SetActive(ReferenceEquals(hint, shown));
    }

    public static TutorialStep Action(string name, Action action)
        => new() { name = name, stepType = TutorialStep.StepType.CustomAction, customAction = action };

    /// <summary>
    /// Sets no customAction, so a CustomAction step should come from Action instead.
    /// </summary>
    public static TutorialStep Step(string name, TutorialStep.StepType type, string building = "", int amount = 0, float time = 0)
        => new() { name = name, stepType = type, buildingName = building, amount = amount, time = time };
}
