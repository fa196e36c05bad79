/*
 * Each frame looks the world camera up again and turns its owner toward it; with no camera, the
 * last rotation stays.
 */
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Keeps facing the world camera, upright as the camera is.</summary>
public class Billboard : Component
{
    protected override void Update()
    {
        var rig = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = rig != null ? rig.Camera : null;
        if (camera == null) return;
        var eye = camera.Owner;
        var toward = eye.Position - Owner.Position;
        // Squared length: within 0.0001 units of the camera no usable direction remains to build a
        // rotation from.
        if (toward.LengthSquared() < 1e-8f) return;
        Owner.Rotation = MathX.LookRotation(toward, eye.Up);
    }
}
