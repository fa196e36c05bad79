using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the world. With ScaleWithScreenSize the canvas is sized
/// from a reference resolution, matching the screen's width or height (or a logarithmic blend of them).
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1080, 1920);
    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight = 0.5f;
    public float ConstantScale = 1f;

    static readonly List<Canvas> active = new();
    /// <summary>The enabled canvases in the order they were enabled (<see cref="InDrawOrder"/> sorts them).</summary>
    public static IReadOnlyList<Canvas> AllEnabled => active;

    protected internal override void OnEnable()
    {
        active.Add(this);
        EventSystem.EnsureRunning();
        UiLayout.EnsureRunning();
    }

    protected internal override void OnDisable() => active.Remove(this);

    internal static void ResetAll() => active.Clear();

    /// <summary>
    /// The enabled canvases in the order they are drawn: by sort order, ties in the order they were enabled.
    /// A sort order may change after enabling, so this sorts again (stably, without allocating).
    /// </summary>
    public static void InDrawOrder(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < active.Count; i++)
            if (active[i].IsAlive && active[i].IsActiveAndEnabled) into.Add(active[i]);
        for (int i = 1; i < into.Count; i++)
            for (int j = i; j > 0 && into[j - 1].SortOrder > into[j].SortOrder; j--)
                (into[j - 1], into[j]) = (into[j], into[j - 1]);
    }

    /// <summary>Canvas units per screen pixel's inverse: pixels = canvas units x ScaleFactor.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScale;
            float w = Math.Max(1, Device.ScreenWidth), h = Math.Max(1, Device.ScreenHeight);
            float lw = MathF.Log2(w / ReferenceResolution.X);
            float lh = MathF.Log2(h / ReferenceResolution.Y);
            return MathF.Pow(2, MathX.LerpUnclamped(lw, lh, MathX.Clamp01(MatchWidthOrHeight)));
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Device.ScreenWidth, Device.ScreenHeight) / ScaleFactor;
}
