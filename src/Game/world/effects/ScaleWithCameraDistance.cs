using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Grows as the world camera comes close: <see cref="MaxScale"/> at <see cref="MinDistance"/> or nearer, <see cref="MinScale"/> at <see cref="MaxDistance"/> or farther.</summary>
public class ScaleWithCameraDistance : Component
{
    public float MinScale = 1;
    public float MaxScale = 2;
    public float MinDistance = 70;
    public float MaxDistance = 140;

    protected override void Update()
    {
        var rig = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = rig != null ? rig.Camera : null;
        if (camera == null) return;
        float d = Vector3.Distance(camera.Owner.Position, Owner.Position);
        float t = MathX.Clamp01((d - MinDistance) / (MaxDistance - MinDistance));
        float s = MinScale + (1 - t) * (MaxScale - MinScale);
        Owner.LocalScale = new Vector3(s, s, s);
    }
}
