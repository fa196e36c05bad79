using System.Numerics;

namespace Dinorama.Planets;

/// <summary>Receives the world gestures: drags, the wheel and pinches.</summary>
public interface WorldInputHandler
{
    void DragBegan(Vector2 screenPosition);
    void Drag(Vector2 screenPosition);
    void DragEnded(Vector2 screenPosition);
    void ScrollWheel(Vector2 delta);
    void Pinch(float distanceChange);
}
