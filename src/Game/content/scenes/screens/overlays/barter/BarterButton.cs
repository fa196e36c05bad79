using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The barter button's template (a pill at the receiving site: what is given, an arrow, what is received)
/// and the anchors a stats overlay lends the trade's coins: where they leave and where they land.
/// </summary>
public static class BarterButton
{
    static readonly Vector2 Size = new(330, 120);

    public static BuildingHUDExchange Template(SceneObject parent)
    {
        var o = new SceneObject("ExchangeTemplate", parent);
        o.AddComponent<RectTransform>().Stretch();
        var view = o.AddComponent<BuildingHUDExchange>();
        var (pivot, content, _) = OverlayScreen.Anchor(o, "Exchange", Size, view);
        // The button hangs under its point, so it stays clear of the receiving building's own card above.
        pivot.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);

        var button = Ui.Pill<RepeatButton>(content, "Button", Size);
        button.Owner.GetComponent<RectTransform>()!.Stretch();
        var face = (Image)button.TargetGraphic!;
        face.OutlineWidth = 4;
        face.OutlineColor = new Color(1, 1, 1, 0.55f);
        view.Button = button;

        var give = Icon(button.Owner, "Give", new Vector2(0.5f, 0.5f), new Vector2(-96, 0));
        var arrow = Icon(button.Owner, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, 58);
        arrow.Sprite = OverlayShapes.ArrowUp;
        arrow.Color = Palette.AccentText;
        arrow.Owner.LocalRotation = MathX.Euler(0, 0, -90);
        var take = Icon(button.Owner, "Take", new Vector2(0.5f, 0.5f), new Vector2(96, 0));

        var look = o.AddComponent<BarterLook>();
        look.Exchange = view;
        look.Give = give;
        look.Take = take;
        look.Source = o.AddComponent<AudioSource>();

        // A slow breath while trades are possible, so the button reads as something to press.
        Ui.Swell(content, "Breathe", button.Owner, 1.05f, 1.6f);

        o.SetActive(false);
        return view;
    }

    static Image Icon(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float size = 84)
    {
        var o = new SceneObject(name, parent);
        var image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect.At(anchor, new Vector2(size, size), new Vector2(0.5f, 0.5f), offset);
        return image;
    }

    /// <summary>Gives a stats overlay the barter anchors, around its currency icon.</summary>
    public static void StatsAnchors(BuildingHUDStats hud, SceneObject content, Image currency)
    {
        var at = currency.Rect;
        var tap = new SceneObject("ExchangeTap", content);
        tap.AddComponent<RectTransform>().At(at.AnchorMin, Vector2.Zero, new Vector2(0.5f, 0.5f), at.AnchoredPosition);
        var coins = tap.AddComponent<BarterCoins>();
        coins.SpriteFrom = currency;
        var images = new Image[9];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = Icon(tap, "Coin" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, 58);
            images[i].Owner.SetActive(false);
        }
        coins.Coins = images;
        var targets = new SceneObject[3];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new SceneObject("ExchangeSource" + i, content);
            targets[i].AddComponent<RectTransform>().At(at.AnchorMin, Vector2.Zero, new Vector2(0.5f, 0.5f), at.AnchoredPosition);
        }
        coins.Targets = targets;
        hud.ExchangeTap = tap;
        hud.ExchangeSources = targets;
        var target = new SceneObject("ExchangeTarget", content);
        target.AddComponent<RectTransform>().At(at.AnchorMin, Vector2.Zero, new Vector2(0.5f, 0.5f), at.AnchoredPosition);
        hud.ExchangeTarget = target;
    }
}
