namespace Dinorama.Engine.Raylib.Text;

/// <summary>
/// A bold for a font file that has none: the glyph's coverage spread by a running maximum, fully to the
/// right and half as much upward, so its strokes thicken while its shapes and spacing stay its own.
/// </summary>
internal static class GlyphEmbolden
{
    /// <summary>Thickens a coverage bitmap by about <paramref name="pixels"/>; gives the rows added above its top.</summary>
    public static int Apply(ref byte[] coverage, ref int width, ref int height, float pixels)
    {
        int dx = Math.Max(1, (int)MathF.Round(pixels));
        int dy = Math.Max(1, dx / 2);
        int w = width + dx, h = height + dy;
        var wide = new byte[w * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int k = Math.Max(0, x - dx); k <= Math.Min(width - 1, x); k++)
                    m = Math.Max(m, coverage[y * width + k]);
                wide[y * w + x] = m;
            }
        // Upward: the result starts dy rows above the source, so source row r lands on row r + dy and spreads over rows r .. r + dy.
        var tall = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int k = Math.Max(0, y - dy); k <= Math.Min(height - 1, y); k++)
                    m = Math.Max(m, wide[k * w + x]);
                tall[y * w + x] = m;
            }
        coverage = tall;
        width = w;
        height = h;
        return dy;
    }
}
