using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// The scaling settings of the canvas on the same object, under the names content uses for them; it holds
/// nothing of its own, so the canvas and the scaler never disagree.
/// </summary>
public sealed class CanvasScaler : Component
{
    Canvas Canvas => Owner.GetComponent<Canvas>() ?? Owner.AddComponent<Canvas>();

    public CanvasScaleMode UiScaleMode { get => Canvas.ScaleMode; set => Canvas.ScaleMode = value; }
    public Vector2 ReferenceResolution { get => Canvas.ReferenceResolution; set => Canvas.ReferenceResolution = value; }
    /// <summary>0 matches the width, 1 the height, between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get => Canvas.MatchWidthOrHeight; set => Canvas.MatchWidthOrHeight = value; }
    public float ScaleFactor => Canvas.ScaleFactor;
}
