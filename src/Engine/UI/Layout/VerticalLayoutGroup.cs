namespace Dinorama.Engine.UI;

/// <summary>Children in a column, top to bottom; by default each fills the column's width.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup() => ChildForceExpandWidth = true;
    protected override bool IsVertical => true;
}
