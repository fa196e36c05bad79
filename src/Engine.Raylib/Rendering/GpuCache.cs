using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes and textures, keyed by the engine object: made on first use, made
/// again when its version changes, and freed once nothing drew it for a while.
/// </summary>
sealed class GpuCache : IDisposable
{
    const int EvictAfterFrames = 600;
    const int SweepEvery = 300;

    sealed class MeshEntry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUsed;
        public bool Drawable;
    }

    sealed class TextureEntry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    sealed class BatchEntry
    {
        public Raylib_cs.Mesh Gpu;
        // The batch revision whose positions, and whose other attributes, the buffers hold.
        public int Revision = int.MinValue, PositionsRevision = int.MinValue;
        // Which colours the colour buffer holds: the batch's own of that revision, or its lit ones of that revision.
        public int ColorsRevision = int.MinValue;
        public bool ColorsLit;
        // Which triangle list the index buffer holds: the batch's own, or its visible ones of that revision.
        public int IndicesRevision = int.MinValue, VisibleRevision = int.MinValue;
        public bool VisibleOnly;
        public int VertexCapacity, IndexCapacity;
        public int LastUsed;
    }

    // Raylib's buffer slots of a mesh.
    const int SlotPosition = 0, SlotTexCoord = 1, SlotNormal = 2, SlotColor = 3, SlotTexCoord2 = 5, SlotIndices = 6;

    readonly Dictionary<Mesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<VertexBatch, BatchEntry> batches = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<object> evict = new();
    int frame;

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;
    public int Uploads { get; private set; }
    /// <summary>Bytes of batch data sent to the GPU since the last frame began.</summary>
    public long BatchBytesThisFrame { get; private set; }

    public void NextFrame()
    {
        frame++;
        BatchBytesThisFrame = 0;
        if (frame % SweepEvery != 0) return;
        evict.Clear();
        foreach (var (m, e) in meshes) if (frame - e.LastUsed > EvictAfterFrames) evict.Add(m);
        // Batches die with their camera pass; a short grace keeps one that is only off for a moment.
        foreach (var (b, e) in batches) if (frame - e.LastUsed > SweepEvery) evict.Add(b);
        foreach (var (t, e) in textures) if (frame - e.LastUsed > EvictAfterFrames) evict.Add(t);
        foreach (var o in evict)
        {
            if (o is Mesh m) { Free(meshes[m]); meshes.Remove(m); }
            else if (o is Texture t) { RL.UnloadTexture(textures[t].Gpu); textures.Remove(t); }
            else if (o is VertexBatch b) { RL.UnloadMesh(batches[b].Gpu); batches.Remove(b); }
        }
    }

    /// <summary>The uploaded mesh, or false when it has nothing to draw.</summary>
    public bool TryGetMesh(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (!meshes.TryGetValue(mesh, out var e))
        {
            e = new MeshEntry { Version = int.MinValue };
            meshes[mesh] = e;
        }
        if (e.Version != mesh.Version)
        {
            Free(e);
            e.Drawable = Upload(mesh, out e.Gpu);
            e.Version = mesh.Version;
            Uploads++;
        }
        e.LastUsed = frame;
        gpu = e.Gpu;
        return e.Drawable;
    }

    /// <summary>
    /// The GPU buffers of a batch, sent again only when its contents changed. The buffers are sized to the
    /// batch's capacity and made again only when that grows, so refilling a batch is a plain data copy.
    /// With <paramref name="visibleOnly"/> the triangles are those of <see cref="VertexBatch.Visible"/>; with
    /// <paramref name="prelit"/> the colours are those of <see cref="VertexBatch.Lit"/> and only the positions go
    /// with them, the program reading nothing else.
    /// </summary>
    public unsafe Raylib_cs.Mesh GetBatch(VertexBatch batch, bool visibleOnly = false, bool prelit = false)
    {
        if (!batches.TryGetValue(batch, out var e))
        {
            e = new BatchEntry();
            batches[batch] = e;
        }
        e.LastUsed = frame;
        int vertexCapacity = batch.Positions.Length, indexCapacity = batch.Indices.Length / 3 * 3;
        if (e.VertexCapacity < vertexCapacity || e.IndexCapacity < indexCapacity || e.Gpu.VaoId == 0)
        {
            if (e.Gpu.VaoId != 0) RL.UnloadMesh(e.Gpu);
            var gpu = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocTexCoords2();
            gpu.AllocColors();
            gpu.AllocIndices();
            RL.UploadMesh(ref gpu, true);
            // The batch refills its GPU buffers from its own arrays; raylib's copies would only hold memory.
            // The index array stays: raylib draws indexed only while a mesh has one.
            RL.MemFree(gpu.Vertices); gpu.Vertices = null;
            RL.MemFree(gpu.Normals); gpu.Normals = null;
            RL.MemFree(gpu.TexCoords); gpu.TexCoords = null;
            RL.MemFree(gpu.TexCoords2); gpu.TexCoords2 = null;
            RL.MemFree(gpu.Colors); gpu.Colors = null;
            e.Gpu = gpu;
            e.VertexCapacity = vertexCapacity;
            e.IndexCapacity = indexCapacity;
            e.Revision = e.PositionsRevision = e.ColorsRevision = e.IndicesRevision = int.MinValue;
            Uploads++;
        }
        int n = batch.VertexCount;
        if (e.PositionsRevision != batch.Revision)
        {
            Send(e.Gpu, SlotPosition, batch.Positions.AsSpan(0, n));
            e.PositionsRevision = batch.Revision;
        }
        if (!prelit && e.Revision != batch.Revision)
        {
            Send(e.Gpu, SlotNormal, batch.Normals.AsSpan(0, n));
            // The shader of a batch without a texture reads no texture coordinates.
            if (batch.Texture != null) Send(e.Gpu, SlotTexCoord, batch.TexCoords.AsSpan(0, n));
            Send(e.Gpu, SlotTexCoord2, batch.Shading.AsSpan(0, n));
            e.Revision = batch.Revision;
        }
        int colorsRevision = prelit ? batch.Lit.Revision : batch.Revision;
        if (e.ColorsLit != prelit || e.ColorsRevision != colorsRevision)
        {
            Send(e.Gpu, SlotColor, (prelit ? batch.Lit.Colors : batch.Colors).AsSpan(0, n));
            e.ColorsLit = prelit;
            e.ColorsRevision = colorsRevision;
        }
        var visible = batch.Visible;
        if (e.IndicesRevision != batch.Revision || e.VisibleOnly != visibleOnly || (visibleOnly && e.VisibleRevision != visible.Revision))
        {
            if (visibleOnly) Send(e.Gpu, SlotIndices, visible.Indices.AsSpan(0, visible.IndexCount));
            else Send(e.Gpu, SlotIndices, batch.Indices.AsSpan(0, batch.IndexCount));
            e.IndicesRevision = batch.Revision;
            e.VisibleRevision = visible.Revision;
            e.VisibleOnly = visibleOnly;
        }
        var drawn = e.Gpu;
        drawn.VertexCount = batch.VertexCount;
        drawn.TriangleCount = (visibleOnly ? visible.IndexCount : batch.IndexCount) / 3;
        return drawn;
    }

    unsafe void Send<T>(Raylib_cs.Mesh gpu, int slot, Span<T> data) where T : unmanaged
    {
        if (data.Length == 0) return;
        int bytes = data.Length * sizeof(T);
        // Raylib writes through the array-buffer binding, which no vertex array keeps, even for the indices.
        fixed (T* p = data) RL.UpdateMeshBuffer(gpu, slot, p, bytes, 0);
        BatchBytesThisFrame += bytes;
    }

    public Texture2D GetTexture(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var e))
        {
            e = new TextureEntry { Version = int.MinValue };
            textures[texture] = e;
        }
        if (e.Version != texture.Version)
        {
            if (e.Gpu.Id != 0) RL.UnloadTexture(e.Gpu);
            e.Gpu = UploadTexture(texture);
            e.Version = texture.Version;
            Uploads++;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    static unsafe Texture2D UploadTexture(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (texture.Filter == FilterMode.Point)
            RL.SetTextureFilter(gpu, TextureFilter.Point);
        else
        {
            // Icons are often drawn smaller than made; mipmaps keep them smooth.
            RL.GenTextureMipmaps(ref gpu);
            RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    static void Free(MeshEntry e)
    {
        if (e.Drawable) RL.UnloadMesh(e.Gpu);
        e.Drawable = false;
        e.Gpu = default;
    }

    /// <summary>
    /// Copies a mesh into GPU buffers. Meshes with more vertices than 16-bit indices reach are drawn
    /// without an index buffer instead.
    /// </summary>
    static unsafe bool Upload(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        var v = mesh.Vertices;
        int indexCount = mesh.Indices.Length / 3 * 3;
        if (v.Length == 0 || indexCount == 0) return false;
        foreach (var i in mesh.Indices) if ((uint)i >= (uint)v.Length) { Log.Warning($"Mesh {mesh.Name} has an index out of range; it is not drawn"); return false; }

        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : indexCount;
        gpu = new Raylib_cs.Mesh(count, indexCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        if (indexed) gpu.AllocIndices();

        var n = mesh.Normals;
        var uv = mesh.UV;
        var col = mesh.Colors;
        for (int k = 0; k < count; k++)
        {
            int s = indexed ? k : mesh.Indices[k];
            var p = v[s];
            gpu.Vertices[k * 3] = p.X; gpu.Vertices[k * 3 + 1] = p.Y; gpu.Vertices[k * 3 + 2] = p.Z;
            var nn = s < n.Length ? n[s] : System.Numerics.Vector3.UnitY;
            gpu.Normals[k * 3] = nn.X; gpu.Normals[k * 3 + 1] = nn.Y; gpu.Normals[k * 3 + 2] = nn.Z;
            // Mesh v runs up from the bottom of the image; the uploaded image starts with its top row.
            var t = uv != null && s < uv.Length ? uv[s] : default;
            gpu.TexCoords[k * 2] = t.X; gpu.TexCoords[k * 2 + 1] = 1 - t.Y;
            var c = col != null && s < col.Length ? col[s] : Color.White;
            gpu.Colors[k * 4] = c.R8; gpu.Colors[k * 4 + 1] = c.G8; gpu.Colors[k * 4 + 2] = c.B8; gpu.Colors[k * 4 + 3] = c.A8;
        }
        if (indexed)
            for (int k = 0; k < indexCount; k++) gpu.Indices[k] = (ushort)mesh.Indices[k];
        RL.UploadMesh(ref gpu, false);
        return true;
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) Free(e);
        foreach (var e in batches.Values) if (e.Gpu.VaoId != 0) RL.UnloadMesh(e.Gpu);
        batches.Clear();
        foreach (var e in textures.Values) if (e.Gpu.Id != 0) RL.UnloadTexture(e.Gpu);
        meshes.Clear();
        textures.Clear();
    }
}
