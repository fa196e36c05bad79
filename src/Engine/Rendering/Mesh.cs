using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Triangle mesh data. Triangles are wound clockwise when seen from the side their normal points to
/// (the world is left-handed: x right, y up, z forward). The backend uploads a mesh again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public string Name = "Mesh";
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    /// <summary>Texture coordinates; (0, 0) is the bottom-left corner of the texture.</summary>
    public Vector2[]? UV;
    public Color[]? Colors;
    public int[] Indices = Array.Empty<int>();
    public Bounds Bounds;

    public int Version { get; private set; }
    public int TriangleCount => Indices.Length / 3;

    Mesh?[]? details;
    int detailsVersion;

    /// <summary>
    /// The coarser version of detail level <paramref name="level"/> (an index into
    /// <see cref="MeshSimplifier.LevelCells"/>), made on first use; this mesh itself when that would not save much.
    /// </summary>
    public Mesh Detail(int level)
    {
        if ((uint)level >= (uint)MeshSimplifier.LevelCells.Length) return this;
        if (details == null || detailsVersion != Version)
        {
            details = new Mesh?[MeshSimplifier.LevelCells.Length];
            detailsVersion = Version;
        }
        if (details[level] == null)
        {
            var coarse = MeshSimplifier.Cluster(this, MeshSimplifier.LevelCells[level]);
            // A thin part can fold away to nothing at a coarse level: the next finer level draws it, not the full mesh.
            details[level] = coarse.Indices.Length == 0 ? Detail(level + 1)
                : coarse.Vertices.Length * 4 > Vertices.Length * 3 ? this : coarse;
        }
        return details[level]!;
    }

    /// <summary>Call after changing the arrays.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Vertices);
        Version++;
    }

    /// <summary>Smooth normals: the area-weighted mean of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            // Seen from the front a face runs clockwise, so (b - a) x (c - a) points out of the front.
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = MathX.SafeNormalize(n[i]);
        Normals = n;
        MarkChanged();
    }
}
