using System.Numerics;
using Dinorama.Engine;

/// <summary>The orbit camera of the shown planet.</summary>
public class WorldCamera : Component, WorldInputHandler
{
    public Camera? Camera;

    public virtual void DragBegan(Vector2 screenPosition) { }
    public virtual void Drag(Vector2 screenPosition) { }
    public virtual void DragEnded(Vector2 screenPosition) { }
    public virtual void ScrollWheel(Vector2 delta) { }
    public virtual void Pinch(float distanceChange) { }
}

/// <summary>Marks the post-processing of a camera; weak devices and the Android-like desktop build drop it.</summary>
public class PostProcessing : Component { }
