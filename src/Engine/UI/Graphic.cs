using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>Base of everything drawn on a canvas: a colour and whether it catches pointer rays.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    public RectTransform Rect => Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>The product of the canvas groups' alphas above (and on) this object.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1;
            for (var o = Owner; o != null; o = o.Parent)
            {
                var g = o.GetComponent<CanvasGroup>();
                if (g == null || !g.Enabled) continue;
                a *= g.Alpha;
                if (g.IgnoreParentGroups) break;
            }
            return a;
        }
    }
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite, or without one a flat panel with rounded corners and an optional soft shadow.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>0..1, for filled images (from the left, the bottom, or clockwise from the top).</summary>
    public float FillAmount = 1f;
    public bool PreserveAspect;
    /// <summary>Corner radius in canvas units of a sprite-less panel.</summary>
    public float CornerRadius;
    /// <summary>A soft shadow under a sprite-less panel (alpha 0: none).</summary>
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(0, -6);
    public float ShadowSoftness = 10f;
    /// <summary>An outline of a sprite-less panel (width 0: none).</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
}
