using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>
/// An overlay that follows a world point: its pivot moves to the point's place on screen, it shrinks and fades
/// toward the planet's rim, vanishes behind the planet and grows a little when the camera is close.
/// </summary>
public class BuildingHUDBase : GuiView
{
    /// <summary>The rectangle moved to the point; its parent rectangle is the reference area.</summary>
    public RectTransform? Pivot;
    /// <summary>What is drawn; switched off while the point is behind the planet.</summary>
    public SceneObject? Content;
    public CanvasGroup? CanvasGroup;

    public float MinScale = 0.3f;
    public float MaxScale = 1f;
    public float ScaleDistance = 30f;
    public float CloseUpScale = 1.5f;
    public float ZOffset;
    /// <summary>
    /// Bands at the bottom and top of the area the card is kept out of, so it never slides under the bars
    /// drawn over it (where it could be seen but not pressed). 0 lets it go to the edge.
    /// </summary>
    public float BottomClear, TopClear;

    public void Position(Vector3 point)
    {
        var worldCamera = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = worldCamera?.Camera;
        if (camera is null || Pivot is null) return;

        var viewport = camera.WorldToViewportPoint(point);
        var area = Pivot.ParentSize;
        float centreDepth = camera.WorldToViewportPoint(Vector3.Zero).Z;
        float t = MathX.Clamp01((centreDepth - viewport.Z + ZOffset) / ScaleDistance);
        float closeUp = 1 + (CloseUpScale - 1) * MathX.Clamp01(1 - worldCamera!.DistanceAlpha);
        float s = (MinScale + (MaxScale - MinScale) * t) * closeUp;

        var anchored = new Vector2(viewport.X * area.X, viewport.Y * area.Y);
        // The card stands on its point: its foot is kept above the bottom band, its head below the top one.
        anchored.Y = MathF.Max(MathF.Min(anchored.Y, area.Y - TopClear - Pivot.SizeDelta.Y * s), BottomClear);
        if (Pivot.AnchoredPosition != anchored) Pivot.AnchoredPosition = anchored;

        if (t <= 0)
        {
            if (Content is not null && Content.ActiveSelf) Content.SetActive(false);
            return;
        }
        if (Content is not null && !Content.ActiveSelf) Content.SetActive(true);

        var scale = new Vector3(s, s, 1);
        if (Pivot.Owner.LocalScale != scale) Pivot.Owner.LocalScale = scale;
        if (CanvasGroup is not null && CanvasGroup.Alpha != t) CanvasGroup.Alpha = t;
    }
}
