using System.Numerics;
using Dinorama.Engine;

/// <summary>The orbit camera of the shown planet.</summary>
public class WorldCamera : Component, WorldInputHandler
{
    public Camera? Camera;
    System.Numerics.Vector3 basePosition;
    bool hasBase;

    protected override void LateUpdate()
    {
        if (Camera == null) return;
        var o = Camera.Owner;
        if (!hasBase) { basePosition = o.LocalPosition; hasBase = true; }
        // The view angle is vertical: a narrow (portrait) window steps back so the whole planet stays in view.
        float aspect = Device.ScreenWidth / (float)Math.Max(1, Device.ScreenHeight);
        o.LocalPosition = basePosition * MathF.Max(1f, 1.1f / MathF.Max(0.2f, aspect));
    }

    public virtual void DragBegan(Vector2 screenPosition) { }
    public virtual void Drag(Vector2 screenPosition) { }
    public virtual void DragEnded(Vector2 screenPosition) { }
    public virtual void ScrollWheel(Vector2 delta) { }
    public virtual void Pinch(float distanceChange) { }
}

/// <summary>Marks the post-processing of a camera; weak devices and the Android-like desktop build drop it.</summary>
public class PostProcessing : Component { }
