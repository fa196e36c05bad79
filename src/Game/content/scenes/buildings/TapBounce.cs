using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The tap reaction: while the tap timeline plays, the building squashes down and springs back up with a
/// small overshoot. A finished tap rewinds its timeline, so the next tap plays it from the start.
/// </summary>
public sealed class TapBounce : Component
{
    public Director? Timeline;
    public SceneObject? Target;
    /// <summary>How far the building squashes (a fraction of its height).</summary>
    public float Squash = 0.16f;

    /// <summary>The target's scale at rest.</summary>
    public Vector3 Rest = Vector3.One;
    bool bouncing;

    protected override void LateUpdate()
    {
        var timeline = Timeline;
        if (timeline == null || Target == null) return;
        if (timeline.Playing)
        {
            // A tap right after the last bounce ended finds the playhead still at the end.
            if (!bouncing && timeline.Time >= timeline.Duration) timeline.Time = 0;
            bouncing = true;
            Target.LocalScale = Rest * Shape(timeline.Duration > 0 ? timeline.Time / timeline.Duration : 1);
        }
        else if (bouncing)
        {
            bouncing = false;
            Target.LocalScale = Rest;
            if (timeline.Time >= timeline.Duration) timeline.Time = 0;
        }
    }

    /// <summary>The scale at a point of the bounce (0..1): flat first, then tall, settling at exactly one.</summary>
    public Vector3 Shape(float u)
    {
        u = MathX.Clamp01(u);
        // A damped wave: down, up past one, down a little, rest.
        float wave = -MathF.Sin(u * MathF.PI * 2.5f) * (1 - u) * (1 - u);
        float y = 1 + Squash * wave;
        float xz = 1 - Squash * 0.5f * wave;
        return new Vector3(xz, y, xz);
    }
}
