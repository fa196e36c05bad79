namespace Dinorama.Engine.UI;

/// <summary>
/// Sizes an object asks of the layout group it is in (a negative value asks nothing on that axis):
/// at least the minimum, the preferred size when there is room, and a share of what is left by flexibility.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout;
    public float MinWidth = -1, MinHeight = -1;
    public float PreferredWidth = -1, PreferredHeight = -1;
    public float FlexibleWidth = -1, FlexibleHeight = -1;
}
