using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// The parts of a mission row its claim motion and its claimed look move. They sit on the row, so every
/// cloned lifetime row carries references to its own parts.
/// </summary>
public sealed class MissionRowParts : Component
{
    public SceneObject? Claim;
    public SceneObject? Reward;
    public SceneObject? RingArea;
    /// <summary>The tick shown in place of the button once the row is claimed.</summary>
    public SceneObject? Claimed;
}
