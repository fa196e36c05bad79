using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Drifts by a fixed step every frame (not per second).</summary>
public class Move : Component
{
    public Vector3 dir;

    protected override void Update() => Owner.Position += dir;
}
