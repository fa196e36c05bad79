using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// Steers a flyer over a spherical shell around the planet centre: a meandering random turn rate, and a
/// look-ahead sphere cast that turns it away from colliders tagged <see cref="avoidTag"/>.
/// </summary>
public sealed class CSphereFlyingBehaviour : Component
{
    public float radius;
    public float angleY, angleZ;
    /// <summary>The flight direction, kept tangent to the shell (planet frame).</summary>
    public Vector3 direction = MathX.Forward;
    public float moveSpeed = 5;
    public float changeDirectionTime = 0.3f;
    public float maxRotationSpeed = 10;
    /// <summary>The tag of what flyers steer away from.</summary>
    public const string AvoidTag = "AvoidObject";
    public string avoidTag = AvoidTag;
    public float forwardLook = 1;
    public float m_Time;
    public float m_RotationSpeed;
    Collider? m_Collider;

    protected override void Awake() => m_Collider = GetComponent<Collider>();

    Collider? OwnCollider
    {
        get
        {
            if (m_Collider == null) m_Collider = GetComponent<Collider>();
            return m_Collider;
        }
    }

    /// <summary>The centre of the flyer collider's bounds in world space (the object's position without one).</summary>
    public Vector3 ColliderCenter
    {
        get
        {
            var c = OwnCollider;
            return c != null ? c.Bounds.Center : Owner.Position;
        }
    }

    public Vector3 CartesianCoordinates()
    {
        float y = angleY * MathX.Deg2Rad, z = angleZ * MathX.Deg2Rad;
        return new Vector3(radius * MathF.Cos(z) * MathF.Cos(y), radius * MathF.Sin(z), radius * MathF.Cos(z) * MathF.Sin(y));
    }

    /// <summary>Radius and the two shell angles in degrees of a point; right on the poles as well.</summary>
    public static (float radius, float angleY, float angleZ) CartesianToSpheric(float x, float y, float z)
    {
        float aY = MathF.Atan2(z, x);
        float aZ = MathF.Atan2(y, MathF.Sqrt(x * x + z * z));
        return (MathF.Sqrt(x * x + y * y + z * z), aY * MathX.Rad2Deg, aZ * MathX.Rad2Deg);
    }

    public static (float radius, float angleY, float angleZ) CartesianToSpheric(Vector3 p) => CartesianToSpheric(p.X, p.Y, p.Z);

    static readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>One flight step; true when a new random turn rate was drawn.</summary>
    public bool Move(float t)
    {
        var p = CartesianCoordinates();
        var up = MathX.SafeNormalize(p);
        var d = MathX.SafeNormalize(direction - up * Vector3.Dot(direction, up));
        if (d != Vector3.Zero) direction = d;
        bool changed = false;
        if (m_Time > changeDirectionTime)
        {
            m_RotationSpeed = Rng.Range(-maxRotationSpeed, maxRotationSpeed);
            m_Time = 0;
            changed = true;
        }
        LookAhead(up);
        direction = MathX.Rotate(MathX.AngleAxis(m_RotationSpeed * t, up), direction);
        var q = p + direction * moveSpeed * t;
        var (_, aY, aZ) = CartesianToSpheric(q);
        angleY = Wrap(aY);
        angleZ = Wrap(aZ);
        m_Time += t;
        return changed;
    }

    void LookAhead(Vector3 up)
    {
        var collider = OwnCollider;
        float castRadius = collider != null ? collider.Bounds.Extents.X : 0.5f;
        var worldDirection = Owner.Parent != null && Owner.Parent.Parent != null ? Owner.Parent.Parent.TransformDirection(direction) : direction;
        float reach = moveSpeed * forwardLook;
        if (!(reach > 0)) return;
        int n = Physics.SphereCastNonAlloc(Owner.Position, castRadius, worldDirection, hits, reach);
        for (int i = 0; i < n; i++)
        {
            var hit = hits[i];
            if (hit.Collider == collider || hit.Object.Tag != avoidTag) continue;
            var normal = Owner.Parent != null && Owner.Parent.Parent != null ? Owner.Parent.Parent.InverseTransformDirection(hit.Normal) : hit.Normal;
            var reflected = Vector3.Reflect(direction, MathX.SafeNormalize(normal));
            float a = DinoBehaviour.SignedAngle(direction, reflected, up);
            m_RotationSpeed = (a >= 0 ? 1 : -1) * MathX.Lerp(0, maxRotationSpeed, MathF.Abs(a) / 90);
            return;
        }
    }

    static float Wrap(float angle) => angle > 360 ? angle - 360 : angle < 0 ? angle + 360 : angle;
}
