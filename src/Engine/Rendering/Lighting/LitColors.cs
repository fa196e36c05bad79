using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A lit batch's vertex colours with the pass's light worked in, for backends where lighting every vertex
/// in the vertex stage costs more than doing it here: a software GL runs that stage on the drawing thread,
/// while these may be worked out on another (nothing else touching the batch meanwhile), and only when the
/// batch, the light or the triangles sent changed.
/// </summary>
public sealed class LitColors
{
    /// <summary>RGBA bytes in memory order, alpha opaque, for the batch's first <see cref="VertexBatch.VertexCount"/> vertices.</summary>
    public uint[] Colors = new uint[256];
    /// <summary>Changes whenever <see cref="Colors"/> change, so the backend sends them again only then.</summary>
    public int Revision { get; private set; }

    int batchRevision = int.MinValue, visibleRevision = int.MinValue;
    bool onlyVisible;
    Lighting lighting;

    /// <summary>
    /// Brings the colours up to date for the batch's contents and the light; true when they changed. With
    /// <paramref name="onlyVisible"/> only the vertices of the triangles in <see cref="VertexBatch.Visible"/> are
    /// coloured (kept up to date by the caller), the rest left as they were.
    /// </summary>
    public bool Update(VertexBatch batch, in Lighting light, bool onlyVisible = false)
    {
        int visible = onlyVisible ? batch.Visible.Revision : int.MinValue;
        if (batch.Revision == batchRevision && light == lighting && onlyVisible == this.onlyVisible && visible == visibleRevision) return false;
        batchRevision = batch.Revision;
        visibleRevision = visible;
        this.onlyVisible = onlyVisible;
        lighting = light;
        int n = batch.VertexCount;
        if (Colors.Length < n) Colors = new uint[Math.Max(n, Colors.Length * 2)];
        ShadeRange(batch, light, onlyVisible, 0, n);
        Revision++;
        return true;
    }

    void ShadeRange(VertexBatch batch, Lighting light, bool onlyVisible, int from, int to)
    {
        var visible = batch.Visible;
        var positions = batch.Positions;
        var normals = batch.Normals;
        var colors = batch.Colors;
        var shading = batch.Shading;
        var output = Colors;
        // Neighbouring vertices mostly come from one part, so one material's values are unpacked once.
        Vector2 packed = new(float.NaN);
        Vector3 emission = default;
        float rim = 0, shininess = 0;
        for (int i = from; i < to; i++)
        {
            if (onlyVisible && !visible.Uses(i)) continue;
            if (shading[i] != packed)
            {
                packed = shading[i];
                var m = BatchMaterial.Unpack(packed);
                emission = new Vector3(m.emission.R, m.emission.G, m.emission.B);
                rim = m.rim;
                shininess = m.shininess;
            }
            uint c = colors[i];
            var baseColor = new Vector3(c & 255, c >> 8 & 255, c >> 16 & 255) * (1f / 255);
            var lit = light.Shade(baseColor, positions[i], normals[i], emission, rim, shininess);
            output[i] = Byte(lit.X) | Byte(lit.Y) << 8 | Byte(lit.Z) << 16 | 0xFF000000u;
        }
    }

    static uint Byte(float f) => (uint)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
}
