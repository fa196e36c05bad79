namespace Dinorama.Engine.UI;

/// <summary>A press landed on an object that may be dragged; called before the drag threshold is crossed.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}
