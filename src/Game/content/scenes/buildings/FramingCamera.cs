using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The camera inside a building or one-off object that its film is seen through. It never draws itself
/// (the world camera copies it); it stands in the frame of the plot the model sits on, so the model's
/// growing and landing do not move it, pulls in slowly while it is being followed, and widens its view so
/// the model fits between the film's bars in any window.
/// </summary>
public sealed class FramingCamera : Component
{
    public const string ObjectName = "CinemaCamera";

    public Camera? Camera;
    /// <summary>The point looked at, and the half width and height to keep in view, in the model's units.</summary>
    public Vector3 Focus;
    public float HalfWidth = 6, HalfHeight = 6;
    /// <summary>Distance from the focus and the angles of the view: yaw from the front, pitch above the ground.</summary>
    public float Distance = 30;
    public float Yaw = 28, Pitch = 18;
    /// <summary>The pull-in: the distance starts this much longer and the yaw this much wider, easing over the seconds.</summary>
    public float PullIn = 0.14f, Swing = 10, PullSeconds = 4.5f;

    float followedSince = -1;
    bool placed;

    /// <summary>Adds the camera to a model's root: it frames a model of that extent (model units times the scale).</summary>
    public static FramingCamera Add(SceneObject root, Bounds extent, float scale)
    {
        var o = new SceneObject(ObjectName, root);
        var camera = o.AddComponent<Camera>();
        camera.Near = 0.5f;
        camera.Far = 2000;
        camera.FieldOfView = 40;
        // Only the world camera draws: this one lends it a pose and a view angle.
        camera.Enabled = false;
        var framing = o.AddComponent<FramingCamera>();
        framing.Camera = camera;
        var min = extent.Min * scale;
        var max = extent.Max * scale;
        float height = MathF.Max(2, max.Y);
        float width = MathF.Max(2, MathF.Max(max.X - min.X, max.Z - min.Z));
        framing.Focus = new Vector3((min.X + max.X) / 2, height * 0.42f, (min.Z + max.Z) / 2);
        // The box is that of the largest look; its near side looms larger than its middle, and the dust
        // and sparkles want a little room round it.
        float radius = 0.5f * Vector3.Distance(new Vector3(min.X, 0, min.Z), max);
        framing.HalfHeight = MathF.Max(height * 0.5f, radius * 0.45f) + 1;
        framing.HalfWidth = MathF.Max(width * 0.42f, radius * 0.55f) + 1;
        framing.Distance = radius * 2.2f + 8;
        // Where the move starts, in the model's own frame: a film that begins while the model is still
        // switched off (a one-off object before it is revealed) already looks from there.
        var (position, rotation) = framing.Pose(0);
        o.SetLocalPose(position, rotation);
        return framing;
    }

    protected override void Start() => Place();

    protected override void Update() => Place();

    /// <summary>The plot's frame: the parent of the content the model was placed under, else the model's root.</summary>
    SceneObject Stage()
    {
        var root = Owner.Parent;
        var content = root != null ? root.Parent : null;
        if (content != null && content.Parent != null) return content.Parent;
        return root != null ? root : Owner;
    }

    void Place()
    {
        if (Camera == null) return;
        bool followed = Game.HasInstance && Game.Instance.WorldCamera != null && ReferenceEquals(Game.Instance.WorldCamera.CustomFollow, Camera);
        // At rest the camera waits at the start of its move, so a film that begins late in a frame starts there.
        if (!followed && followedSince < 0 && placed) return;
        if (!followed) followedSince = -1;
        else if (followedSince < 0) followedSince = Time.GameTime;
        placed = true;
        float k = followed ? MathX.Clamp01((Time.GameTime - followedSince) / PullSeconds) : 0;
        float ease = 1 - (1 - k) * (1 - k) * (1 - k);

        var stage = Stage();
        var (position, rotation) = Pose(ease);
        Owner.Position = stage.TransformPoint(position);
        Owner.Rotation = stage.Rotation * rotation;
        Camera.FieldOfView = ViewAngle(Distance * (1 + PullIn * (1 - ease)));
    }

    /// <summary>The camera's pose in the plot's frame, <paramref name="ease"/> of the way through its move.</summary>
    (Vector3 position, Quaternion rotation) Pose(float ease)
    {
        float distance = Distance * (1 + PullIn * (1 - ease));
        float yaw = (Yaw + Swing * (1 - ease)) * MathX.Deg2Rad, pitch = Pitch * MathX.Deg2Rad;
        // The models face the plot's +z: the camera stands in front, a little to the side and above.
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * distance;
        return (Focus + offset, MathX.LookRotation(-offset, MathX.Up));
    }

    /// <summary>The vertical view angle of the whole window that keeps the model's box inside the picture between the bars.</summary>
    float ViewAngle(float distance)
    {
        float w = Math.Max(1, Device.ScreenWidth), h = Math.Max(1, Device.ScreenHeight);
        float share = Letterbox.FilmShare(w, h);
        float filmAspect = w / (h * share);
        float tanFilm = MathF.Max(HalfHeight / distance, HalfWidth / distance / filmAspect);
        float tanWindow = tanFilm / share;
        return Math.Clamp(2 * MathF.Atan(tanWindow) * MathX.Rad2Deg, 15, 110);
    }
}
