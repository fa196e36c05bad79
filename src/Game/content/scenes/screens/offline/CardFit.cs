using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>Grows a card to hold the rows shown in its list, so a short list leaves no empty card below it.</summary>
public class CardFit : Component
{
    public RectTransform? Card;
    public SceneObject? Rows;
    public float BaseHeight;
    public float RowHeight;

    protected override void LateUpdate()
    {
        if (Card == null || Rows == null) return;
        int shown = 0;
        var children = Rows.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) shown++;
        float height = BaseHeight + shown * RowHeight;
        if (Card.SizeDelta.Y != height) Card.SizeDelta = new Vector2(Card.SizeDelta.X, height);
    }
}
