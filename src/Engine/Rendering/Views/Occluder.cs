using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A solid ball (a planet's core) that hides what lies behind it: the renderer skips objects it covers
/// completely. The radius must stay inside the solid, so for a rounded cube it is the distance to a face.
/// </summary>
public sealed class Occluder : Component
{
    /// <summary>Radius in the object's local units (scaled by its largest scale axis).</summary>
    public float Radius = 1f;

    static readonly List<Occluder> active = new();
    static Occluder() => EngineLoop.ResetHooks += () => active.Clear();

    public static IReadOnlyList<Occluder> AllEnabled => active;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);

    public Vector3 Centre => Owner.Position;

    public float WorldRadius
    {
        get
        {
            var s = Owner.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }
}
