using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The orbit camera of the shown planet. It hangs under a pivot at the planet centre and always stays
/// <see cref="MaxDistance"/> from it; the zoom acts through the field of view, a height offset and the
/// listener. Drags turn the orbit (two angles held in a <see cref="ScrollHelper"/>), the wheel and pinches
/// zoom; cut-scenes hand it a camera to follow and it blends back to the orbit afterwards.
/// </summary>
public class WorldCamera : Component, WorldInputHandler
{
    public float MaxDistance = 140;
    public float MinDistance = 70;
    public float Distance = 124;
    public float FarFov = 60;
    public float CloseFov = 30;

    /// <summary>The orbit offset in degrees: x the yaw about up, y the pitch about right.</summary>
    public ScrollHelper Scroll = new();
    public Vector2 DragSpeed = new(0.3f, -0.3f);
    public Vector2 MinDragSpeed = new(0.3f, -0.3f);
    public Vector2 WheelSpeed = new(2, -1);
    public float PinchSpeed = -0.3f;

    public Camera? Camera;
    public Camera? SpaceCamera;
    public SceneObject? AudioListener;
    public float AudioListenerZoom = 50;

    public bool EnableDrag = true;
    public bool EnableZoom = true;

    /// <summary>The easing of the blend back from a followed camera, 0..1 to 0..1.</summary>
    public Func<float, float> TransitionCurve = t => t * t * (3 - 2 * t);
    /// <summary>While set, the camera copies this camera's pose and field of view every frame.</summary>
    public Camera? CustomFollow;

    public Camera? customFollowFrom;
    public bool transitionNext;
    public float transitionTime;

    public bool Transitioning { get; private set; }

    public Vector3 m_StartPos;
    public float m_StartDistance;

    public Director? TimelineEarthToMoon;
    public Director? TimelineMoonToEarth;

    /// <summary>A window narrower than this keeps this aspect's horizontal view, so the planet stays whole in portrait.</summary>
    const float NarrowestAspect = 1f;

    /// <summary>0 fully zoomed in, 1 fully out.</summary>
    public float DistanceAlpha => (Distance - MinDistance) / (MaxDistance - MinDistance);

    protected override void Start()
    {
        m_StartPos = Scroll.Offset;
        m_StartDistance = Distance;
    }

    // ---------- gestures ----------

    Vector3 DragPosition(Vector2 screen)
    {
        var speed = Vector2.Lerp(MinDragSpeed, DragSpeed, MathX.Clamp01(DistanceAlpha));
        return new Vector3(screen.X * speed.X, screen.Y * speed.Y, 0);
    }

    public virtual void DragBegan(Vector2 screenPosition)
    {
        if (!EnableDrag) return;
        Scroll.OnDragBegan(DragPosition(screenPosition));
    }

    public virtual void Drag(Vector2 screenPosition)
    {
        if (!EnableDrag) return;
        Scroll.OnDragMove(this, DragPosition(screenPosition));
    }

    public virtual void DragEnded(Vector2 screenPosition)
    {
        if (!EnableDrag) return;
        Scroll.OnDragEnded(this, DragPosition(screenPosition));
    }

    public virtual void ScrollWheel(Vector2 delta) => Zoom(delta.Y * WheelSpeed.Y);

    public virtual void Pinch(float distanceChange) => Zoom(PinchSpeed * distanceChange);

    public void Zoom(float delta)
    {
        if (!EnableZoom) return;
        Distance = MathX.Clamp(Distance + delta, MinDistance, MaxDistance);
    }

    /// <summary>The orbit offset jumps back to where it started, and so does the zoom.</summary>
    public void ResetPosition()
    {
        Scroll.Offset = m_StartPos;
        Distance = m_StartDistance;
    }

    // ---------- the per-frame pose ----------

    protected override void LateUpdate()
    {
        if (transitionNext && CustomFollow == null)
        {
            transitionNext = false;
            if (customFollowFrom != null) StartRoutine(Blend(customFollowFrom, transitionTime));
            return;
        }
        if (Transitioning) return;
        Scroll.Update();
        if (Camera == null) return;
        if (CustomFollow != null)
        {
            var o = Camera.Owner;
            o.Position = CustomFollow.Owner.Position;
            o.Rotation = CustomFollow.Owner.Rotation;
            // A narrow window keeps the followed camera's horizontal view too.
            Camera.FieldOfView = NarrowWindowFov(CustomFollow.FieldOfView);
            return;
        }
        ApplyOrbitPose();
    }

