using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Many meshes merged into one vertex buffer in world space, drawn with one call. A batch holds at most
/// <see cref="MaxVertices"/> vertices so that 16-bit indices reach them all. <see cref="Revision"/>
/// changes only when its contents change, so the backend uploads it again only then.
/// </summary>
public sealed class VertexBatch
{
    public const int MaxVertices = ushort.MaxValue;

    public Texture? Texture { get; }
    /// <summary>Holds objects that moved lately; still ones are kept apart so their batches stay unchanged.</summary>
    public bool Moving { get; }
    public BatchSurface Surface { get; }

    public Vector3[] Positions = new Vector3[256];
    public Vector3[] Normals = new Vector3[256];
    public Vector2[] TexCoords = new Vector2[256];
    /// <summary>RGBA bytes, material colour times vertex colour.</summary>
    public uint[] Colors = new uint[256];
    /// <summary>The material's shading values, packed as <see cref="BatchMaterial"/> says.</summary>
    public Vector2[] Shading = new Vector2[256];
    public ushort[] Indices = new ushort[384];

    /// <summary>The triangles one view can show, for backends that pay per triangle sent.</summary>
    public readonly VisibleTriangles Visible = new();
    /// <summary>The vertex colours with the light worked in, for backends that light batches on the CPU.</summary>
    public readonly LitColors Lit = new();

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int Revision { get; private set; }

    internal readonly List<BatchedPart> Parts = new();
    readonly List<(BatchedPart part, int revision)> filled = new();
    internal int PendingVertices;

    public VertexBatch(Texture? texture, bool moving, BatchSurface surface = BatchSurface.Lit) { Texture = texture; Moving = moving; Surface = surface; }

    public int PartCount => filled.Count;

    internal void BeginCollect() { Parts.Clear(); PendingVertices = 0; }

    internal bool Fits(int vertices) => PendingVertices + vertices <= MaxVertices;

    internal void Add(BatchedPart part)
    {
        Parts.Add(part);
        PendingVertices += part.VertexCount;
    }

    /// <summary>Fills the buffers from the parts collected this frame, unless they are the same as last time.</summary>
    internal bool Fill()
    {
        if (Parts.Count == filled.Count)
        {
            bool same = true;
            for (int i = 0; i < Parts.Count && same; i++)
                same = ReferenceEquals(Parts[i], filled[i].part) && Parts[i].Revision == filled[i].revision;
            if (same) return false;
        }
        filled.Clear();
        int vertices = 0, indices = 0;
        if (vertexStart.Length < Parts.Count + 1) { vertexStart = new int[Parts.Count * 2 + 1]; indexStart = new int[Parts.Count * 2 + 1]; }
        for (int i = 0; i < Parts.Count; i++)
        {
            vertexStart[i] = vertices;
            indexStart[i] = indices;
            vertices += Parts[i].VertexCount;
            indices += Parts[i].IndexCount;
            filled.Add((Parts[i], Parts[i].Revision));
        }
        Reserve(vertices, indices);
        for (int i = 0; i < Parts.Count; i++) CopyPart(i);
        VertexCount = vertices;
        IndexCount = indices;
        Revision++;
        return true;
    }

    int[] vertexStart = new int[16], indexStart = new int[16];

    void CopyPart(int i)
    {
        var p = Parts[i];
        int v = vertexStart[i], k = indexStart[i], n = p.VertexCount;
        p.Positions.AsSpan(0, n).CopyTo(Positions.AsSpan(v));
        p.Normals.AsSpan(0, n).CopyTo(Normals.AsSpan(v));
        // A batch without a texture reads no texture coordinates, and its parts bake none.
        if (Texture != null) p.TexCoords.AsSpan(0, n).CopyTo(TexCoords.AsSpan(v));
        p.Colors.AsSpan(0, n).CopyTo(Colors.AsSpan(v));
        Shading.AsSpan(v, n).Fill(p.Shading);
        var src = p.Indices.AsSpan(0, p.IndexCount);
        var dst = Indices.AsSpan(k, src.Length);
        for (int j = 0; j < src.Length; j++) dst[j] = (ushort)(src[j] + v);
    }

    void Reserve(int vertices, int indices)
    {
        if (Positions.Length < vertices)
        {
            int size = Math.Min(MaxVertices, Math.Max(vertices, Positions.Length * 2));
            Positions = new Vector3[size];
            Normals = new Vector3[size];
            TexCoords = new Vector2[size];
            Colors = new uint[size];
            Shading = new Vector2[size];
        }
        if (Indices.Length < indices) Indices = new ushort[Math.Max(indices, Indices.Length * 2)];
    }
}
