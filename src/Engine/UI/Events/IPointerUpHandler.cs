namespace Dinorama.Engine.UI;

/// <summary>The press this object received ended, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
