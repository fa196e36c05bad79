using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The parts of a titled screen's card, set where <see cref="ScreenKit.Titled{T}(SceneObject, string, int, System.Numerics.Vector2, out CardParts)"/>
/// makes them, so a screen's builder reaches its card, title, cross and body without naming their paths.
/// </summary>
public sealed class CardParts : Component
{
    public RectTransform? Card;
    public TextSource? Title;
    public Button? Close;
    /// <summary>Where the screen's own content goes, under the title.</summary>
    public SceneObject? Body;
}
