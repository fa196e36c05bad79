namespace Dinorama.Engine.UI;

/// <summary>A component that sizes or places rectangles in the layout pass (groups and fitters).</summary>
public interface ILayoutController
{
    /// <summary>Sets the rectangles it controls; parents are laid out before their children.</summary>
    void ApplyLayout();
}
