using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The main menu's content: a column of round buttons down the left edge under the readouts (settings, shop,
/// ad boost), the boost's count-down beside its button, a soft glow behind it and the shop's gift mark.
/// </summary>
public static class MenuScreen
{
    /// <summary>
    /// One row of the column takes Round + Gap = 128 + 18 = 146 units, so rows 0, 1 and 2 start at
    /// Top, Top + 146 and Top + 292.
    /// </summary>
    const float Edge = 28, Round = 128, Gap = 18;
    const float Top = TopBarScreen.PillsBottom + 96;
    static readonly Color PillFill = new(0.11f, 0.14f, 0.31f, 0.86f);

    public static Panel Build(SceneObject root)
    {
        var menu = ScreenKit.Bare<MainMenuPanel>(root, ScreenKit.LayerBars);
        // The menu holds its region, so the cut-scenes that hide the screens hide it too.
        menu.PanelMask = PanelMask.Bottom;

        menu.Settings = MenuButton(root, "Settings", "Settings", 0);
        menu.Shop = MenuButton(root, "Shop", "Shop", 1);
        var boostSlot = new SceneObject("AdBoostSlot", root);
        boostSlot.AddComponent<RectTransform>().At(new Vector2(0, 1), new Vector2(Round, Round), new Vector2(0, 1), new Vector2(Edge, -Top - 2 * (Round + Gap)));

        var glow = Ui.Panel(boostSlot, "AdBoostGlow", new Color(1f, 0.78f, 0.36f, 0.55f), 100);
        glow.RaycastTarget = false;
        glow.ShadowColor = new Color(1f, 0.72f, 0.3f, 0.5f);
        glow.ShadowSoftness = 40;
        glow.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(Round + 56, Round + 56));
        menu.AdBoostGlow = glow.Owner;

        menu.AdBoost = MenuButton(boostSlot, "AdBoost", "Boost", -1);
        menu.AdBoost.Owner.GetComponent<RectTransform>()!.Stretch();

        var timer = Ui.Panel(boostSlot, "AdBoostTimer", PillFill, 36);
        timer.RaycastTarget = false;
        timer.OutlineWidth = 3;
        timer.OutlineColor = Palette.CardEdge;
        timer.Rect.At(new Vector2(1, 0.5f), new Vector2(262, 76), new Vector2(0, 0.5f), new Vector2(Gap, 0));
        var text = Ui.Text(timer.Owner, "Time", "00:00:00", UiStyle.Caption, Palette.TextMain, bold: true);
        text.Stretch(12, 0, 12, 0);
        var source = text.Owner.AddComponent<TextSource>();
        source.LocalizedKey = "MenuBoostTime";
        source.SetTimeSpan("Time", TimeSpan.Zero);
        menu.AdBoostTimer = source;
        HudZones.Register(boostSlot.GetComponent<RectTransform>()!);
        HudZones.Register(timer.Rect);

        menu.AdBoostTimeline = Attention(root, menu.AdBoost.Owner, glow);

        var marker = Ui.Panel(menu.Shop.Owner, "NewMarker", Color.Hex("#ff5a5a"), 22);
        marker.RaycastTarget = false;
        marker.OutlineWidth = 4;
        marker.OutlineColor = Palette.Cream;
        marker.Rect.At(new Vector2(1, 1), new Vector2(44, 44), new Vector2(0.5f, 0.5f), new Vector2(-14, -14));
        marker.Owner.SetActive(false);
        menu.NewMarker = marker.Owner;

        var hint = Ui.Hint(menu.Shop.Owner, "VisitShopForGiftTutorial", "MenuGiftHint", 36, 20, 0, out var hintText);
        hint.ShadowColor = Palette.CardShadow;
        hint.ShadowOffset = new Vector2(0, -6);
        hint.ShadowSoftness = 14;
        hint.Rect.At(new Vector2(1, 0.5f), new Vector2(440, 104), new Vector2(0, 0.5f), new Vector2(24, 0));
        hintText.ShadowColor = Color.Clear;
        menu.VisitShopForGiftTutorial = hint.Owner;
        return menu;
    }

    /// <summary>A round menu button; <paramref name="row"/> places it in the column, -1 leaves it to its parent.</summary>
    static MainMenuButton MenuButton(SceneObject parent, string name, string icon, int row)
    {
        var button = Ui.IconButton(parent, name, MenuIcons.Get(icon), Palette.MutedFill, Round);
        if (row >= 0) button.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 1), new Vector2(Round, Round), new Vector2(0, 1), new Vector2(Edge, -Top - row * (Round + Gap)));
        HudZones.Register(button);

        var menu = button.Owner.AddComponent<MainMenuButton>();
        menu.Button = button;
        // A menu button opens and closes its panel with those sounds in place of the click.
        menu.OpenSound = new AudioEventEffect(AudioEvents.Current?.Open);
        menu.CloseSound = new AudioEventEffect(AudioEvents.Current?.Close);
        return menu;
    }

    /// <summary>A looping swell of the boost button with the glow breathing behind it; at time 0 both rest.</summary>
    static Director Attention(SceneObject root, SceneObject button, Image glow)
    {
        var o = new SceneObject("AdBoostTimeline", root);
        var director = o.AddComponent<Director>();
        director.Duration = 1.6f;
        director.Wrap = WrapMode.Loop;
        // The resting colour is kept outside the callback, which overwrites glow.Color; scaling
        // the live alpha instead would fade it further on every call.
        var rest = glow.Color;
        director.Evaluated = (d, t) =>
        {
            float k = d.Duration <= 0 ? 0 : Math.Clamp(t / d.Duration, 0, 1);
            // A full cosine turn goes 0, 1, 0 for k = 0, 0.5, 1, so the loop's end meets its start
            // without a jump. At the peak the button is at 1.08 and the glow at 1.15; at rest they
            // are at 1 and 0.9.
            float wave = 0.5f - 0.5f * MathF.Cos(k * MathF.PI * 2);
            float s = 1 + 0.08f * wave;
            button.LocalScale = new Vector3(s, s, 1);
            float g = 0.9f + 0.25f * wave;
            glow.Owner.LocalScale = new Vector3(g, g, 1);
            // With the resting alpha of 0.55 this runs from 0.22 up to 0.55 and back.
            glow.Color = new Color(rest.R, rest.G, rest.B, rest.A * (0.4f + 0.6f * wave));
        };
        return director;
    }
}
