namespace Dinorama.Engine.UI;

/// <summary>
/// Base of the groups that place their active children (those a layout element does not exclude) inside
/// the rectangle less its padding. Its preferred size is what its children ask plus padding and spacing,
/// worked out once per layout pass.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public Padding Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    protected readonly List<RectTransform> children = new();
    int preferredPass = -1;
    System.Numerics.Vector2 preferred;

    protected internal override void OnEnable() => UiLayout.Register(this);
    protected internal override void OnDisable() => UiLayout.Unregister(this);

    /// <summary>Alignment as fractions: x 0 left to 1 right, y 0 top to 1 bottom.</summary>
    protected (float x, float y) AlignmentFractions => ((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    protected void CollectChildren()
    {
        children.Clear();
        var list = Owner.Children;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.ActiveSelf || LayoutUtility.Ignores(c)) continue;
            var rect = c.GetComponent<RectTransform>();
            if (rect != null) children.Add(rect);
        }
    }

    public float GetPreferred(int axis)
    {
        if (preferredPass != UiLayout.Pass)
        {
            preferredPass = UiLayout.Pass;
            CollectChildren();
            preferred = ComputePreferred();
        }
        return axis == 0 ? preferred.X : preferred.Y;
    }

    protected abstract System.Numerics.Vector2 ComputePreferred();

    public void ApplyLayout()
    {
        CollectChildren();
        var rect = Owner.GetComponent<RectTransform>();
        if (rect == null || children.Count == 0) return;
        Arrange(rect.Size);
    }

    /// <summary>Places the collected children in a rectangle of the given size.</summary>
    protected abstract void Arrange(System.Numerics.Vector2 size);
}
