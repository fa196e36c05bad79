namespace Dinorama.Engine.UI;

/// <summary>Keyboard focus came to the object, or left it.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
}
