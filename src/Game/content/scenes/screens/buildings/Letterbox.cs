using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The black bars of a building film. Their height follows the window: a fixed share of a wide window,
/// and in a tall one enough to leave a square picture. <see cref="Open"/> (0 to 1) slides them in from
/// the edges; the texts and buttons of the bottom bar are laid out for the window's shape.
/// </summary>
public sealed class Letterbox : Component
{
    /// <summary>Share of a wide window's height each bar takes.</summary>
    public const float WideBar = 0.18f;

    public RectTransform? Top;
    public RectTransform? Bottom;
    public RectTransform? Title;
    public RectTransform? Subtitle;
    public RectTransform? Continue;
    public RectTransform? Label;
    public RectTransform? Hint;
    public float Open = 1;

    Vector2 laidOutFor;

    /// <summary>Each bar's height as a share of the window's height, for a window of that width and height.</summary>
    public static float BarShare(float width, float height)
    {
        if (height <= 0) return WideBar;
        return MathF.Max(WideBar, (1 - width / height) / 2);
    }

    /// <summary>The share of the window's height left to the picture between the bars.</summary>
    public static float FilmShare(float width, float height) => 1 - 2 * BarShare(width, height);

    protected override void LateUpdate()
    {
        var area = Owner.GetComponent<RectTransform>();
        if (area == null || Top == null || Bottom == null) return;
        var size = area.Size;
        if (size != laidOutFor) Layout(size);
        float bar = BarShare(size.X, size.Y) * size.Y;
        float hidden = (1 - MathX.Clamp01(Open)) * bar;
        Top.AnchoredPosition = new Vector2(0, hidden);
        Bottom.AnchoredPosition = new Vector2(0, -hidden);
    }

    void Layout(Vector2 size)
    {
        laidOutFor = size;
        float bar = BarShare(size.X, size.Y) * size.Y;
        float m = UiStyle.Margin;
        Top!.AnchorMin = new Vector2(0, 1);
        Top.AnchorMax = new Vector2(1, 1);
        Top.Pivot = new Vector2(0.5f, 1);
        Top.SizeDelta = new Vector2(0, bar);
        Bottom!.AnchorMin = new Vector2(0, 0);
        Bottom.AnchorMax = new Vector2(1, 0);
        Bottom.Pivot = new Vector2(0.5f, 0);
        Bottom.SizeDelta = new Vector2(0, bar);

        bool wide = size.X >= size.Y;
        if (wide)
        {
            if (Label != null) Label.At(new Vector2(0, 0.5f), new Vector2(size.X * 0.5f - m, 80), new Vector2(0, 0.5f), new Vector2(m, 0));
            if (Hint != null) Hint.At(new Vector2(1, 0.5f), new Vector2(size.X * 0.4f - m, 70), new Vector2(1, 0.5f), new Vector2(-m, 0));
            // Texts on the left, the button on the right.
            float textWidth = size.X - 3 * m - 380;
            if (Title != null) Title.At(new Vector2(0, 1), new Vector2(textWidth, 84), new Vector2(0, 1), new Vector2(m, -m * 0.5f));
            if (Subtitle != null) Subtitle.At(new Vector2(0, 1), new Vector2(textWidth, bar - 84 - m), new Vector2(0, 1), new Vector2(m, -m * 0.5f - 84));
            if (Continue != null) Continue.At(new Vector2(1, 0.5f), new Vector2(380, UiStyle.ButtonHeight), new Vector2(1, 0.5f), new Vector2(-m, 0));
        }
        else
        {
            // Stacked and centred: the headline over the hint; the name, what it does and the button under them.
            if (Label != null) Label.At(new Vector2(0.5f, 0.5f), new Vector2(size.X - 2 * m, 80), new Vector2(0.5f, 0), new Vector2(0, 0));
            if (Hint != null) Hint.At(new Vector2(0.5f, 0.5f), new Vector2(size.X - 2 * m, 70), new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Gap));
            // The bar of a portrait window is short: the description takes what the name and the button leave,
            // so its second line sits above the button, not under it.
            const float name = 84;
            float edge = m * 0.5f, gap = UiStyle.Gap * 0.5f;
            if (Title != null) Title.At(new Vector2(0.5f, 1), new Vector2(size.X - 2 * m, name), new Vector2(0.5f, 1), new Vector2(0, -edge));
            if (Subtitle != null) Subtitle.At(new Vector2(0.5f, 1), new Vector2(size.X - 2 * m, bar - 2 * edge - name - gap - UiStyle.ButtonHeight), new Vector2(0.5f, 1), new Vector2(0, -edge - name));
            if (Continue != null) Continue.At(new Vector2(0.5f, 0), new Vector2(460, UiStyle.ButtonHeight), new Vector2(0.5f, 0), new Vector2(0, edge));
        }
    }
}
