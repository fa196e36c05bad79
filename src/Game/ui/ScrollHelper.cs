using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>
/// Turns a stream of drag positions into a two-axis offset with elastic edges, a decelerating fling after
/// the release and a bounce back inside the bounds. The owner feeds the drag events, calls <see cref="Update"/>
/// once a frame and reads <see cref="Offset"/>; the fling runs as a routine on the component the owner names.
/// </summary>
public sealed class ScrollHelper
{
    Vector3 offset;

    /// <summary>Where <see cref="Update"/> eases the offset to; drags and flings set it with the offset.</summary>
    public Vector3 TargetOffset;

    public Vector3 ClampMinOffset = new(float.NegativeInfinity, float.NegativeInfinity, 0);
    public Vector3 ClampMaxOffset = new(float.PositiveInfinity, float.PositiveInfinity, 0);

    /// <summary>The over-drag distance at which the elastic resistance becomes total.</summary>
    public float MaxOffset = 50;
    public float BounceTime = 0.6f;
    public float Deacceleration = 50;

    /// <summary>Seconds after a touch during which a running fling is not interrupted, so a quick tap does not stop it.</summary>
    public float DragDelay = 0.07f;
    public float OverScrollAccelMultiplier = 2.5f;
    public float InertiaStopSpeed = 0.01f;
    public bool Horizontal = true;
    public bool Vertical = true;

    Vector3 OffsetVelocity;
    float touchBegan;
    Vector3 previousPosition;
    readonly VelocityTracker velocityTracker = new();
    Vector3 vel;
    Routine? inertiaCoroutine;

    /// <summary>Setting it jumps there without easing.</summary>
    public Vector3 Offset
    {
        get => offset;
        set
        {
            offset = value;
            TargetOffset = value;
        }
    }

    public Vector3 ClampedOffset => ClampOffset(offset);

    public Vector3 ClampOffset(Vector3 target)
    {
        if (Horizontal) target.X = MathX.Clamp(target.X, ClampMinOffset.X, ClampMaxOffset.X);
        if (Vertical) target.Y = MathX.Clamp(target.Y, ClampMinOffset.Y, ClampMaxOffset.Y);
        return target;
    }

    public void OnDragBegan(Vector3 position)
    {
        previousPosition = position;
        touchBegan = Time.GameTime;
        velocityTracker.Reset();
        velocityTracker.AddPoint(new Vector2(position.X, position.Y), Time.GameTime);
    }

    public void OnDragMove(Component context, Vector3 position)
    {
        velocityTracker.AddPoint(new Vector2(position.X, position.Y), Time.GameTime);
        if (Time.GameTime - touchBegan > DragDelay) Stop(context);
        else if (inertiaCoroutine is { IsRunning: true })
        {
            previousPosition = position;
            return;
        }

        var delta = position - previousPosition;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var bound = ClampOffset(offset);
        offset.X = ElasticStep(offset.X, bound.X, delta.X);
        offset.Y = ElasticStep(offset.Y, bound.Y, delta.Y);
        TargetOffset = offset;
        previousPosition = position;
    }

    public void OnDragEnded(Component context, Vector3 position)
    {
        var v = velocityTracker.ComputeCurrentVelocity(1);
        vel = new Vector3(v.X, v.Y, 0);
        inertiaCoroutine = context.StartRoutine(Inertia());
    }

    public void Update()
    {
        float distance = Vector3.Distance(TargetOffset, offset);
        if (distance < 0.00001f) return;
        if (distance < 0.05f) offset = TargetOffset;
        else offset = MathX.SmoothDamp(offset, TargetOffset, ref OffsetVelocity, 0.2f, Time.Delta);
    }

    public void Stop(Component context)
    {
        if (inertiaCoroutine != null) context.StopRoutine(inertiaCoroutine);
        inertiaCoroutine = null;
    }

    // The resistance grows smoothly from none at the bound to total MaxOffset beyond it; moving back is free.
    float ElasticStep(float value, float bound, float d)
    {
        if (value == bound) return value + d;
        if (SignOf(d) == SignOf(value - bound))
            d *= MathF.Max(0, (MathF.Cos(MathF.Min(MathF.Abs(value - bound) / MaxOffset, 1) * MathF.PI) + 1) / 2);
        return value + d;
    }

    static float SignOf(float v) => v >= 0 ? 1 : -1;

    IEnumerator Inertia()
    {
        var x = Horizontal ? AxisInertia(0) : null;
        var y = Vertical ? AxisInertia(1) : null;
        while (true)
        {
            if (x != null && !x.MoveNext()) x = null;
            if (y != null && !y.MoveNext()) y = null;
            if (x == null && y == null) yield break;
            yield return null;
        }
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    void SetAxis(int axis, float p)
    {
        if (axis == 0) { offset.X = p; TargetOffset.X = p; }
        else { offset.Y = p; TargetOffset.Y = p; }
    }

    bool Outside(int axis) => Axis(offset, axis) != Axis(ClampOffset(offset), axis);

    IEnumerator AxisInertia(int axis)
    {
        float v = Axis(vel, axis);
        float sign = SignOf(v);
        if (!(Outside(axis) && v * sign <= InertiaStopSpeed))
        {
            float accel = -sign * Deacceleration;
            while (v * sign > InertiaStopSpeed)
            {
                if (Outside(axis)) accel *= OverScrollAccelMultiplier;
                // The step uses the fixed physics step, the slowdown the frame's time.
                SetAxis(axis, Axis(offset, axis) + v * Time.FixedStep);
                v += accel * Time.Delta;
                SetVel(axis, v);
                yield return null;
            }
        }
        SetVel(axis, 0);

        float p = Axis(offset, axis);
        float end = Axis(ClampOffset(offset), axis);
        if (p == end) yield break;
        float start = p;
        float t0 = Time.GameTime;
        while (Time.GameTime - t0 < BounceTime)
        {
            float a = Tween.CircEaseInOut(MathF.Min(1, (Time.GameTime - t0) / BounceTime), 0, 1, 1);
            SetAxis(axis, MathX.LerpUnclamped(start, end, a));
            yield return null;
        }
        SetAxis(axis, Axis(ClampOffset(offset), axis));
    }

    void SetVel(int axis, float v)
    {
        if (axis == 0) vel.X = v;
        else vel.Y = v;
    }
}
