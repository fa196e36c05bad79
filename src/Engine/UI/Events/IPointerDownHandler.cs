namespace Dinorama.Engine.UI;

/// <summary>A press began over the object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
