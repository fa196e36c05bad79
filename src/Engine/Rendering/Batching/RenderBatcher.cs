namespace Dinorama.Engine;

/// <summary>
/// Sorts one camera pass's renderers into what the backend draws: culled against the view and the
/// occluders, opaque meshes merged into a few <see cref="VertexBatch"/>es (one set per texture and
/// <see cref="BatchSurface"/>, still objects apart from moving ones), transparent ones listed far to near, and the rare mesh too big for a batch
/// listed to be drawn on its own. A late-game planet with thousands of parts comes out as a handful of batches.
/// </summary>
public sealed class RenderBatcher
{
    /// <summary>An object counts as moving for this many frames after its pose last changed.</summary>
    public const int MovingFrames = 30;
    /// <summary>Aimed-for size of a simplified mesh's cells on screen, in pixels.</summary>
    public const float PixelsPerCell = 8f;
    /// <summary>Frames an unused chunk is kept for the next frame that needs it.</summary>
    public const int SpareFrames = 300;

    sealed class Group
    {
        public readonly Texture? Texture;
        public readonly bool Moving;
        public readonly BatchSurface Surface;
        public readonly List<VertexBatch> Chunks = new();
        public int Used;
        /// <summary>The last frame in which no more than one chunk of the group stood unused.</summary>
        public int SparesSince;
        public Group(Texture? texture, bool moving, BatchSurface surface) { Texture = texture; Moving = moving; Surface = surface; }
    }

    readonly List<Group> groups = new();
    readonly List<VertexBatch> batches = new();
    readonly List<(float depth, MeshRenderer renderer)> transparent = new();
    readonly List<MeshRenderer> singles = new();
    static readonly Comparison<(float depth, MeshRenderer renderer)> farFirst = (a, b) => b.depth.CompareTo(a.depth);
    readonly Material fallback = new(Color.White, "Default");
    // Moving parts and their batches left for FinishMoving.
    readonly List<(BatchedPart part, Material material)> deferredParts = new();
    readonly List<VertexBatch> deferredChunks = new();
    int lastFrame;
    // Parts of destroyed renderers, kept with their arrays for the renderers made next (a saucer comes and goes).
    readonly List<BatchedPart> spareParts = new();
    const int MaxSpareParts = 256;


    /// <summary>
    /// Makes the coarser meshes ahead, off the frame; without one a level is made when first drawn. The preparer's
    /// <see cref="DetailPreparer.Tick"/> is the owner's to call.
    /// </summary>
    public DetailPreparer? Details;

    /// <summary>The batches to draw this pass (none empty).</summary>
    public IReadOnlyList<VertexBatch> Batches => batches;
    /// <summary>Transparent renderers in view, farthest first.</summary>
    public IReadOnlyList<(float depth, MeshRenderer renderer)> Transparent => transparent;
    /// <summary>Opaque renderers in view whose mesh cannot go into a batch.</summary>
    public IReadOnlyList<MeshRenderer> Singles => singles;

    public int Drawn { get; private set; }
    public int OutOfView { get; private set; }
    public int Hidden { get; private set; }
    /// <summary>Batches whose contents changed this pass (each is uploaded again).</summary>
    public int Refilled { get; private set; }

    /// <summary>The material a renderer is drawn with.</summary>
    public Material MaterialOf(MeshRenderer r) => r.SharedMaterial ?? fallback;

