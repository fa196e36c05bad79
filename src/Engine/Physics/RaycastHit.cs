using System.Numerics;

namespace Dinorama.Engine;

/// <summary>What a physics query hit: the collider, the point on its surface, the surface normal there and the distance travelled.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public SceneObject Object => Collider.Owner;
    public string Tag => Collider.Owner.Tag;
    public int Layer => Collider.Owner.Layer;

    public override string ToString() => $"Hit {Collider} at {Point} ({Distance:0.###})";
}
