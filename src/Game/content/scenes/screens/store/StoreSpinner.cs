using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>The waiting mark of the purchase overlay: a ring of dots that turns steadily in real time.</summary>
public sealed class StoreSpinner : Component
{
    public float DegreesPerSecond = 240;
    float angle;

    protected override void Update()
    {
        // Whole steps of one dot, so the ring ticks round like a clock's hand.
        angle = (angle + DegreesPerSecond * Time.RealDelta) % 360;
        float stepped = MathF.Floor(angle / 45) * 45;
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -stepped * MathF.PI / 180);
    }
}
