/*
 * Names the scaling modes that CanvasScaler passes to its Canvas.
 */
namespace Dinorama.Engine.UI;

/// <summary>
/// ConstantPixelSize is zero, hence the default.
/// </summary>
public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }
