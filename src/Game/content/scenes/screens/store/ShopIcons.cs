/*
 * Builds a set of named icons under one parent, each composed of sprites placed by fractions of
 * the icon's size, so one set of layouts serves any size. Set walks the products and the shop
 * items, makes a hidden child for each and picks the drawing by the entry's type. A caller then
 * shows one child by its name, which makes the names the link between a row and its picture.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The icons of the shop's and the store's rows: one child per item and product, named after it, drawn from
/// the game's own sprites (diamonds in piles that grow with the pack, the time warp with its days, the boost
/// with its factor, dinos, the camera). A row shows the child of its own name.
/// </summary>
public static class ShopIcons
{
    static readonly Color Badge = Color.Hex("#ff6b5a");

    public static SceneObject Set(SceneObject parent, string name, Vector2 size)
    {
        var icons = new SceneObject(name, parent);
        icons.AddComponent<RectTransform>().SizeDelta = size;
        // The products of both lists get a child, so a row can switch between them without
        // building anything new.
        foreach (var iap in IAPs.List.Concat(IAPs.AfterStarterPack))
        {
            var icon = Icon(icons, iap.ReferenceName);
            // There is no default case: a product of another type still gets its named child, but
            // an empty one. A new type needs its own case here.
            switch (iap)
            {
                case HardCurrencyIAP pack:
                    // The limits in PileOf are inclusive: 55 gives one diamond, 56 gives two, and
                    // 626 or more gives five.
                    Diamonds(icon, PileOf(pack.Amount));
                    break;
                case StarterPackIAP:
                    Sprite(icon, UiSprites.TimeWarp, new Vector2(-0.2f, 0.14f), 0.6f);
                    Sprite(icon, MenuIcons.Get("Boost"), new Vector2(0.22f, 0.16f), 0.52f);
                    // Added last, so the diamond lies over the time warp and the boost.
                    Sprite(icon, UiSprites.Diamond, new Vector2(0, -0.18f), 0.62f);
                    break;
                case SpecialDinoPackIAP:
                    Dinos(icon, 3);
                    break;
            }
        }
        // The appended items are given their icons along with the list's, under their own names.
        foreach (var item in ShopItems.List.Append(ShopItems.PteroShopItem).Append(ShopItems.AdWatchBoost).Append(ShopItems.DinoAdopt))
        {
            var icon = Icon(icons, item.Name);
            switch (item)
            {
                case TimeWarpShopItem warp:
                    Sprite(icon, UiSprites.TimeWarp, Vector2.Zero, 0.92f);
                    // The cast drops any part of a day, so a warp of 36 hours would read as 1.
                    Tag(icon, "ShopDaysTag").SetInteger("N", (int)warp.TimeWarp.TotalDays);
                    break;
                case MultiplierShopItem m:
                    Sprite(icon, MenuIcons.Get("Boost"), Vector2.Zero, 0.92f);
                    Tag(icon, "ShopTimesTag").SetInteger("N", m.Multiplier);
                    break;
                case SpecialDinoShopItem:
                    Dinos(icon, 1);
                    break;
                case AdWatchBoostShopItem:
                    Sprite(icon, MenuIcons.Get("Boost"), Vector2.Zero, 0.92f);
                    break;
                case DinoAdoptShopItem:
                    Sprite(icon, TopBarIcons.Get("Camera"), Vector2.Zero, 0.92f);
                    break;
            }
        }
        // The daily gift is neither a product nor an item in these lists, so it gets its child by
        // hand; the shop's gift row asks for it by this name.
        var gift = Icon(icons, "Gift");
        Sprite(gift, MenuIcons.Get("Gift"), Vector2.Zero, 0.92f);
        return icons;
    }

    /// <summary>1 to 5 diamonds, more for the larger packs.</summary>
    static int PileOf(int amount) => amount switch { <= 55 => 1, <= 115 => 2, <= 240 => 3, <= 625 => 4, _ => 5 };

    /// <summary>
    /// Fills the set's area and starts hidden. All icons lie on top of each other, so just the
    /// chosen one may be active.
    /// </summary>
    static SceneObject Icon(SceneObject icons, string name)
    {
        var o = new SceneObject(name, icons);
        o.AddComponent<RectTransform>().Stretch();
        o.SetActive(false);
        return o;
    }

    static void Diamonds(SceneObject icon, int count)
    {
        // Back row first, so the front diamonds overlap it.
        var spots = count switch
        {
            1 => new[] { (0f, 0f, 0.9f) },
            2 => new[] { (-0.18f, 0.08f, 0.66f), (0.18f, -0.08f, 0.66f) },
            3 => new[] { (0f, 0.2f, 0.58f), (-0.22f, -0.14f, 0.58f), (0.22f, -0.14f, 0.58f) },
            4 => new[] { (-0.2f, 0.2f, 0.52f), (0.2f, 0.2f, 0.52f), (-0.2f, -0.16f, 0.52f), (0.2f, -0.16f, 0.52f) },
            _ => new[] { (-0.22f, 0.24f, 0.48f), (0.22f, 0.24f, 0.48f), (0f, 0.04f, 0.5f), (-0.26f, -0.2f, 0.48f), (0.26f, -0.2f, 0.48f) },
        };
        // Each spot is an x and y offset from the icon's centre and a size, all as fractions of
        // the icon.
        foreach (var (x, y, s) in spots) Sprite(icon, UiSprites.Diamond, new Vector2(x, y), s);
    }

    /// <summary>
    /// Knows two drawings: a single large dino for a count of 1, and a group of three for any other
    /// count.
    /// </summary>
    static void Dinos(SceneObject icon, int count)
    {
        var dino = TopBarIcons.Get("EarthDino");
        if (count == 1) { Sprite(icon, dino, Vector2.Zero, 0.92f); return; }
        Sprite(icon, dino, new Vector2(-0.24f, 0.16f), 0.56f);
        Sprite(icon, dino, new Vector2(0.24f, 0.16f), 0.56f);
        Sprite(icon, dino, new Vector2(0, -0.16f), 0.62f);
    }

    /// <summary>A sprite at a place and size given as fractions of the icon.</summary>
    static void Sprite(SceneObject icon, Sprite sprite, Vector2 at, float scale)
    {
        var image = new SceneObject("Sprite", icon).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var rect = image.Owner.AddComponent<RectTransform>();
        // The anchors carry both place and size. An offset of (-0.2, 0.14) with a scale of 0.6
        // spans 0 to 0.6 across and 0.34 to 0.94 up.
        rect.AnchorMin = new Vector2(0.5f + at.X - scale / 2, 0.5f + at.Y - scale / 2);
        rect.AnchorMax = new Vector2(0.5f + at.X + scale / 2, 0.5f + at.Y + scale / 2);
        // With no extra size the rectangle is exactly the anchored box, so it scales with the
        // icon.
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>A small red label on the icon's lower right: the days or the factor.</summary>
    static TextSource Tag(SceneObject icon, string term)
    {
        var pill = Ui.Panel(icon, "Tag", Badge, 26);
        pill.RaycastTarget = false;
        var rect = pill.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(96, 52);
        // Pushes the label 8 past the icon's right edge and 4 below its bottom.
        rect.AnchoredPosition = new Vector2(8, -4);
        // The number is not known here: the text source is returned and the caller sets N on it.
        var text = Ui.Term(pill.Owner, "Text", term, 34, Color.White, bold: true);
        text.Owner.GetComponent<RectTransform>()!.Stretch(4, 0, 4, 0);
        var l = text.Owner.GetComponent<Label>()!;
        l.WordWrap = false;
        l.MinFontSize = 20;
        l.ShadowColor = Color.Clear;
        return text;
    }
}
