using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>Turns its object steadily (the asteroid hint tumbling in space).</summary>
public sealed class Spin : Component
{
    public Vector3 DegreesPerSecond;

    protected override void Update()
    {
        Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * MathX.Euler(DegreesPerSecond * Time.Delta));
    }
}
