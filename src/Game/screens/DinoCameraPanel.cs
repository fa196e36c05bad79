using System.Numerics;

/// <summary>The dino photo camera screen; while visible it receives the world gestures.</summary>
public class DinoCameraPanel : Panel, WorldInputHandler
{
    public virtual void DragBegan(Vector2 screenPosition) { }
    public virtual void Drag(Vector2 screenPosition) { }
    public virtual void DragEnded(Vector2 screenPosition) { }
    public virtual void ScrollWheel(Vector2 delta) { }
    public virtual void Pinch(float distanceChange) { }
}
