using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// The triangles of a batch that one view can show: those facing the eye, not wholly outside the frustum
/// and not wholly behind an occluder. A software rasteriser shades every vertex it is sent and sets up every
/// triangle before it culls, so sending only these halves its work. Worked out again only when the batch or
/// the view changed, so a still camera over still objects costs nothing.
/// </summary>
public sealed class VisibleTriangles
{
    public ushort[] Indices = new ushort[384];
    public int IndexCount { get; private set; }
    /// <summary>Changes whenever <see cref="Indices"/> change, so the backend sends them again only then.</summary>
    public int Revision { get; private set; }

    int[] codes = new int[256];
    int[] used = new int[256];
    Vector2[] pixels = new Vector2[256];
    // Slack for the rasteriser's own rounding of the corners, in pixels.
    const float PixelSlack = 1f / 32;
    int batchRevision = int.MinValue, viewVersion = int.MinValue, viewOccluders = -1;
    ViewVolume? view;

    /// <summary>Brings the list up to date for the batch's contents and the view; true when it changed.</summary>
    public bool Update(VertexBatch batch, ViewVolume view)
    {
        if (batch.Revision == batchRevision && ReferenceEquals(view, this.view) && view.Version == viewVersion && view.OccluderCount == viewOccluders)
            return false;
        batchRevision = batch.Revision;
        this.view = view;
        viewVersion = view.Version;
        viewOccluders = view.OccluderCount;

        int n = batch.VertexCount;
        if (codes.Length < n)
        {
            codes = new int[Math.Max(n, codes.Length * 2)];
            pixels = new Vector2[codes.Length];
            used = new int[codes.Length];
        }
        int stamp = Revision + 1;
        var positions = batch.Positions;
        var offset = view.PixelCentreOffset;
        for (int i = 0; i < n; i++)
        {
            codes[i] = view.Classify(positions[i], out var pixel);
            pixels[i] = pixel + offset;
        }
        bool centres = view.SamplesPixelCentres;

        var eye = view.Eye;
        var source = batch.Indices;
        int count = batch.IndexCount;
        if (Indices.Length < count) Indices = new ushort[Math.Max(count, Indices.Length * 2)];
        int kept = 0;
        for (int t = 0; t + 2 < count; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            // All three corners past one plane or behind one occluder: the whole triangle is.
            if ((codes[a] & codes[b] & codes[c]) != 0) continue;
            var pa = positions[a];
            // Front faces wind so that this normal points toward the eye; the rest the GPU would cull anyway.
            if (Vector3.Dot(Vector3.Cross(positions[b] - pa, positions[c] - pa), eye - pa) <= 0) continue;
            // A triangle between pixel centres colours no pixel (the near plane's bit would leave its corners unprojected).
            if (centres && ((codes[a] | codes[b] | codes[c]) & ViewVolume.OutNear) == 0 && MissesPixelCentres(pixels[a], pixels[b], pixels[c])) continue;
            used[a] = used[b] = used[c] = stamp;
            Indices[kept] = (ushort)a;
            Indices[kept + 1] = (ushort)b;
            Indices[kept + 2] = (ushort)c;
            kept += 3;
        }
        IndexCount = kept;
        Revision = stamp;
        return true;
    }

    /// <summary>Whether a vertex belongs to a triangle of the current list.</summary>
    public bool Uses(int vertex) => (uint)vertex < (uint)used.Length && used[vertex] == Revision;

    /// <summary>Whether no whole-numbered point lies in the box round the three corners.</summary>
    static bool MissesPixelCentres(Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(PixelSlack);
        var max = Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(PixelSlack);
        return MathF.Floor(max.X) < MathF.Ceiling(min.X) || MathF.Floor(max.Y) < MathF.Ceiling(min.Y);
    }
}
