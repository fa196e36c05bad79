using System.Numerics;

namespace Dinorama.Engine;

/// <summary>One pointer: the mouse is pointer 0, touches have their own ids.</summary>
public struct Pointer
{
    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public PointerPhase Phase;
}
