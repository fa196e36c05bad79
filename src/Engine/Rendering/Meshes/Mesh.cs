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

    // The coarser versions made for one version of this mesh. A new version gets a new set, swapped in whole,
    // so that a set made ahead on another thread never mixes with one of an older version.
    sealed class DetailSet(int version)
    {
        public readonly int Version = version;
        public readonly Mesh?[] Levels = new Mesh?[MeshSimplifier.LevelCells.Length];
    }

    DetailSet? details;

    /// <summary>The version last seen by <see cref="DetailPreparer"/>, which prepares only meshes that held still between two looks.</summary>
    internal int PreparerSawVersion = int.MinValue;
    /// <summary>The <see cref="DetailPreparer"/> look that last took this mesh, so that a mesh many renderers share is taken once.</summary>
    internal int PreparerLook;
    /// <summary>The <see cref="DetailPreparer"/> batch this mesh last went into, so that it goes in once.</summary>
    internal int PreparerRound = -1;
    /// <summary>The version the <see cref="DetailPreparer"/> failed on, which it does not take again.</summary>
    internal int PreparerFailedVersion = int.MinValue;

    /// <summary>
    /// The coarser version of detail level <paramref name="level"/> (an index into
    /// <see cref="MeshSimplifier.LevelCells"/>), made on first use unless <see cref="PrepareDetails"/> made it
    /// already; this mesh itself when that would not save much. Safe to call from several threads.
    /// </summary>
    public Mesh Detail(int level)
    {
        if ((uint)level >= (uint)MeshSimplifier.LevelCells.Length) return this;
        if (MadeDetail(level) is { } made) return made;
        int version = Version;
        var coarse = MeshSimplifier.Cluster(this, MeshSimplifier.LevelCells[level]);
        // A thin part can fold away to nothing at a coarse level: the next finer level draws it, not the full mesh.
        var chosen = coarse.Indices.Length == 0 ? Detail(level + 1)
            : coarse.Vertices.Length * 4 > Vertices.Length * 3 ? this : coarse;
        return Keep(version, level, chosen);
    }

    /// <summary>Detail level <paramref name="level"/> when it is made already (this mesh for a level out of range), else null.</summary>
    public Mesh? MadeDetail(int level)
    {
        if ((uint)level >= (uint)MeshSimplifier.LevelCells.Length) return this;
        var set = Volatile.Read(ref details);
        return set != null && set.Version == Version ? Volatile.Read(ref set.Levels[level]) : null;
    }

    /// <summary>Whether every detail level of the current version is made.</summary>
    public bool DetailsMade
    {
        get
        {
            var set = Volatile.Read(ref details);
            if (set == null || set.Version != Version) return false;
            foreach (var m in set.Levels) if (m == null) return false;
            return true;
        }
    }

    /// <summary>
    /// Makes every detail level now, so that drawing finds them made; may run on another thread while the mesh is
    /// drawn, but not while it is being changed. What it makes is what <see cref="Detail"/> would make.
    /// </summary>
    public void PrepareDetails()
    {
        // Finest first: a coarse level that folds away to nothing takes the finer one, made by then.
        for (int level = MeshSimplifier.LevelCells.Length - 1; level >= 0; level--) Detail(level);
    }

    /// <summary>Keeps a made level unless the mesh changed meanwhile; the one kept first wins, so every caller gets the same.</summary>
    Mesh Keep(int version, int level, Mesh made)
    {
        while (true)
        {
            var set = Volatile.Read(ref details);
            if (set == null || set.Version != version)
            {
                if (Version != version) return made;
                var fresh = new DetailSet(version);
                if (Interlocked.CompareExchange(ref details, fresh, set) != set) continue;
                set = fresh;
            }
            return Interlocked.CompareExchange(ref set.Levels[level], made, null) ?? made;
        }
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
