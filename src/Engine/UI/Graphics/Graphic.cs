using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>Base of everything drawn on a canvas: a colour and whether it catches pointer rays.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    /// <summary>
    /// A colour multiplied over <see cref="Color"/> when drawn. Controls animate it for their hover, press and
    /// disabled looks, so the content's own colour stays what the content set.
    /// </summary>
    public Color Tint = Color.White;

    public RectTransform Rect => Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>The product of the canvas groups' alphas above (and on) this object.</summary>
    public float GroupAlpha => CanvasGroup.AlphaOf(Owner);

    /// <summary>The colour as drawn, before the groups' alpha: the colour times the tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Whether a screen point (pixels, bottom-left origin) hits this graphic.</summary>
    public bool HitTest(Vector2 screen)
    {
        var rect = Owner.GetComponent<RectTransform>();
        if (rect == null) return false;
        var canvas = Owner.GetComponentInParent<Canvas>(true);
        float k = canvas?.ScaleFactor ?? 1;
        var (min, size) = rect.LocalRect;
        return HitTest(new RectFrame(rect.LocalToCanvas, min, size), screen / k);
    }

    /// <summary>Whether a point in canvas units hits this graphic, given its resolved rectangle; the whole rectangle by default.</summary>
    public virtual bool HitTest(in RectFrame frame, Vector2 canvasPoint) => frame.Contains(canvasPoint);
}