    /// <summary>
    /// Culls and batches the renderers for a camera whose culling mask is given. With
    /// <paramref name="deferMoving"/> the moving batches are listed but left empty: their parts are baked and
    /// they are filled by <see cref="FinishMoving"/>, which may run on another thread while the still
    /// batches are drawn (nothing else may touch the batcher or its renderers meanwhile).
    /// </summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, ViewVolume view, int cullingMask, int frame, bool deferMoving = false)
    {
        lastFrame = frame;
        deferredParts.Clear();
        deferredChunks.Clear();
        foreach (var g in groups)
        {
            g.Used = 0;
            foreach (var c in g.Chunks) c.BeginCollect();
        }
        batches.Clear();
        transparent.Clear();
        singles.Clear();
        Drawn = OutOfView = Hidden = Refilled = 0;

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.IsActiveAndEnabled || (cullingMask & (1 << r.Owner.Layer)) == 0) continue;
            var part = r.Batched ??= NewPart(mesh);
            part.Track(r, mesh, frame);
            if (!view.InFrustum(part.Centre, part.Radius, out float depth)) { OutOfView++; continue; }
            if (view.Occluded(part.Centre, part.Radius)) { Hidden++; continue; }
            Drawn++;
            var m = MaterialOf(r);
            if (m.Transparent) { transparent.Add((depth, r)); continue; }
            if (!part.Batchable) { singles.Add(r); continue; }
            part.UseDetail(DetailFor(view.PixelsAcross(part.Radius, depth)), Details);
            bool moving = frame - part.LastMovedFrame < MovingFrames;
            if (moving && deferMoving) deferredParts.Add((part, m));
            else part.Bake(m);
            ChunkFor(m.Texture, moving, SurfaceOf(m), part.VertexCount).Add(part);
        }

        foreach (var g in groups)
            for (int c = 0; c < g.Used; c++)
            {
                var chunk = g.Chunks[c];
                if (g.Moving && deferMoving)
                {
                    deferredChunks.Add(chunk);
                    batches.Add(chunk);
                    continue;
                }
                if (chunk.Fill()) Refilled++;
                if (chunk.IndexCount > 0) batches.Add(chunk);
            }
        if (transparent.Count > 1) transparent.Sort(farFirst);
        // A group left unused for a while would keep its buffers; drop the chunks nothing went into once they
        // have stood unused for a while (parts going from still to moving and back must not make new ones each time).
        foreach (var g in groups)
        {
            if (g.Chunks.Count <= g.Used + 1) g.SparesSince = frame;
            else if (frame - g.SparesSince >= SpareFrames || frame < g.SparesSince)
            {
                g.Chunks.RemoveRange(g.Used + 1, g.Chunks.Count - g.Used - 1);
                g.SparesSince = frame;
            }
        }
    }

    /// <summary>Bakes and fills what <see cref="Collect"/> left for later; does nothing when it left nothing.</summary>
    public void FinishMoving()
    {
        foreach (var (part, material) in deferredParts) part.Bake(material);
        foreach (var chunk in deferredChunks) if (chunk.Fill()) Refilled++;
        deferredParts.Clear();
        deferredChunks.Clear();
    }

    /// <summary>A spare part whose arrays hold the mesh, or a new one.</summary>
    BatchedPart NewPart(Mesh mesh)
    {
        int vertices = mesh.Vertices.Length, indices = mesh.Indices.Length;
        for (int i = spareParts.Count - 1; i >= 0; i--)
        {
            var spare = spareParts[i];
            if (spare.Positions.Length < vertices || spare.Indices.Length < indices) continue;
            spareParts.RemoveAt(i);
            return spare;
        }
        return new BatchedPart { Maker = this };
    }

    internal void Return(BatchedPart part)
    {
        if (spareParts.Count >= MaxSpareParts || spareParts.Contains(part)) return;
        part.Forget();
        spareParts.Add(part);
    }

    /// <summary>The coarsest detail level whose cells stay about <see cref="PixelsPerCell"/> wide; -1 the full mesh.</summary>
    public static int DetailFor(float pixelsAcross)
    {
        float cells = pixelsAcross / PixelsPerCell;
        var levels = MeshSimplifier.LevelCells;
        for (int i = 0; i < levels.Length; i++) if (levels[i] >= cells) return i;
        return -1;
    }

    /// <summary>The kind of batch a material's surfaces go in.</summary>
    public static BatchSurface SurfaceOf(Material m) => m.Unlit ? BatchSurface.Unlit : m.Water ? BatchSurface.Water : BatchSurface.Lit;

    VertexBatch ChunkFor(Texture? texture, bool moving, BatchSurface surface, int vertices)
    {
        Group? group = null;
        foreach (var g in groups)
            if (ReferenceEquals(g.Texture, texture) && g.Moving == moving && g.Surface == surface) { group = g; break; }
        if (group == null) { group = new Group(texture, moving, surface) { SparesSince = lastFrame }; groups.Add(group); }
        if (group.Used > 0 && group.Chunks[group.Used - 1].Fits(vertices)) return group.Chunks[group.Used - 1];
        if (group.Used == group.Chunks.Count) group.Chunks.Add(new VertexBatch(texture, moving, surface));
        return group.Chunks[group.Used++];
    }
}
