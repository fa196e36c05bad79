namespace Dinorama.Engine.UI;

/// <summary>The drag ended; a click of the same press comes first.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
