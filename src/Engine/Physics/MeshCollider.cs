using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A triangle mesh in the object's local space. A triangle stops what comes at its front (the side its
/// normal points to), so a closed mesh is solid and a ray from inside it leaves without a hit. Call
/// <see cref="Mesh.MarkChanged"/> after changing the mesh's arrays so the collider sees the change.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh;

    Matrix4x4 localToWorld, worldToLocal, normalToWorld;
    MeshBvh? tree;

    internal override ShapeKey Shape => new(Vector3.Zero, Vector3.Zero, Mesh, Mesh?.Version ?? 0);

    internal override bool Rebuild(in Matrix4x4 l2w, out Bounds bounds)
    {
        bounds = default;
        tree = Mesh == null ? null : MeshBvh.For(Mesh);
        if (tree == null || !Matrix4x4.Invert(l2w, out var w2l)) return false;
        localToWorld = l2w;
        worldToLocal = w2l;
        // Normals map with the inverse transpose, so they stay upright on a stretched mesh.
        normalToWorld = Matrix4x4.Transpose(w2l);
        bounds = tree.Bounds.Transformed(l2w);
        return true;
    }

    Vector3 WorldNormal(Vector3 local) => MathX.SafeNormalize(Vector3.TransformNormal(local, normalToWorld));

    internal override bool RaycastShape(Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        n = default;
        // The direction keeps its world length in local units, so t needs no conversion.
        var lo = Vector3.Transform(o, worldToLocal);
        var ld = Vector3.TransformNormal(d, worldToLocal);
        if (!tree!.Raycast(lo, ld, max, out t, out var ln)) return false;
        n = WorldNormal(ln);
        return true;
    }

    internal override bool SphereCastShape(Vector3 o, Vector3 d, float r, float max, out float t, out Vector3 n, out Vector3 p)
    {
        n = default; p = default; t = 0;
        var lo = Vector3.Transform(o, worldToLocal);
        var ld = Vector3.TransformNormal(d, worldToLocal);
        float unit = ld.Length();
        if (unit < 1e-12f || !float.IsFinite(unit)) return false;
        ld /= unit;
        // The radius is measured along the cast (exact for a uniformly scaled mesh).
        float lr = r * unit;
        float lmax = float.IsPositiveInfinity(max) ? max : max * unit;
        if (!tree!.SphereCast(lo, ld, lr, lmax, out float lt, out var ln)) return false;
        t = lt / unit;
        p = Vector3.Transform(lo + ld * lt - ln * lr, localToWorld);
        n = WorldNormal(ln);
        return true;
    }
}
