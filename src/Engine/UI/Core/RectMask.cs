namespace Dinorama.Engine.UI;

/// <summary>
/// Clips the object's descendants to its rectangle: they are drawn only inside it and pointer rays outside
/// it pass them by (a scroll view's viewport). The clip is the rectangle's screen bounds.
/// </summary>
public sealed class RectMask : Component
{
}
