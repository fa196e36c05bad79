using System.Buffers.Binary;

namespace Dinorama.Engine.Raylib.Text;

/// <summary>
/// The parts of a TrueType file the text code needs without a rasteriser: which characters it has
/// (its character map), their advances and the vertical metrics. Reading them ourselves lets layout and
/// measuring work before a window exists, and tells for sure whether a file has a glyph (a rasteriser
/// quietly draws the "missing" box instead).
/// </summary>
public sealed class TrueTypeFile
{
    public string Path { get; }
    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    /// <summary>Ascender and descender (negative) of the horizontal header, in font units.</summary>
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    readonly int hmtx, numberOfHMetrics;
    // Format 12 groups: (start, end, startGlyph); or format 4 segments.
    readonly uint[]? groupStart, groupEnd, groupGlyph;
    readonly int cmap4;

    public TrueTypeFile(string path) : this(path, File.ReadAllBytes(path)) { }

    public TrueTypeFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
        int head = FindTable("head"), hhea = FindTable("hhea");
        hmtx = FindTable("hmtx");
        int cmap = FindTable("cmap");
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("Not a TrueType font: " + path);
        UnitsPerEm = U16(head + 18);
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        numberOfHMetrics = U16(hhea + 34);

        int best12 = -1, best4 = -1;
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap + 4 + i * 8), encoding = U16(cmap + 6 + i * 8);
            int offset = cmap + (int)U32(cmap + 8 + i * 8);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(offset);
            if (format == 12) best12 = offset;
            else if (format == 4) best4 = offset;
        }
        if (best12 >= 0)
        {
            int n = (int)U32(best12 + 12);
            groupStart = new uint[n]; groupEnd = new uint[n]; groupGlyph = new uint[n];
            for (int i = 0; i < n; i++)
            {
                int g = best12 + 16 + i * 12;
                groupStart[i] = U32(g); groupEnd[i] = U32(g + 4); groupGlyph[i] = U32(g + 8);
            }
            cmap4 = -1;
        }
        else if (best4 >= 0) cmap4 = best4;
        else throw new InvalidDataException("No Unicode character map in " + path);
    }

    /// <summary>The glyph index of a character, 0 when the file lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        if (groupStart != null)
        {
            int lo = 0, hi = groupStart.Length - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                if (codepoint < groupStart[mid]) hi = mid - 1;
                else if (codepoint > groupEnd![mid]) lo = mid + 1;
                else return (int)(groupGlyph![mid] + (uint)codepoint - groupStart[mid]);
            }
            return 0;
        }
        if (codepoint > 0xFFFF) return 0;
        int segX2 = U16(cmap4 + 6);
        int ends = cmap4 + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int l = 0, h = segX2 / 2 - 1;
        while (l <= h)
        {
            int m = (l + h) >> 1;
            int end = U16(ends + m * 2);
            if (codepoint > end) { l = m + 1; continue; }
            int start = U16(starts + m * 2);
            if (codepoint < start) { h = m - 1; continue; }
            int rangeOffset = U16(ranges + m * 2);
            int delta = I16(deltas + m * 2);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            int at = ranges + m * 2 + rangeOffset + (codepoint - start) * 2;
            if (at + 1 >= Data.Length) return 0;
            int glyph = U16(at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The advance width of a glyph in font units.</summary>
    public int AdvanceOf(int glyph)
    {
        if (numberOfHMetrics == 0) return 0;
        int i = Math.Min(glyph, numberOfHMetrics - 1);
        return U16(hmtx + i * 4);
    }

    int FindTable(string tag)
    {
        if (Data.Length < 12) return -1;
        int n = U16(4);
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > Data.Length) break;
            if (Data[rec] == tag[0] && Data[rec + 1] == tag[1] && Data[rec + 2] == tag[2] && Data[rec + 3] == tag[3])
                return (int)U32(rec + 8);
        }
        return -1;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(at, 2));
    int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Data.AsSpan(at, 2));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(at, 4));
}
