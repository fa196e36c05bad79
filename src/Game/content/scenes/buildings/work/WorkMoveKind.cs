namespace Dinorama.Content;

/// <summary>How the work animation moves one part over a loop of the work timeline.</summary>
public enum WorkMoveKind
{
    /// <summary>Turns about the axis, a whole number of turns per loop.</summary>
    Spin,
    /// <summary>Slides to and fro along the axis by the amount.</summary>
    Bob,
    /// <summary>Rocks about the axis by the amount in degrees.</summary>
    Sway,
    /// <summary>A smoke puff: rises along the axis by the amount, swelling and then fading away.</summary>
    Puff,
    /// <summary>Swells and shrinks by the amount (a fraction of its size).</summary>
    Pulse,
}
