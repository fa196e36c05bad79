namespace Dinorama.Engine.UI;

/// <summary>The wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
