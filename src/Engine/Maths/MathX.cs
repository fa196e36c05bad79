/*
 * Supplies stateless scalar, vector and quaternion helpers for the engine's degree-based,
 * +z-forward convention. Direction inputs pass through SafeNormalize first, so the rotation
 * builders can test for a zero vector and fall back to identity instead of spreading NaN. Euler
 * and ToEuler are a pair and must keep the same axis order and signs. The SmoothDamp overloads
 * keep their state in the caller's velocity variable, which has to be passed back on each step.
 */
using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Maths in the world's handedness: x right, y up, z forward; a camera looks along +z.
/// Rotations are System.Numerics quaternions; angles are degrees unless a name says otherwise.
/// </summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static double Clamp(double v, double min, double max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends would divide by zero, so they give 0; otherwise InverseLerp(10, 20, 15) gives
    /// 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
    /// <summary>
    /// The tolerance is relative for large values and has a floor of 1e-6 near zero: around 1000 it
    /// is about 0.001.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>
    /// Landing exactly on target once it is within maxDelta prevents overshoot: with a step of 3
    /// toward 10, 0 goes to 3, and 9 goes to 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Normalises; a zero or non-finite vector gives zero instead of NaN.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        // The finite test also catches NaN, which would pass the less-than comparison.
        if (len < 1e-12f || !float.IsFinite(len)) return Vector3.Zero;
        return v / len;
    }

    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        if (len < 1e-12f || !float.IsFinite(len)) return Vector2.Zero;
        return v / len;
    }

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromAxisAngle(Up, y * Deg2Rad) * Quaternion.CreateFromAxisAngle(Right, x * Deg2Rad) * Quaternion.CreateFromAxisAngle(Forward, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The axis may have any length; a zero axis gives no rotation.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var n = SafeNormalize(axis);
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Deg2Rad);
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>The rotation that turns +z toward forward with +y as close to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = SafeNormalize(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        var u = SafeNormalize(up);
        var r = Vector3.Cross(u, f);
        // A zero up vector also lands here, since its cross product is zero as well.
        if (r.LengthSquared() < 1e-10f)
        {
            // Forward parallel to up: any right perpendicular to forward will do.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Forward : Right, f);
        }
        // The cross product of unit vectors has the sine of their angle as its length, so it needs
        // normalising; u then comes out at unit length because f and r are perpendicular.
        r = Vector3.Normalize(r);
        u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so each row is the image of one axis: x goes to
        // r, y to u and z to f.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>The shortest rotation that turns from onto to.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = SafeNormalize(from);
        var b = SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        // For opposite vectors the cross product and 1 + d both vanish and leave no axis. Any
        // perpendicular axis serves for the half turn; Up replaces Right when a lies along x.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // Cross product and 1 + dot form an unnormalised quaternion at half the angle, which
        // avoids trigonometry. From Right to Up: c is (0,0,1) and d is 0, so (0,0,1,1) normalises
        // to 90 degrees about z.
        var q = new Quaternion(c.X, c.Y, c.Z, 1 + d);
        return Quaternion.Normalize(q);
    }

    public static float Angle(Vector3 a, Vector3 b)
    {
        var na = SafeNormalize(a);
        var nb = SafeNormalize(b);
        if (na == Vector3.Zero || nb == Vector3.Zero) return 0;
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        return MathF.Acos(Clamp(Vector3.Dot(na, nb), -1f, 1f)) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped to measure the
        // shorter arc.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * Rad2Deg;
        if (angle < 1e-4f) return to;
        // The fraction is the allowed share of the remaining angle: 30 degrees out of 90 gives
        // 1/3, and the cap at 1 stops at the target. The early return above keeps a zero angle out
        // of the division.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>A critically damped spring step toward target; velocity carries between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite when smoothTime is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A cheap rational approximation of e^-x: at x = 1 it gives 0.3683 against 0.3679.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        // Speed is limited by chasing a nearer, temporary target; originalTarget keeps the real
        // one for the overshoot test.
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // When the step would carry output past the real target, it snaps there and stops.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            // The numerator is zero here, so the velocity is cleared; the floor on deltaTime
            // prevents 0/0.
            velocity = (output - originalTarget) / MathF.Max(deltaTime, 1e-6f);
        }
        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float len = change.Length();
        // The limit applies to the vector's length, not to each axis, so the direction of travel
        // is kept.
        if (len > maxChange && len > 0) change = change / len * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // A positive dot product means the step went beyond the target as seen from current.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / MathF.Max(deltaTime, 1e-6f);
        }
        return output;
    }

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll) of a rotation made by <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Rotate(q, Forward);
        var u = Rotate(q, Up);
        float pitch = MathF.Asin(Clamp(-f.Y, -1f, 1f)) * Rad2Deg;
        float yaw = MathF.Atan2(f.X, f.Z) * Rad2Deg;
        // Roll is the angle from the up of a roll-free rotation with this pitch and yaw to the
        // actual up. For Euler(0, 0, 30), u is (-0.5, 0.866, 0), so Atan2(0.5, 0.866) gives 30.
        // Measuring against the computed yaw also lets roll make up for whatever yaw results when
        // looking straight up or down.
        var noRoll = Euler(pitch, yaw, 0);
        var u0 = Rotate(noRoll, Up);
        var r0 = Rotate(noRoll, Right);
        float roll = MathF.Atan2(Vector3.Dot(u, -r0), Vector3.Dot(u, u0)) * Rad2Deg;
        return new Vector3(pitch, yaw, roll);
    }
}
