using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The parts screens share: the stacking layers, a dimmed backdrop with a titled card and its close button,
/// and the short eased intro and outro every card plays.
/// </summary>
public static class ScreenKit
{
    // Draw layers, bottom to top.
    public const int LayerWorld = 0, LayerHud = 10, LayerBars = 20, LayerScreen = 30, LayerPopup = 40,
        LayerTutorial = 50, LayerStore = 60, LayerConfirm = 70;

    public static readonly Vector2 ScreenCard = new(940, 1240);
    public static readonly Vector2 PopupCard = new(860, 760);
    public static readonly Vector2 DialogCard = new(860, 600);

    const float IntroSeconds = 0.28f, OutroSeconds = 0.2f;
    const float TitleHeight = 120;

    /// <summary>A panel with nothing drawn: the screens that lay out their own parts over the world.</summary>
    public static T Bare<T>(SceneObject root, int layer) where T : Panel, new()
    {
        var panel = root.AddComponent<T>();
        panel.ZLayer = layer;
        panel.CanvasGroup = root.AddComponent<CanvasGroup>();
        return panel;
    }

    /// <summary>
    /// A panel showing a card titled by the term "Screen" + its name over a dimmed world; the cross closes it
    /// (popping it when it was pushed). The card's "Body" is where the screen's own content goes.
    /// </summary>
    public static T Titled<T>(SceneObject root, string name, int layer, Vector2 cardSize) where T : Panel, new()
        => Titled<T>(root, name, layer, cardSize, out _);

    /// <inheritdoc cref="Titled{T}(SceneObject, string, int, Vector2)"/>
    public static T Titled<T>(SceneObject root, string name, int layer, Vector2 cardSize, out CardParts parts) where T : Panel, new()
    {
        var panel = Bare<T>(root, layer);
        // The world's overlays make way while a card is open.
        panel.HidesMask = PanelMask.Hud;

        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content);
        var card = Ui.Card(content, "Card", cardSize);
        var title = Ui.Title(card.Owner, "Screen" + name);
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(cardSize.X - 2 * (UiStyle.Margin + 120), TitleHeight),
            new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin));
        var close = Ui.CloseButton(card.Owner);
        close.OnClick.AddListener(() => Close(panel));

        var body = new SceneObject("Body", card.Owner);
        body.AddComponent<RectTransform>().Stretch(UiStyle.Margin, UiStyle.Margin, UiStyle.Margin, UiStyle.Margin + TitleHeight + UiStyle.Gap);

        parts = root.AddComponent<CardParts>();
        parts.Card = card.Rect;
        parts.Title = title;
        parts.Close = close;
        parts.Body = body;

        AddCardMotion(root, group, card.Owner);
        return panel;
    }

    /// <summary>The body of a card made by <see cref="Titled{T}(SceneObject, string, int, Vector2)"/>, for callers that did not keep its parts.</summary>
    public static SceneObject BodyOf(Panel panel) => panel.Owner.GetComponent<CardParts>()!.Body!;

    /// <summary>Closes a panel the way it was opened.</summary>
    public static void Close(Panel panel)
    {
        if (panel.Pushed) panel.Pop();
        else panel.Hide();
    }

    /// <summary>"TimelineIntro" grows and fades the card in; "TimelineOutro" fades it out a little smaller.</summary>
    public static void AddCardMotion(SceneObject root, CanvasGroup group, SceneObject card)
    {
        var rest = group.Owner.AddComponent<CardRest>();
        rest.Group = group;
        rest.Card = card;
        Motion(root, "TimelineIntro", IntroSeconds, group, card, 0, 1, 0.94f, 1);
        Motion(root, "TimelineOutro", OutroSeconds, group, card, 1, 0, 1, 0.96f);
    }

    static void Motion(SceneObject root, string name, float seconds, CanvasGroup group, SceneObject card,
        float alphaFrom, float alphaTo, float scaleFrom, float scaleTo)
    {
        var o = new SceneObject(name, root);
        var director = o.AddComponent<Director>();
        director.Duration = seconds;
        director.Evaluated = (d, t) =>
        {
            float k = d.Duration <= 0 ? 1 : Math.Clamp(t / d.Duration, 0, 1);
            float eased = Tween.CubicEaseOut(k, 0, 1, 1);
            group.Alpha = alphaFrom + (alphaTo - alphaFrom) * eased;
            float s = scaleFrom + (scaleTo - scaleFrom) * eased;
            card.LocalScale = new Vector3(s, s, 1);
        };
    }
}
