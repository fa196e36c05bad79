using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>Small builders for the content's interface objects, in the palette and type scale of every screen.</summary>
public static class Ui
{
    public static Image Panel(SceneObject parent, string name, Color color, float radius = 0)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static RectTransform Text(SceneObject parent, string name, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = align;
        label.ShadowColor = Palette.Shadow;
        label.ShadowOffset = new Vector2(0, -size * 0.05f);
        return rect;
    }

    /// <summary>A text written through a binding of a localised term.</summary>
    public static TextSource Term(SceneObject parent, string name, string term, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rect = Text(parent, name, "", size, color, bold, align);
        var source = rect.Owner.AddComponent<TextSource>();
        source.LocalizedKey = term;
        return source;
    }

    /// <summary>A title on one line, shrinking to fit rather than wrapping.</summary>
    public static TextSource Title(SceneObject parent, string term)
    {
        var title = Term(parent, "Title", term, UiStyle.Title, Palette.TextMain, bold: true);
        var label = title.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Heading * 0.7f;
        return title;
    }

    /// <summary>A rounded card with a soft shadow, centred in its parent.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 size)
    {
        var card = Panel(parent, name, Palette.Card, UiStyle.CardRadius);
        card.ShadowColor = Palette.CardShadow;
        card.ShadowOffset = new Vector2(0, -14);
        card.ShadowSoftness = 36;
        card.OutlineWidth = 3;
        card.OutlineColor = Palette.CardEdge;
        card.Rect.At(new Vector2(0.5f, 0.5f), size);
        return card;
    }

    /// <summary>A whole-screen dimmer that also keeps presses from reaching the world below.</summary>
    public static Image Dim(SceneObject parent)
    {
        var dim = Panel(parent, "Dim", Palette.Dim);
        dim.Rect.Stretch();
        return dim;
    }

    /// <summary>A rounded button with a localised caption: the accent for the main action, muted for the other.</summary>
    public static Button Button(SceneObject parent, string name, string term, bool primary, Vector2 size)
        => Button(parent, name, term, primary, size, out _);

