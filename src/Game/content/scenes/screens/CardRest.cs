using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// Puts a card back at rest (opaque, full size) whenever its screen is switched off, so a screen shown
/// without its intro never appears faded out by the last outro.
/// </summary>
public sealed class CardRest : Component
{
    public CanvasGroup? Group;
    public SceneObject? Card;

    protected override void OnDisable()
    {
        if (Group != null) Group.Alpha = 1;
        if (Card != null) Card.LocalScale = Vector3.One;
    }
}
