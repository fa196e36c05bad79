using System.Numerics;

namespace Dinorama.Engine.UI;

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
