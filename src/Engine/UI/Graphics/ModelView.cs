namespace Dinorama.Engine.UI;

/// <summary>
/// A 3D view inside the interface: the camera's picture is drawn in this rectangle, at the graphic's place in
/// the drawing order (over what came before it, under what comes after) and clipped by the masks above it, so
/// it scrolls and hides with the interface around it. The camera should be one of the interface's
/// (<see cref="Camera.InInterface"/>), which nothing draws to the whole screen. Without a window it is only data.
/// </summary>
public sealed class ModelView : Graphic
{
    public Camera? Camera;

    public ModelView() => RaycastTarget = false;
}
