using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A timeline clip that draws the orbit camera back along its view and in again (the planet switch): each
/// evaluation scales the distance of the pose the orbit just set, so the move follows wherever the orbit points.
/// </summary>
public sealed class CameraPullBack : ClipBehaviour
{
    public Camera? Camera;
    /// <summary>How many times farther the camera is at the middle of the clip.</summary>
    public float Farthest = 3f;

    public override void ProcessFrame(Director director, TimelineClip clip, float localTime)
    {
        if (Camera == null || clip.Duration <= 0) return;
        float t = MathX.Clamp01(localTime / clip.Duration);
        float k = 1 + (Farthest - 1) * MathF.Sin(t * MathF.PI);
        Camera.Owner.LocalPosition *= k;
    }
}
