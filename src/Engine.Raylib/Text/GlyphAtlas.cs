using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Text;

/// <summary>
/// Every rasterised glyph of every font in one texture. Glyphs come in two size classes: the small one is
/// rasterised for the whole character set at start-up and mipmapped for smaller text; the large one is
/// made on demand for big text (titles), so those stay crisp. The atlas sizes itself from the glyphs it
/// has to hold and grows when later characters arrive; nothing is ever rebuilt per frame. Its smaller
/// levels are averaged on the CPU where the glyphs are rasterised (a worker thread at start-up) and only
/// the rows that changed are sent, since a software GL makes a whole mipmap chain slowly on the window's thread.
/// Only coverage is kept, one byte a pixel, here and in the texture: the texture reads as white with that
/// coverage as alpha, so it costs half the memory of a grey+alpha one and looks the same.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int SmallClass = 0, LargeClass = 1;
    public static readonly int[] EmPixels = { 64, 128 };
    /// <summary>Empty border around each glyph, so blurred shadows (sampled from a coarser mip level) never reach a neighbour.</summary>
    public static readonly int[] Padding = { 6, 12 };
    /// <summary>Text drawn larger than this many pixels per em uses the large class.</summary>
    public const float LargeThreshold = 80f;
    const int MaxSize = 8192;

    public struct Slot
    {
        /// <summary>Pixel rectangle in the atlas, padding included.</summary>
        public int X, Y, W, H;
        /// <summary>The quad in ems relative to the pen on the baseline (y up), padding included.</summary>
        public float X0, Y0, X1, Y1;
        public bool Blank;
        public bool Ready;
    }

    readonly List<Slot> slots = new();
    readonly List<(GlyphEntry entry, int sizeClass)> pending = new();
    // Coverage, one byte a pixel (it is kept for the glyphs that arrive later and the levels made from it).
    byte[] pixels = Array.Empty<byte>();
    // Levels 1 and smaller, each a box average of the one above (level 0 is pixels).
    byte[][] mips = Array.Empty<byte[]>();
    int mipsMin = int.MaxValue, mipsMax = -1;
    int shelfY, shelfH, cursorX;
    int dirtyMin = int.MaxValue, dirtyMax = -1;
    bool resized;
    Texture2D texture;
    bool hasTexture;
    // Made through raylib as grey+alpha, where the GL entry points for a one-channel texture are missing.
    bool greyAlpha;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int GlyphCount => slots.Count;
    public bool HasPending => pending.Count > 0;
    public uint TextureId => hasTexture ? texture.Id : 0;
    public float InvWidth => Width == 0 ? 0 : 1f / Width;
    public float InvHeight => Height == 0 ? 0 : 1f / Height;

    public ref readonly Slot SlotAt(int index) => ref CollectionsMarshal.AsSpan(slots)[index];

    /// <summary>The slot of a glyph in a size class, reserving it (to be rasterised at the next flush) on first use.</summary>
    public int Request(GlyphEntry entry, int sizeClass)
    {
        int s = entry.Slots[sizeClass];
        if (s >= 0) return s;
        s = slots.Count;
        slots.Add(new Slot { Blank = true });
        entry.Slots[sizeClass] = s;
        pending.Add((entry, sizeClass));
        return s;
    }

    /// <summary>Rasterises the reserved glyphs into the pixel buffer (no window needed).</summary>
    public void Rasterize()
    {
        if (pending.Count == 0) return;
        var jobs = pending.ToArray();
        pending.Clear();

        // Rasterise in parallel chunks of one file and size class each; packing stays single-threaded.
        var chunks = new List<(TrueTypeFile file, int sizeClass, bool thick, List<(GlyphEntry entry, int slot)> items)>();
        foreach (var group in jobs.GroupBy(j => (j.entry.File, j.sizeClass, j.entry.Emboldened)))
        {
            var list = group.Select(j => (j.entry, j.entry.Slots[j.sizeClass])).ToList();
            for (int i = 0; i < list.Count; i += 96)
                chunks.Add((group.Key.File, group.Key.sizeClass, group.Key.Emboldened, list.GetRange(i, Math.Min(96, list.Count - i))));
        }
        var results = new RasterGlyph[chunks.Count][];
        Parallel.For(0, chunks.Count, i => results[i] = RasterizeChunk(chunks[i].file, chunks[i].sizeClass, chunks[i].thick, chunks[i].items));

        var all = results.SelectMany(r => r).ToList();
        if (Width == 0) Allocate(all);
        // Tall glyphs first keeps the shelves tight.
        all.Sort((a, b) => b.PaddedH.CompareTo(a.PaddedH));
        foreach (var g in all) Place(g);
        if (resized) AverageLevels(0, Height);
        else if (dirtyMax >= 0) AverageLevels(dirtyMin, dirtyMax);
    }

    /// <summary>The number of levels of the full chain down to 1x1, as GL counts them.</summary>
    public int LevelCount => Width == 0 ? 0 : 1 + (int)Math.Floor(Math.Log2(Math.Max(Width, Height)));

    static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    /// <summary>Averages the smaller levels under level 0's rows [y0, y1).</summary>
    void AverageLevels(int y0, int y1)
    {
        int levels = LevelCount;
        if (mips.Length != levels - 1 || (levels > 1 && mips[0].Length != LevelSize(Width, 1) * LevelSize(Height, 1)))
        {
            mips = new byte[levels - 1][];
            for (int l = 1; l < levels; l++) mips[l - 1] = NewBuffer(LevelSize(Width, l), LevelSize(Height, l));
            y0 = 0;
            y1 = Height;
        }
        mipsMin = Math.Min(mipsMin, y0);
        mipsMax = Math.Max(mipsMax, y1);
        var above = pixels;
        int aw = Width, ah = Height;
        for (int l = 1; l < levels; l++)
        {
            var level = mips[l - 1];
            int w = LevelSize(Width, l), h = LevelSize(Height, l);
            int from = Math.Max(0, (y0 >> l) - 1), to = Math.Min(h, ((y1 + (1 << l) - 1) >> l) + 1);
            for (int y = from; y < to; y++)
            {
                int ya = Math.Min(ah - 1, y * 2), yb = Math.Min(ah - 1, y * 2 + 1);
                for (int x = 0; x < w; x++)
                {
                    int xa = Math.Min(aw - 1, x * 2), xb = Math.Min(aw - 1, x * 2 + 1);
                    int sum = above[ya * aw + xa] + above[ya * aw + xb] + above[yb * aw + xa] + above[yb * aw + xb];
                    level[y * w + x] = (byte)((sum + 2) >> 2);
                }
            }
            above = level;
            aw = w;
            ah = h;
        }
    }

    /// <summary>Coverage (0..255) of a pixel of a smaller level (0 is the atlas itself).</summary>
    public byte CoverageAt(int level, int x, int y) => level == 0 ? CoverageAt(x, y) : mips[level - 1][y * LevelSize(Width, level) + x];

    /// <summary>Uploads what changed since the last upload, every level of it (needs the window's GL context).</summary>
    public unsafe void Upload()
    {
        if (Width == 0 || (dirtyMax < 0 && !resized && hasTexture)) return;
        if (mipsMax < 0 && (resized || !hasTexture)) AverageLevels(0, Height);
        bool direct = Gl.Load() && Gl.BindTexture != null && Gl.TexImage2D != null && Gl.TexSubImage2D != null && Gl.TexParameteri != null;
        if (!hasTexture || resized)
        {
            if (hasTexture) RL.UnloadTexture(texture);
            texture = direct ? NewTexture() : NewGreyAlphaTexture();
            greyAlpha = !direct;
            hasTexture = texture.Id != 0;
        }
        else if (!greyAlpha)
        {
            Gl.BindTexture(Gl.Texture2D, texture.Id);
            SendRows(0, pixels, Width, Height, dirtyMin, dirtyMax);
            for (int l = 1; l <= mips.Length; l++)
            {
                int from = Math.Max(0, (mipsMin >> l) - 1), to = Math.Min(LevelSize(Height, l), ((mipsMax + (1 << l) - 1) >> l) + 1);
                SendRows(l, mips[l - 1], LevelSize(Width, l), LevelSize(Height, l), from, to);
            }
            Gl.BindTexture(Gl.Texture2D, 0);
        }
        else
        {
            // Without the entry points, level 0 goes through raylib and GL makes the chain again.
            var rows = GreyAlpha(pixels.AsSpan(dirtyMin * Width, (dirtyMax - dirtyMin) * Width));
            fixed (byte* p = rows)
                RL.UpdateTextureRec(texture, new Rectangle(0, dirtyMin, Width, dirtyMax - dirtyMin), p);
            RL.GenTextureMipmaps(ref texture);
        }
        if (hasTexture)
        {
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        resized = false;
        dirtyMin = mipsMin = int.MaxValue;
        dirtyMax = mipsMax = -1;
    }

    /// <summary>A one-channel texture, sent level by level from the buffers themselves; it reads as white with the coverage as alpha.</summary>
    unsafe Texture2D NewTexture()
    {
        uint id;
        fixed (byte* p = pixels)
            id = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return default;
        Gl.BindTexture(Gl.Texture2D, id);
        for (int l = 1; l <= mips.Length; l++)
            fixed (byte* p = mips[l - 1])
                Gl.TexImage2D(Gl.Texture2D, l, (int)Gl.R8, LevelSize(Width, l), LevelSize(Height, l), 0, Gl.Red, Gl.UnsignedByte, p);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleR, (int)Gl.One);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleG, (int)Gl.One);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleB, (int)Gl.One);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleA, (int)Gl.Red);
        Gl.BindTexture(Gl.Texture2D, 0);
        return new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1 + mips.Length, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The same texture through raylib alone: every level joined, white beside each coverage byte.</summary>
    unsafe Texture2D NewGreyAlphaTexture()
    {
        long total = pixels.Length;
        foreach (var m in mips) total += m.Length;
        var joined = new byte[total * 2];
        GreyAlpha(pixels, joined);
        long at = pixels.Length * 2L;
        foreach (var m in mips) { GreyAlpha(m, joined.AsSpan((int)at)); at += m.Length * 2L; }
        fixed (byte* p = joined)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1 + mips.Length, Format = PixelFormat.UncompressedGrayAlpha };
            return RL.LoadTextureFromImage(image);
        }
    }

    static byte[] GreyAlpha(ReadOnlySpan<byte> coverage)
    {
        var b = new byte[coverage.Length * 2];
        GreyAlpha(coverage, b);
        return b;
    }

    static void GreyAlpha(ReadOnlySpan<byte> coverage, Span<byte> into)
    {
        for (int i = 0; i < coverage.Length; i++)
        {
            into[i * 2] = 255;
            into[i * 2 + 1] = coverage[i];
        }
    }

    static unsafe void SendRows(int level, byte[] data, int width, int height, int from, int to)
    {
        from = Math.Clamp(from, 0, height);
        to = Math.Clamp(to, from, height);
        if (to == from) return;
        fixed (byte* p = data)
            Gl.TexSubImage2D(Gl.Texture2D, level, 0, from, width, to - from, Gl.Red, Gl.UnsignedByte, p + (long)from * width);
    }

    public void Dispose()
    {
        if (hasTexture) RL.UnloadTexture(texture);
        hasTexture = false;
    }

    /// <summary>Coverage (0..255) of an atlas pixel; tests read glyphs back through it.</summary>
    public byte CoverageAt(int x, int y) => pixels[y * Width + x];

    // ---------- rasterising ----------

    sealed class RasterGlyph
    {
        public int Slot, SizeClass, Codepoint, W, H;
        public int PaddedW => W + 2 * GlyphAtlas.Padding[SizeClass];
        public int PaddedH => H + 2 * GlyphAtlas.Padding[SizeClass];
        public float X0, Y0, X1, Y1;
        public byte[]? Coverage;
    }

    static unsafe RasterGlyph[] RasterizeChunk(TrueTypeFile file, int sizeClass, bool thick, List<(GlyphEntry entry, int slot)> items)
    {
        // The rasteriser sizes by ascent minus descent; ask for the height that gives the wanted em.
        int height = Math.Max(4, (int)MathF.Round(EmPixels[sizeClass] * (file.Ascender - file.Descender) / (float)file.UnitsPerEm));
        float scale = height / (float)(file.Ascender - file.Descender);
        float emPx = scale * file.UnitsPerEm;
        int ascentPx = (int)(file.Ascender * scale);
        int pad = Padding[sizeClass];

        var codepoints = new int[items.Count];
        for (int i = 0; i < items.Count; i++) codepoints[i] = items[i].entry.Codepoint;
        var bySlot = new Dictionary<int, int>(items.Count);
        for (int i = 0; i < items.Count; i++) bySlot[items[i].entry.Codepoint] = items[i].slot;

        var result = new List<RasterGlyph>(items.Count);
        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, file.Data.Length, height, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"Font {System.IO.Path.GetFileName(file.Path)} gave no glyphs");
            foreach (var it in items) result.Add(new RasterGlyph { Slot = it.slot, SizeClass = sizeClass });
            return result.ToArray();
        }
        try
        {
            var seen = new HashSet<int>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var gi = glyphs[i];
                if (!bySlot.TryGetValue(gi.Value, out int slot) || !seen.Add(slot)) continue;
                var g = new RasterGlyph { Slot = slot, SizeClass = sizeClass, Codepoint = gi.Value };
                var img = gi.Image;
                if (img.Data != null && img.Width > 0 && img.Height > 0 && img.Format == PixelFormat.UncompressedGrayscale)
                {
                    var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
                    if (src.IndexOfAnyExcept((byte)0) >= 0)
                    {
                        var coverage = src.ToArray();
                        int w = img.Width, h = img.Height;
                        int top = ascentPx - gi.OffsetY;
                        if (thick) top += GlyphEmbolden.Apply(ref coverage, ref w, ref h, GlyphEntry.EmboldenEm * emPx);
                        g.W = w;
                        g.H = h;
                        g.Coverage = coverage;
                        g.X0 = (gi.OffsetX - pad) / emPx;
                        g.X1 = (gi.OffsetX + w + pad) / emPx;
                        g.Y1 = (top + pad) / emPx;
                        g.Y0 = (top - h - pad) / emPx;
                    }
                }
                result.Add(g);
            }
            // Anything the rasteriser did not return stays blank rather than pending forever.
            foreach (var it in items)
                if (!seen.Contains(it.slot)) result.Add(new RasterGlyph { Slot = it.slot, SizeClass = sizeClass });
        }
        finally
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
        return result.ToArray();
    }

    // ---------- packing ----------

    void Allocate(List<RasterGlyph> first)
    {
        long area = 0;
        int widest = 0;
        foreach (var g in first)
        {
            if (g.Coverage == null) continue;
            area += (long)g.PaddedW * g.PaddedH;
            widest = Math.Max(widest, g.PaddedW);
        }
        // Shelves waste some room; leave a little more for characters that arrive later.
        double needed = area * 1.3 + 64.0 * 1024;
        int width = 512;
        while (width < MaxSize && (double)width * width < needed) width *= 2;
        width = Math.Max(width, NextPow2(widest));
        int height = Math.Clamp(RoundUp((int)Math.Ceiling(needed / width), 256), 256, MaxSize);
        Width = width;
        Height = height;
        pixels = NewBuffer(width, height);
        resized = true;
    }

    static byte[] NewBuffer(int w, int h) => new byte[w * h];

    void Place(RasterGlyph g)
    {
        var slots = CollectionsMarshal.AsSpan(this.slots);
        ref var s = ref slots[g.Slot];
        s.Ready = true;
        if (g.Coverage == null) { s.Blank = true; return; }
        int pw = g.PaddedW, ph = g.PaddedH;
        if (pw > Width) { s.Blank = true; return; }
        if (cursorX + pw > Width) { shelfY += shelfH; shelfH = 0; cursorX = 0; }
        if (shelfY + ph > Height && !Grow(shelfY + ph))
        {
            Log.Warning($"The glyph atlas is full; character U+{g.Codepoint:X4} is left out");
            s.Blank = true;
            return;
        }
        int x = cursorX, y = shelfY;
        cursorX += pw;
        shelfH = Math.Max(shelfH, ph);

        int pad = Padding[g.SizeClass];
        for (int row = 0; row < g.H; row++)
        {
            g.Coverage.AsSpan(row * g.W, g.W).CopyTo(pixels.AsSpan((y + pad + row) * Width + x + pad));
        }
        s.X = x; s.Y = y; s.W = pw; s.H = ph;
        s.X0 = g.X0; s.Y0 = g.Y0; s.X1 = g.X1; s.Y1 = g.Y1;
        s.Blank = false;
        dirtyMin = Math.Min(dirtyMin, y);
        dirtyMax = Math.Max(dirtyMax, y + ph);
    }

    bool Grow(int neededHeight)
    {
        if (neededHeight > MaxSize) return false;
        int height = Math.Min(MaxSize, Math.Max(RoundUp(neededHeight, 256), Height + Height / 2));
        var bigger = NewBuffer(Width, height);
        Buffer.BlockCopy(pixels, 0, bigger, 0, pixels.Length);
        pixels = bigger;
        Height = height;
        resized = true;
        return true;
    }

    static int NextPow2(int v) { int p = 1; while (p < v) p <<= 1; return p; }
    static int RoundUp(int v, int step) => (v + step - 1) / step * step;
}
