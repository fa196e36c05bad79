namespace Dinorama.Engine.UI;

/// <summary>Children in a row, left to right; by default each fills the row's height.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup() => ChildForceExpandHeight = true;
    protected override bool IsVertical => false;
}
