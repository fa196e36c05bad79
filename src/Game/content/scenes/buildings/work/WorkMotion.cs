using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// Moves the parts of a level visual from the playhead of its work timeline: speeding the timeline up,
/// pausing it or stopping it moves the parts with it. It reads the playhead after the timelines have run,
/// so a clone never shares a callback with its template.
/// </summary>
public sealed class WorkMotion : Component
{
    public Director? Timeline;
    public SceneObject[] Parts = Array.Empty<SceneObject>();
    public WorkMove[] Moves = Array.Empty<WorkMove>();

    // The parts' rest poses, taken when the visual is built, so a clone never starts from a moved pose.
    public Vector3[] restPosition = Array.Empty<Vector3>();
    public Quaternion[] restRotation = Array.Empty<Quaternion>();
    public Vector3[] restScale = Array.Empty<Vector3>();
    float shownTime = -1;

    /// <summary>Takes the parts' current poses as their rest poses.</summary>
    public void CaptureRest()
    {
        int n = Math.Min(Parts.Length, Moves.Length);
        restPosition = new Vector3[n];
        restRotation = new Quaternion[n];
        restScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            restPosition[i] = Parts[i].LocalPosition;
            restRotation[i] = Parts[i].LocalRotation;
            restScale[i] = Parts[i].LocalScale;
        }
    }

    protected override void Awake()
    {
        if (restPosition.Length != Math.Min(Parts.Length, Moves.Length)) CaptureRest();
    }

    protected override void LateUpdate()
    {
        var timeline = Timeline;
        if (timeline == null) return;
        float t = timeline.Time;
        if (t == shownTime) return;
        shownTime = t;
        Pose(timeline.Duration > 0 ? t / timeline.Duration : 0);
    }

    /// <summary>Places every part at a point of the loop (0..1).</summary>
    public void Pose(float loop)
    {
        for (int i = 0; i < restPosition.Length; i++)
        {
            var part = Parts[i];
            if (part == null) continue;
            var (offset, turn, scale) = Moves[i].At(loop);
            part.LocalPosition = restPosition[i] + MathX.Rotate(restRotation[i], offset);
            part.LocalRotation = restRotation[i] * turn;
            part.LocalScale = restScale[i] * scale;
        }
    }
}
