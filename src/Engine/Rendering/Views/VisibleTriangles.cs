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
        Classify(view, positions, n);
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

    void Classify(ViewVolume view, Vector3[] positions, int n)
    {
        var offset = view.PixelCentreOffset;
        for (int i = 0; i < n; i++)
        {
            codes[i] = view.Classify(positions[i], out var pixel);
            pixels[i] = pixel + offset;
        }
    }

    /// <summary>Whether a vertex belongs to a triangle of the current list.</summary>
    public bool Uses(int vertex) => (uint)vertex < (uint)used.Length && used[vertex] == Revision;

    /// <summary>
    /// Whether no whole-numbered point lies in the triangle (with a little slack): none in the box round its
    /// corners, or, for a small one, none of the few in that box inside all three edges.
    /// </summary>
    static bool MissesPixelCentres(Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(PixelSlack);
        var max = Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(PixelSlack);
        float x0 = MathF.Ceiling(min.X), x1 = MathF.Floor(max.X), y0 = MathF.Ceiling(min.Y), y1 = MathF.Floor(max.Y);
        if (x1 < x0 || y1 < y0) return true;
        if ((x1 - x0 + 1) * (y1 - y0 + 1) > SmallBox) return false;
        // Edge functions, turned so that the inside is positive, each divided by its edge's length so the
        // slack is a distance in pixels.
        float area = Cross(b - a, c - a);
        if (area == 0) return false;
        float turn = area > 0 ? 1 : -1;
        var (ab, bc, ca) = (b - a, c - b, a - c);
        float lab = ab.Length(), lbc = bc.Length(), lca = ca.Length();
        for (float y = y0; y <= y1; y++)
            for (float x = x0; x <= x1; x++)
            {
                var p = new Vector2(x, y);
                if (turn * Cross(ab, p - a) >= -PixelSlack * lab && turn * Cross(bc, p - b) >= -PixelSlack * lbc
                    && turn * Cross(ca, p - c) >= -PixelSlack * lca) return false;
            }
        return true;
    }

    /// <summary>Boxes holding at most this many pixel centres are looked into one centre at a time.</summary>
    const int SmallBox = 6;

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
