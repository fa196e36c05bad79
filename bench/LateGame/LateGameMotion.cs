using System.Numerics;
using Dinorama.Engine;

/// <summary>Keeps the late-game planet busy: dinos walk round it with a bob, one part of each building turns.</summary>
public sealed class LateGameMotion : Component
{
    public readonly List<SceneObject> Turning = new();
    public readonly List<(SceneObject dino, SceneObject body, Vector3 start, Vector3 axis, float phase)> Walkers = new();

    /// <summary>Places by the frame count instead of the clock, so that a window run's pictures repeat exactly.</summary>
    public static bool ByFrame;

    protected override void Update() => Place(ByFrame ? Time.FrameCount / 60f : Time.GameTime);

    public void Place(float t)
    {
        foreach (var o in Turning) o.LocalRotation = MathX.AngleAxis(t * 90, Vector3.UnitY);
        foreach (var (dino, body, start, axis, phase) in Walkers)
        {
            // A slow walk along a great circle: about a tenth of the way round in a minute.
            var dir = MathX.Rotate(MathX.AngleAxis(t * 0.6f + phase * 10, axis), start);
            LateGamePlanet.OnSurface(dino, dir, 0);
            var forward = Vector3.Cross(axis, dir);
            dino.LocalRotation = MathX.LookRotation(forward, dir);
            body.LocalPosition = new Vector3(0, 0.15f * MathF.Abs(MathF.Sin(t * 6 + phase)), 0);
        }
    }
}
