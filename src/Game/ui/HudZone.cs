using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// Puts its rectangle among the zones the world's cards keep off, once it first wakes: for parts of templates
/// that are cloned, where the builder's own registration would reach only the template.
/// </summary>
public class HudZone : Component
{
    /// <summary>The cards keep off it when they can, but stand on it rather than on a control.</summary>
    public bool Yields;

    protected override void Awake()
    {
        base.Awake();
        var rect = Owner.GetComponent<RectTransform>();
        if (rect != null) HudZones.Register(rect, Yields);
    }
}