    /// <inheritdoc cref="Button(SceneObject, string, string, bool, Vector2)"/>
    /// <param name="caption">The caption's binding, for builders that restyle or rewrite it.</param>
    public static Button Button(SceneObject parent, string name, string term, bool primary, Vector2 size, out TextSource caption)
    {
        var face = Panel(parent, name, primary ? Palette.Accent : Palette.MutedFill, UiStyle.ButtonRadius);
        face.ShadowColor = Palette.CardShadow;
        face.ShadowOffset = new Vector2(0, -8);
        face.ShadowSoftness = 16;
        face.Rect.SizeDelta = size;
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        Clicks(button);
        caption = Term(face.Owner, "Caption", term, UiStyle.ButtonText, primary ? Palette.AccentText : Palette.TextMain, bold: true);
        caption.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, 0, UiStyle.Gap, 0);
        var label = caption.Owner.GetComponent<Label>()!;
        label.MinFontSize = UiStyle.Caption * 0.7f;
        if (primary) label.ShadowColor = Color.Clear;
        return button;
    }

    /// <summary>A round button showing an icon on a face of the given fill, edged and shadowed like the bars' buttons.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite icon, Color fill, float size)
    {
        var face = Panel(parent, name, fill, size / 2);
        face.Rect.SizeDelta = new Vector2(size, size);
        face.OutlineWidth = 4;
        face.OutlineColor = Palette.CardEdge;
        face.ShadowColor = Palette.CardShadow;
        face.ShadowOffset = new Vector2(0, -8);
        face.ShadowSoftness = 16;
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        var image = new SceneObject("Icon", face.Owner).AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Owner.AddComponent<RectTransform>().Stretch(18, 18, 18, 18);
        return button;
    }

    /// <summary>
    /// A hint: a cream bubble with a bold localised caption, taking no presses. The caller places it and gives
    /// it its shadow; <see cref="Bob"/> makes it float.
    /// </summary>
    public static Image Hint(SceneObject parent, string name, string term, float radius, float insetX, float insetY, out Label text)
    {
        var bubble = Panel(parent, name, Palette.Cream, radius);
        bubble.RaycastTarget = false;
        var caption = Term(bubble.Owner, "Text", term, UiStyle.Caption, Palette.AccentText, bold: true);
        caption.Owner.GetComponent<RectTransform>()!.Stretch(insetX, insetY, insetX, insetY);
        text = caption.Owner.GetComponent<Label>()!;
        return bubble;
    }

    /// <summary>
    /// Floats a placed object up by <paramref name="rise"/> and back over <paramref name="seconds"/>, over and over,
    /// from where it stands now. The looping director ("Bob", under <paramref name="host"/> or else the object)
    /// is returned for tracks that move with it.
    /// </summary>
    public static Director Bob(RectTransform target, float rise, float seconds, SceneObject? host = null)
    {
        var bob = new SceneObject("Bob", host != null ? host : target.Owner).AddComponent<Director>();
        bob.Duration = seconds;
        bob.Wrap = WrapMode.Loop;
        bob.PlayOnAwake = true;
        var rest = target.AnchoredPosition;
        var move = bob.AddTrack<PropertyTrack>("Bob");
        move.Property = TrackProperty.AnchoredPosition;
        move.Binding = target.Owner;
        move.Key(0, rest).Key(seconds / 2, rest + new Vector2(0, rise)).Key(seconds, rest);
        return bob;
    }

    /// <summary>
    /// Swells an object to <paramref name="peak"/> times its size and back over <paramref name="seconds"/>, over and
    /// over, on a looping director of that name under <paramref name="host"/>: a control that asks to be pressed.
    /// </summary>
    public static Director Swell(SceneObject host, string name, SceneObject target, float peak, float seconds)
    {
        var swell = new SceneObject(name, host).AddComponent<Director>();
        swell.Duration = seconds;
        swell.Wrap = WrapMode.Loop;
        swell.PlayOnAwake = true;
        var scale = swell.AddTrack<PropertyTrack>(name);
        scale.Property = TrackProperty.Scale;
        scale.Binding = target;
        scale.Key(0, Vector3.One).Key(seconds / 2, new Vector3(peak, peak, 1)).Key(seconds, Vector3.One);
        return swell;
    }

    /// <summary>A picture that keeps its aspect and takes no presses, centred on its place.</summary>
    public static Image Icon(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = new SceneObject(name, parent);
        var image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect.At(anchor, size, new Vector2(0.5f, 0.5f), offset);
        return image;
    }

    /// <summary>
    /// The captions of one dialog's buttons drawn at one size (the largest all of them fit at), so a longer
    /// caption does not leave its button's text smaller than its neighbour's.
    /// </summary>
    public static TextSizeGroup SameTextSize(params Label[] captions)
    {
        var parent = captions[0].Owner.Parent!;
        var holder = parent.Parent != null ? parent.Parent : parent;
        var group = holder.GetOrAddComponent<TextSizeGroup>();
        foreach (var caption in captions) group.Add(caption);
        return group;
    }

    public static TextSizeGroup SameTextSize(params Button[] buttons)
        => SameTextSize(buttons.Select(b => b.Owner.FindPath("Caption")!.GetComponent<Label>()!).ToArray());

    /// <summary>A pill button: a white face tinted with the accent while it can be pressed, slate while not.</summary>
    public static T Pill<T>(SceneObject parent, string name, Vector2 size) where T : Button, new()
    {
        var face = Panel(parent, name, Color.White, size.Y / 2);
        face.Rect.SizeDelta = size;
        face.ShadowColor = Palette.CardShadow;
        face.ShadowOffset = new Vector2(0, -6);
        face.ShadowSoftness = 12;
        var button = face.Owner.AddComponent<T>();
        button.TargetGraphic = face;
        var colors = ColorBlock.Default;
        colors.Normal = Palette.Accent;
        colors.Highlighted = Color.Lerp(Palette.Accent, Color.White, 0.25f);
        colors.Pressed = Color.Lerp(Palette.Accent, Color.Black, 0.15f);
        colors.Disabled = Palette.MutedFill;
        button.Colors = colors;
        return button;
    }

    /// <summary>A round close button for a card's top-right corner.</summary>
    public static Button CloseButton(SceneObject card)
    {
        var face = Panel(card, "Close", Palette.MutedFill, 52);
        face.Rect.At(new Vector2(1, 1), new Vector2(104, 104), new Vector2(0.5f, 0.5f), new Vector2(-UiStyle.Margin - 40, -UiStyle.Margin - 40));
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        Clicks(button);
        Text(face.Owner, "Cross", "\u00d7", 80, Palette.TextMain, bold: true).Stretch(0, 6, 0, 0);
        return button;
    }

    /// <summary>Gives a button the interface click; buttons with sounds of their own do not take it.</summary>
    public static void Clicks(Button button) =>
        button.Owner.AddComponent<ButtonAudio>().AudioEvent = AudioEvents.Current?.Click;

    /// <summary>
    /// A masked list that scrolls up and down: a transparent face that takes drags anywhere over it, its
    /// viewport, and a content object anchored to the top for the caller to fill. The caller places the list.
    /// </summary>
    public static (SceneObject list, SceneObject content, RectTransform contentRect) VerticalScroll(SceneObject parent, string name)
    {
        var scroll = new SceneObject(name, parent);
        scroll.AddComponent<RectTransform>();
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;
        scrollRect.MovementType = ScrollMovement.Elastic;
        scroll.AddComponent<Image>().Color = Color.Clear;

        var viewport = new SceneObject("Viewport", scroll);
        var viewportRect = viewport.AddComponent<RectTransform>();
        viewportRect.Stretch();
        viewport.AddComponent<RectMask>();
        scrollRect.Viewport = viewportRect;

        var content = new SceneObject("Content", viewport);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = Vector2.Zero;
        scrollRect.Content = contentRect;
        return (scroll, content, contentRect);
    }
}