    /// <summary>The orbit pose for the current offset and zoom.</summary>
    public (Vector3 position, Quaternion rotation, float fov) OrbitPose()
    {
        var offset = Scroll.Offset;
        float alpha = DistanceAlpha;
        var planet = Game.HasInstance ? Game.Instance.World : null;
        float zin = planet != null ? planet.ZoomInOffset : 0, zout = planet != null ? planet.ZoomOutOffset : 0;
        var r = MathX.AngleAxis(offset.X, MathX.Up) * MathX.AngleAxis(offset.Y, MathX.Right);
        var position = MathX.Rotate(r, new Vector3(0, 0, -MaxDistance)) + new Vector3(0, MathX.Lerp(zin, zout, alpha), 0);
        float fov = MathX.Lerp(FarFov, CloseFov, 1 - alpha);
        return (position, r, NarrowWindowFov(fov));
    }

    /// <summary>The vertical view angle that keeps the horizontal view of <see cref="NarrowestAspect"/> in a narrower window.</summary>
    float NarrowWindowFov(float fov)
    {
        float aspect = Camera != null ? Camera.Aspect : 1;
        if (aspect >= NarrowestAspect || aspect <= 0) return fov;
        float tan = MathF.Tan(fov * 0.5f * MathX.Deg2Rad) * NarrowestAspect / aspect;
        return MathF.Min(150f, 2 * MathF.Atan(tan) * MathX.Rad2Deg);
    }

    void ApplyOrbitPose()
    {
        if (Camera == null) return;
        var (position, rotation, fov) = OrbitPose();
        Camera.Owner.SetLocalPose(position, rotation);
        Camera.FieldOfView = fov;
        if (AudioListener != null)
            AudioListener.LocalPosition = new Vector3(0, 0, MathX.Lerp(0, AudioListenerZoom, 1 - DistanceAlpha));
    }

    // ---------- blends and turns ----------

    /// <summary>Asks for a blend from that camera's pose back to the orbit, once following has ended.</summary>
    public void TransitionFromCustom(Camera? camera, float seconds)
    {
        customFollowFrom = camera;
        transitionTime = seconds;
        transitionNext = camera != null;
    }

    IEnumerator Blend(Camera from, float duration)
    {
        EnableDrag = false;
        EnableZoom = false;
        Transitioning = true;
        var fromPosition = Owner.InverseTransformPoint(from.Owner.Position);
        var fromRotation = Quaternion.Inverse(Owner.Rotation) * from.Owner.Rotation;
        float fromFov = from.FieldOfView;
        float elapsed = 0;
        while (elapsed < duration && Camera != null)
        {
            var (position, rotation, fov) = OrbitPose();
            float t = TransitionCurve(elapsed / duration);
            var q = Quaternion.Dot(fromRotation, rotation) < 0 ? -rotation : rotation;
            Camera.Owner.SetLocalPose(Vector3.Lerp(fromPosition, position, t), Quaternion.Normalize(Quaternion.Lerp(fromRotation, q, t)));
            Camera.FieldOfView = MathX.LerpUnclamped(fromFov, fov, t);
            elapsed += Time.Delta;
            yield return null;
        }
        ApplyOrbitPose();
        EnableDrag = true;
        EnableZoom = true;
        Transitioning = false;
    }

    /// <summary>Turns the orbit to face a world point over that many seconds of real time, the short way round.</summary>
    public Routine LookAt(Vector3 point, float seconds) => StartRoutine(LookAtRoutine(point, seconds));

    IEnumerator LookAtRoutine(Vector3 point, float duration)
    {
        var flat = new Vector3(point.X, 0, point.Z);
        float yaw = SignedAngle(new Vector3(0, 0, -1), flat, MathX.Up);
        float pitch = SignedAngle(flat, point, new Vector3(-point.Z, 0, point.X));
        var start = Scroll.Offset;
        while (yaw < start.X && MathF.Abs(yaw + 360 - start.X) <= MathF.Abs(yaw - start.X)) yaw += 360;
        while (yaw > start.X && MathF.Abs(yaw - 360 - start.X) <= MathF.Abs(yaw - start.X)) yaw -= 360;
        var target = new Vector2(yaw, pitch);
        float t0 = Time.RealTime;
        while (Time.RealTime - t0 < duration)
        {
            float a = Tween.CubicEaseInOut((Time.RealTime - t0) / duration, 0, 1, 1);
            var xy = Vector2.Lerp(new Vector2(start.X, start.Y), target, a);
            Scroll.Offset = new Vector3(xy, 0);
            yield return null;
        }
        Scroll.Offset = new Vector3(target, 0);
    }

    /// <summary>The angle in degrees from one vector to another, signed by the turn about the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = MathX.Angle(from, to);
        var cross = Vector3.Cross(from, to);
        return Vector3.Dot(axis, cross) < 0 ? -angle : angle;
    }
}
