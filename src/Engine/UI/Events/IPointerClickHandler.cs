namespace Dinorama.Engine.UI;

/// <summary>A press and release over the same object, without a drag in between that someone else took.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
