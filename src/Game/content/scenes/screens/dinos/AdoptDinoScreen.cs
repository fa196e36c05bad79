/*
 * Builds the naming card, wires its field, button, text and timeline into AdoptDinoPanel, and
 * supplies the adoption animation. The Director calls Sequence with its time turned into a 0 to 1
 * share, and Sequence sets every animated value from that share alone, so it can be evaluated at
 * any moment. Showing the panel rewinds the timeline to the start. The celebration lies over the
 * field's place and is hidden by its alpha until the sequence runs.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// Naming an adopted dino: a card asking for a name with the field already holding the kind's name and OK
/// below it; on OK the field gives way to the chosen name in gold, which swells in among spinning stars
/// while the card glows (the adoption sequence).
/// </summary>
public static class AdoptDinoScreen
{
    static readonly Vector2 CardSize = new(880, 700);
    static readonly Vector2 FieldSize = new(720, 130);
    static readonly Color Gold = Color.Hex("#ffd36b");
    const float SequenceSeconds = 1.8f;

    public static Panel Build(SceneObject root)
    {
        var panel = ScreenKit.Bare<AdoptDinoPanel>(root, ScreenKit.LayerPopup);
        panel.HidesMask = PanelMask.Hud;
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content);
        var card = Ui.Card(content, "Card", CardSize);
        var title = Ui.Title(card.Owner, "ScreenAdoptDino");
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(CardSize.X - 2 * UiStyle.Margin, 120), new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin));
        var prompt = Ui.Term(card.Owner, "Prompt", "AdoptDinoPrompt", UiStyle.Body, Palette.TextSoft);
        prompt.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(CardSize.X - 2 * UiStyle.Margin, 90), new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin - 130));
        prompt.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.7f;

        panel.m_NameInput = NameField(card.Owner);

        var ok = Ui.Button(card.Owner, "OK", "AdoptDinoOk", primary: true, new Vector2(420, UiStyle.ButtonHeight));
        ok.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(420, UiStyle.ButtonHeight), new Vector2(0.5f, 0), new Vector2(0, UiStyle.Margin));
        var colors = ok.Colors;
        colors.Disabled = Palette.MutedFill;
        ok.Colors = colors;
        panel.m_OKButton = ok;

        // The sequence: the name in gold with stars, over the place the field held.
        var celebration = new SceneObject("Celebration", card.Owner);
        // Leaves the OK button's strip free at the foot and 200 units at the top for the title and
        // prompt.
        celebration.AddComponent<RectTransform>().Stretch(0, UiStyle.Margin + UiStyle.ButtonHeight, 0, 200);
        var celebrationGroup = celebration.AddComponent<CanvasGroup>();
        celebrationGroup.Alpha = 0;
        // This layer is created after the field and overlaps it, so without this it could take the
        // presses meant for the field, even at zero alpha.
        celebrationGroup.BlocksRaycasts = false;
        var description = Ui.Term(celebration, "Description", "AdoptDinoWelcome", UiStyle.Title, Gold, bold: true);
        description.Owner.GetComponent<RectTransform>()!.Stretch(40, 0, 40, 0);
        var descriptionLabel = description.Owner.GetComponent<Label>()!;
        descriptionLabel.MinFontSize = UiStyle.Caption * 0.6f;
        panel.m_Description = description;
        var stars = new SceneObject[5];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = new SceneObject("Star", celebration).AddComponent<Image>();
            star.Sprite = OverlayShapes.Star;
            star.Color = i % 2 == 0 ? Gold : Palette.Cream;
            star.RaycastTarget = false;
            star.PreserveAspect = true;
            star.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
            stars[i] = star.Owner;
        }
        var timeline = new SceneObject("AdoptTimeline", root).AddComponent<Director>();
        timeline.Duration = SequenceSeconds;
        // Divides by the director's own duration, so changing SequenceSeconds stretches the whole
        // animation evenly.
        timeline.Evaluated = (d, t) => Sequence(Math.Clamp(t / d.Duration, 0, 1), celebrationGroup, description.Owner, stars, card);
        panel.m_AdoptTimeline = timeline;
        // Each naming starts with the sequence at rest.
        panel.m_OnShow = () =>
        {
            timeline.Stop();
            timeline.Time = 0;
            // Applies the zero time at once: the celebration's alpha becomes 0, the name shrinks
            // to 0.3 and the card's edge returns to its normal colour, whatever the last run left
            // behind.
            timeline.Evaluate();
        };

        ScreenKit.AddCardMotion(root, group, card.Owner);
        return panel;
    }

    static InputField NameField(SceneObject card)
    {
        var face = Ui.Panel(card, "NameInput", Palette.CardInset, 34);
        face.Rect.At(new Vector2(0.5f, 0.5f), FieldSize, new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        face.OutlineWidth = 4;
        face.OutlineColor = Gold;
        face.Owner.AddComponent<RectMask>();
        var text = Ui.Text(face.Owner, "Text", "", UiStyle.Heading, Palette.TextMain, bold: true);
        text.Stretch(30, 0, 30, 0);
        var placeholder = Ui.Term(face.Owner, "Placeholder", "AdoptDinoPlaceholder", UiStyle.Heading, Palette.Muted);
        placeholder.Owner.GetComponent<RectTransform>()!.Stretch(30, 0, 30, 0);
        var placeholderLabel = placeholder.Owner.GetComponent<Label>()!;
        // Lets presses on the hint text reach the field's face beneath it.
        placeholderLabel.RaycastTarget = false;
        var field = face.Owner.AddComponent<InputField>();
        field.TextComponent = text.Owner.GetComponent<Label>();
        field.Placeholder = placeholderLabel;
        // The limit comes from the panel, so field and panel share one number.
        field.CharacterLimit = AdoptDinoPanel.NameLimit;
        field.TargetGraphic = face;
        return field;
    }

    /// <summary>
    /// At k = 1 the name stays at full size and alpha, while the stars have shrunk to nothing and
    /// the card's edge is back to its own colour.
    /// </summary>
    static void Sequence(float k, CanvasGroup group, SceneObject name, SceneObject[] stars, Image card)
    {
        // Fully visible at k = 0.2, which is 0.36 seconds in.
        group.Alpha = Math.Clamp(k * 5, 0, 1);
        // Runs over the first 0.45 of the sequence, about 0.8 seconds. The back ease goes past 1
        // before settling, so the name swells slightly beyond full size and then returns.
        float pop = Tween.BackEaseOut(Math.Clamp(k / 0.45f, 0, 1), 0, 1, 1);
        float s = 0.3f + 0.7f * pop;
        name.LocalScale = new Vector3(s, s, 1);
        for (int i = 0; i < stars.Length; i++)
        {
            // Five stars stand 72 degrees apart and the ring turns by 0.35 of a circle, 126
            // degrees. Without the cast, the integer division would put every star at the same
            // angle.
            float angle = (i / (float)stars.Length + k * 0.35f) * MathF.PI * 2;
            float radius = 120 + 240 * Tween.CubicEaseOut(k, 0, 1, 1);
            var rect = stars[i].GetComponent<RectTransform>()!;
            // The factors flatten the circle into an ellipse around the name: as the radius grows
            // from 120 to 360, the reach goes from 156 to 468 sideways and from 54 to 162 up and
            // down.
            rect.AnchoredPosition = new Vector2(MathF.Cos(angle) * radius * 1.3f, MathF.Sin(angle) * radius * 0.45f);
            stars[i].LocalRotation = MathX.Euler(0, 0, 360 * k * (i % 2 == 0 ? 1 : -1));
            // Full size until k = 0.8, then down to nothing: 0.5 at k = 0.9.
            float fade = k < 0.8f ? 1 : 1 - (k - 0.8f) / 0.2f;
            stars[i].LocalScale = new Vector3(fade, fade, 1);
        }
        // The sine is 0 at both ends and 1 at the middle, so the edge is pure gold at k = 0.5 and
        // needs no reset afterwards.
        card.OutlineColor = Color.Lerp(Palette.CardEdge, Gold, MathF.Sin(k * MathF.PI));
    }
}
