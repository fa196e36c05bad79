using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct UiVertex
{
    public Vector2 Position;
    /// <summary>The texture coordinate, or for a panel the position in pixels from its centre.</summary>
    public Vector2 TexCoord;
    /// <summary>The colour (a panel's fill).</summary>
    public uint Color;
    /// <summary>Textured: (0, mip bias, 0, 0). Panel: (half width, half height, corner radius, outline width). Flat: zero.</summary>
    public Vector4 Params;
    public uint ShadowColor;
    public uint OutlineColor;
    /// <summary>A panel's shadow: offset x, y and softness in pixels.</summary>
    public Vector3 ShadowShape;
}

/// <summary>
/// Collects interface triangles in screen pixels (origin bottom-left, y up) and draws them at the end of
/// the pass in as few calls as the draw order allows (see <see cref="UiLayers"/>): panels with the shape
/// program, flat triangles with the flat one, text with the atlas alone, other textured quads with up to
/// four textures a draw; one clip per draw. The whole pass goes up in one buffer, taken in turn from a
/// small ring, so no draw waits for a buffer that a queued draw still reads. The lists and buffers start
/// small and grow with the largest pass drawn, so a plain interface does not hold room for the busiest.
/// </summary>
sealed class UiBatch : IDisposable
{
    /// <summary>The most vertices one draw list holds; a pass with more is drawn in parts.</summary>
    const int Capacity = 6 * 8192;
    const int InitialCapacity = 6 * 1024;
    const int RingSize = 3;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int ShapeProgram = 0, TexturedProgram = 1, FlatProgram = 2, GlyphProgram = 3;
    /// <summary>Where the flat program sits among the shaders, after the shape one and the textured ones.</summary>
    const int FlatShader = 1 + UiLayers.TextureSlots;

    UiVertex[] vertices = new UiVertex[InitialCapacity];
    UiVertex[] ordered = new UiVertex[InitialCapacity];
    int count;
    readonly uint[] vaos = new uint[RingSize], vbos = new uint[RingSize];
    // The vertices each of the ring's buffers has room for.
    readonly int[] vboCapacity = new int[RingSize];
    int ring;
    readonly uint whiteTexture;
    uint texture;
    // The shape program, the textured one for each number of bound textures, the flat one.
    readonly Shader[] shaders = new Shader[2 + UiLayers.TextureSlots];
    readonly int[] screenSizeLocs = new int[2 + UiLayers.TextureSlots];
    readonly int[,] textureLocs = new int[2 + UiLayers.TextureSlots, UiLayers.TextureSlots];
    Vector2 screenSize;

    readonly UiLayers layers = new();
    readonly List<(int x, int y, int w, int h)?> clips = new();
    int clipIndex;
    (float x0, float y0, float x1, float y1) clipBox;
    // The open item: its key, first vertex and screen box.
    UiLayers.Key itemKey;
    int itemFirst = -1, itemAlternative = -1;
    float bx0, by0, bx1, by1;

    readonly bool offline;
    public bool Ready { get; }
    public int DrawCalls { get; private set; }
    /// <summary>Triangles sent in the last pass (the draw list's length).</summary>
    public int Triangles { get; private set; }
    public float ScreenWidth => screenSize.X;
    public float ScreenHeight => screenSize.Y;

    /// <summary>A batch that only collects (benchmarks, tests): no shader, no buffers, flushes count and drop.</summary>
    internal static UiBatch Offline() => new(offline: true);

    UiBatch(bool offline)
    {
        this.offline = offline;
        whiteTexture = 1;
        texture = whiteTexture;
    }

    public UiBatch()
    {
        whiteTexture = Rlgl.GetTextureIdDefault();
        texture = whiteTexture;
        for (int k = 0; k < shaders.Length; k++)
        {
            var shader = k == 0 ? RL.LoadShaderFromMemory(UiShaders.ShapeVertex, UiShaders.ShapeFragment)
                : k == FlatShader ? RL.LoadShaderFromMemory(UiShaders.FlatVertex, UiShaders.FlatFragment)
                : RL.LoadShaderFromMemory(UiShaders.TexturedVertex, UiShaders.TexturedFragment(k));
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The interface shader did not compile; the interface is not drawn");
                for (int j = 0; j < k; j++) RL.UnloadShader(shaders[j]);
                return;
            }
            shaders[k] = shader;
            screenSizeLocs[k] = RL.GetShaderLocation(shader, "screenSize");
            for (int i = 0; i < k && k != FlatShader; i++) textureLocs[k, i] = RL.GetShaderLocation(shader, "texture" + i);
        }
        for (int r = 0; r < RingSize; r++)
        {
            vaos[r] = Rlgl.LoadVertexArray();
            LoadBuffer(r, InitialCapacity);
        }
        Ready = true;
    }

    /// <summary>Gives the ring's buffer r room for this many vertices (a new buffer, bound to its vertex array).</summary>
    unsafe void LoadBuffer(int r, int vertexCount)
    {
        int stride = sizeof(UiVertex);
        Rlgl.EnableVertexArray(vaos[r]);
        if (vboCapacity[r] > 0) Rlgl.UnloadVertexBuffer(vbos[r]);
        vbos[r] = Rlgl.LoadVertexBuffer(null, vertexCount * stride, true);
        vboCapacity[r] = vertexCount;
        Attribute(UiShaders.Position, 2, GlFloat, false, stride, 0);
        Attribute(UiShaders.TexCoord, 2, GlFloat, false, stride, 8);
        Attribute(UiShaders.Color, 4, GlUnsignedByte, true, stride, 16);
        Attribute(UiShaders.Params, 4, GlFloat, false, stride, 20);
        Attribute(UiShaders.ShadowColor, 4, GlUnsignedByte, true, stride, 36);
        Attribute(UiShaders.OutlineColor, 4, GlUnsignedByte, true, stride, 40);
        Attribute(UiShaders.ShadowShape, 3, GlFloat, false, stride, 44);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    static void Attribute(int index, int size, int type, bool normalised, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)index, size, type, normalised, stride, offset);
        Rlgl.EnableVertexAttribute((uint)index);
    }

    public uint WhiteTexture => whiteTexture;

    /// <summary>Starts a pass over a target of this many pixels.</summary>
    public void Begin(int width, int height)
    {
        screenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
        count = 0;
        itemFirst = -1;
        DrawCalls = 0;
        Triangles = 0;
        texture = whiteTexture;
        clips.Clear();
        clips.Add(null);
        clipIndex = 0;
        clipBox = (0, 0, screenSize.X, screenSize.Y);
        layers.Clear((int)screenSize.X, (int)screenSize.Y);
    }

    /// <summary>Clips what follows to a screen rectangle in pixels (bottom-left origin), or not at all.</summary>
    public void SetClip((int x, int y, int w, int h)? rect)
    {
        if (clips.Count == 0) clips.Add(null);
        if (rect == clips[clipIndex]) return;
        CloseItem();
        int found = clips.IndexOf(rect);
        if (found < 0) { found = clips.Count; clips.Add(rect); }
        clipIndex = found;
        clipBox = rect is { } r
            ? (MathF.Max(0, r.x), MathF.Max(0, r.y), MathF.Min(screenSize.X, r.x + r.w), MathF.Min(screenSize.Y, r.y + r.h))
            : (0, 0, screenSize.X, screenSize.Y);
    }

    public void SetTexture(uint id) => texture = id == 0 ? whiteTexture : id;

    /// <summary>Ends the current item: what follows is placed on its own (a new graphic).</summary>
    public void Break() => CloseItem();

    /// <summary>Opens (or continues) an item for this key before n vertices covering this box are added.</summary>
    void Open(int program, int n, Vector2 min, Vector2 max)
    {
        var key = new UiLayers.Key(program, program is TexturedProgram or GlyphProgram ? texture : 0, clipIndex);
        if (count + n > vertices.Length)
        {
            if (vertices.Length < Capacity)
            {
                int grown = Math.Min(Capacity, Math.Max(vertices.Length * 2, count + n));
                Array.Resize(ref vertices, grown);
                ordered = new UiVertex[grown];
            }
            else
            {
                CloseItem();
                Draw();
            }
        }
        if (itemFirst >= 0 && key != itemKey) CloseItem();
        if (itemFirst < 0)
        {
            itemKey = key;
            itemFirst = count;
            // Text can go in with icons when the draws are many.
            itemAlternative = program == GlyphProgram ? TexturedProgram : -1;
            bx0 = min.X; by0 = min.Y; bx1 = max.X; by1 = max.Y;
        }
        else
        {
            bx0 = MathF.Min(bx0, min.X); by0 = MathF.Min(by0, min.Y);
            bx1 = MathF.Max(bx1, max.X); by1 = MathF.Max(by1, max.Y);
        }
    }

    void CloseItem()
    {
        if (itemFirst < 0) return;
        int first = itemFirst, alternative = itemAlternative;
        itemFirst = -1;
        itemAlternative = -1;
        var (cx0, cy0, cx1, cy1) = clipBox;
        float x0 = MathF.Max(bx0, cx0), y0 = MathF.Max(by0, cy0), x1 = MathF.Min(bx1, cx1), y1 = MathF.Min(by1, cy1);
        // Wholly clipped away (or off the screen): nothing of it would show.
        if (x1 <= x0 || y1 <= y0 || count == first) { count = first; return; }
        layers.Add(itemKey, alternative, first, count - first, x0, y0, x1, y1, out int slot);
        if (slot != 0)
            for (int i = first; i < count; i++) vertices[i].Params.Z = slot;
    }

    public static uint Pack(Color c)
        => (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);

    void Vertex(Vector2 p, Vector2 uv, uint color, Vector4 prm)
    {
        ref var v = ref vertices[count++];
        v = default;
        // The flat program takes its colour from the outline's place (see Panel).
        v.Position = p; v.TexCoord = uv; v.Color = color; v.Params = prm; v.OutlineColor = color;
    }

    int CurrentProgram => texture == whiteTexture ? FlatProgram : texture == GlyphTexture ? GlyphProgram : TexturedProgram;

    /// <summary>
    /// The glyph atlas. Text covers far more pixels than icons, so its quads go in draws of their own that
    /// bind the atlas alone: a pixel of text then pays for one texture lookup, not one per bound texture.
    /// </summary>
    public uint GlyphTexture { get; set; }

    /// <summary>A quad by its corners bottom-left, top-left, top-right, bottom-right and their texture coordinates; prm.Y is the mip bias.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, uint color, Vector4 prm)
    {
        int program = CurrentProgram;
        // A flat quad samples nothing: the flat program draws it in its colour.
        if (program == FlatProgram) prm = default;
        else prm = new Vector4(0, prm.Y, 0, 0);
        Open(program, 6, Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        Vertex(p0, t0, color, prm); Vertex(p1, t1, color, prm); Vertex(p2, t2, color, prm);
        Vertex(p0, t0, color, prm); Vertex(p2, t2, color, prm); Vertex(p3, t3, color, prm);
    }

    public void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, uint color, Vector4 prm)
        => Triangle(p0, p1, p2, t0, t1, t2, color, color, color, prm.Y);

    /// <summary>A triangle with a colour per corner (custom-mesh graphics).</summary>
    public void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, uint c0, uint c1, uint c2)
        => Triangle(p0, p1, p2, t0, t1, t2, c0, c1, c2, 0);

    void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, uint c0, uint c1, uint c2, float bias)
    {
        int program = CurrentProgram;
        var prm = program == FlatProgram ? default : new Vector4(0, bias, 0, 0);
        Open(program, 3, Vector2.Min(Vector2.Min(p0, p1), p2), Vector2.Max(Vector2.Max(p0, p1), p2));
        Vertex(p0, t0, c0, prm); Vertex(p1, t1, c1, prm); Vertex(p2, t2, c2, prm);
    }

    /// <summary>A flat rectangle with a colour at its bottom and another at its top (the sky).</summary>
    public void Gradient(float x, float y, float w, float h, Color bottom, Color top)
    {
        SetTexture(whiteTexture);
        uint b = Pack(bottom), t = Pack(top);
        var uv = new Vector2(0.5f, 0.5f);
        Vector2 p0 = new(x, y), p1 = new(x, y + h), p2 = new(x + w, y + h), p3 = new(x + w, y);
        Open(FlatProgram, 6, p0, p2);
        Vertex(p0, uv, b, default); Vertex(p1, uv, t, default); Vertex(p2, uv, t, default);
        Vertex(p0, uv, b, default); Vertex(p2, uv, t, default); Vertex(p3, uv, b, default);
    }

    /// <summary>
    /// A rounded panel around a centre along two unit axes, half extents and radius in pixels, with an
    /// optional soft shadow (offset along the axes, softness) under it and an outline inside its edge, all
    /// in one quad. A colour with zero alpha leaves that part out. An upright panel big enough has its
    /// middle, where nothing varies, cut out and drawn flat in the colour it would come to there.
    /// </summary>
    public void Panel(Vector2 centre, Vector2 ax, Vector2 ay, float hw, float hh, float radius, uint fill,
        uint shadow, Vector2 shadowOffset, float softness, uint outline, float outlineWidth)
    {
        bool shadowed = shadow >> 24 != 0;
        // The quad reaches a pixel past the edge (antialiasing), and past the shadow's soft edge.
        float lx0 = -hw - 1, ly0 = -hh - 1, lx1 = hw + 1, ly1 = hh + 1;
        if (shadowed)
        {
            float m = softness * 0.5f + 1;
            lx0 = MathF.Min(lx0, shadowOffset.X - hw - m); lx1 = MathF.Max(lx1, shadowOffset.X + hw + m);
            ly0 = MathF.Min(ly0, shadowOffset.Y - hh - m); ly1 = MathF.Max(ly1, shadowOffset.Y + hh + m);
        }
        else softness = 1;
        if (outline >> 24 == 0) outlineWidth = 0;
        var prm = new Vector4(hw, hh, radius, outlineWidth);
        var shape = new Vector3(shadowOffset, softness);

        // The middle: past the corners, the outline and the antialiased edge, and inside the shadow's
        // soft edge, with a pixel to spare.
        float inset = MathF.Max(radius, outlineWidth) + 2;
        float ix0 = -hw + inset, ix1 = hw - inset, iy0 = -hh + inset, iy1 = hh - inset;
        if (shadowed)
        {
            float s = MathF.Max(radius, softness * 0.5f) + 2;
            ix0 = MathF.Max(ix0, shadowOffset.X - hw + s); ix1 = MathF.Min(ix1, shadowOffset.X + hw - s);
            iy0 = MathF.Max(iy0, shadowOffset.Y - hh + s); iy1 = MathF.Min(iy1, shadowOffset.Y + hh - s);
        }
        uint middle = Composite(fill, shadowed ? shadow : 0);
        if (ax != Vector2.UnitX || ay != Vector2.UnitY || ix1 - ix0 < MinimumMiddle || iy1 - iy0 < MinimumMiddle || middle >> 24 == 0)
        {
            PanelPart(centre, ax, ay, lx0, ly0, lx1, ly1, fill, prm, shadow, outline, shape);
            return;
        }
        // Upright, so the pieces share their edges exactly and the rasteriser leaves no seams.
        PanelPart(centre, ax, ay, lx0, ly0, lx1, iy0, fill, prm, shadow, outline, shape);
        PanelPart(centre, ax, ay, lx0, iy1, lx1, ly1, fill, prm, shadow, outline, shape);
        PanelPart(centre, ax, ay, lx0, iy0, ix0, iy1, fill, prm, shadow, outline, shape);
        PanelPart(centre, ax, ay, ix1, iy0, lx1, iy1, fill, prm, shadow, outline, shape);
        // The middle goes to a flat draw, or failing one to a shape draw rather than a draw more: it carries
        // the panel for the shape program and, where the flat program reads its colour (the outline's,
        // which shows nowhere in the middle), the colour it comes to.
        PanelPart(centre, ax, ay, ix0, iy0, ix1, iy1, fill, prm, shadow, middle, shape, FlatProgram);
        itemAlternative = ShapeProgram;
        CloseItem();
    }

    /// <summary>The smallest middle (pixels each way) worth cutting out of a panel.</summary>
    const float MinimumMiddle = 8;

    /// <summary>A fill laid over a shadow, as one colour (what the shape program gives inside both).</summary>
    internal static uint Composite(uint fill, uint shadow)
    {
        float f = (fill >> 24) / 255f, s = (shadow >> 24) / 255f;
        float a = f + s * (1 - f);
        if (a <= 0) return 0;
        uint Channel(int shift)
        {
            float c = (((fill >> shift) & 0xff) * f + ((shadow >> shift) & 0xff) * s * (1 - f)) / a;
            return (uint)Math.Clamp((int)MathF.Round(c), 0, 255) << shift;
        }
        return Channel(0) | Channel(8) | Channel(16) | ((uint)Math.Clamp((int)MathF.Round(a * 255), 0, 255) << 24);
    }

    /// <summary>The piece of a panel from local (x0, y0) to (x1, y1), drawn by the shape program; an item of its own.</summary>
    void PanelPart(Vector2 centre, Vector2 ax, Vector2 ay, float x0, float y0, float x1, float y1, uint fill, Vector4 prm, uint shadow, uint outline, Vector3 shape, int program = ShapeProgram)
    {
        Vector2 p0 = centre + ax * x0 + ay * y0, p1 = centre + ax * x0 + ay * y1, p2 = centre + ax * x1 + ay * y1, p3 = centre + ax * x1 + ay * y0;
        CloseItem();
        Open(program, 6, Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        PanelVertex(p0, new Vector2(x0, y0), fill, prm, shadow, outline, shape);
        PanelVertex(p1, new Vector2(x0, y1), fill, prm, shadow, outline, shape);
        PanelVertex(p2, new Vector2(x1, y1), fill, prm, shadow, outline, shape);
        PanelVertex(p0, new Vector2(x0, y0), fill, prm, shadow, outline, shape);
        PanelVertex(p2, new Vector2(x1, y1), fill, prm, shadow, outline, shape);
        PanelVertex(p3, new Vector2(x1, y0), fill, prm, shadow, outline, shape);
    }

    void PanelVertex(Vector2 p, Vector2 local, uint fill, Vector4 prm, uint shadow, uint outline, Vector3 shape)
    {
        ref var v = ref vertices[count++];
        v.Position = p; v.TexCoord = local; v.Color = fill; v.Params = prm;
        v.ShadowColor = shadow; v.OutlineColor = outline; v.ShadowShape = shape;
    }

    /// <summary>Draws what was collected, in order, and starts the pass's list afresh.</summary>
    public void Flush()
    {
        CloseItem();
        Draw();
    }

    /// <summary>The draws the collected items would go out in (program: Shape, Textured, Flat or Glyphs; textures, clip, vertices), for tests.</summary>
    internal List<(char program, uint[] textures, (int x, int y, int w, int h)? clip, int vertices)> PlannedDraws()
    {
        CloseItem();
        var list = new List<(char, uint[], (int, int, int, int)?, int)>();
        for (int l = 0; l < layers.Count; l++)
        {
            var key = layers.KeyOf(l);
            list.Add(("STFG"[key.Program], layers.TexturesOf(l).ToArray(), clips[key.Clip], layers.VerticesOf(l)));
        }
        return list;
    }

    unsafe void Draw()
    {
        int draws = layers.Count;
        if (draws == 0) { count = 0; return; }
        try
        {
            int total = 0;
            for (int l = 0; l < draws; l++) total = layers.Gather(l, vertices, ordered, total);
            Triangles += total / 3;
            DrawCalls += draws;
            if (offline || !Ready) return;

            Rlgl.DrawRenderBatchActive();
            // Interface triangles come in either winding.
            Rlgl.DisableBackfaceCulling();
            ring = (ring + 1) % RingSize;
            if (total > vboCapacity[ring]) LoadBuffer(ring, vertices.Length);
            Rlgl.EnableVertexArray(vaos[ring]);
            fixed (UiVertex* p = ordered) Rlgl.UpdateVertexBuffer(vbos[ring], p, total * sizeof(UiVertex), 0);
            var size = screenSize;
            int program = -1, clip = 0, at = 0, units = 0;
            for (int l = 0; l < draws; l++)
            {
                var key = layers.KeyOf(l);
                var bound = layers.TexturesOf(l);
                int k = key.Program == ShapeProgram ? 0 : key.Program == FlatProgram ? FlatShader : Math.Max(1, bound.Length);
                if (k != program)
                {
                    program = k;
                    Rlgl.EnableShader(shaders[k].Id);
                    Rlgl.SetUniform(screenSizeLocs[k], &size, (int)ShaderUniformDataType.Vec2, 1);
                    for (int i = 0; i < bound.Length; i++)
                    {
                        int unit = i;
                        Rlgl.SetUniform(textureLocs[k, i], &unit, (int)ShaderUniformDataType.Int, 1);
                    }
                }
                for (int i = 0; i < bound.Length; i++)
                {
                    Rlgl.ActiveTextureSlot(i);
                    Rlgl.EnableTexture(bound[i]);
                }
                units = Math.Max(units, bound.Length);
                if (key.Clip != clip)
                {
                    clip = key.Clip;
                    if (clips[clip] is { } c)
                    {
                        Rlgl.EnableScissorTest();
                        Rlgl.Scissor(c.x, c.y, Math.Max(0, c.w), Math.Max(0, c.h));
                    }
                    else Rlgl.DisableScissorTest();
                }
                int n = layers.VerticesOf(l);
                Rlgl.DrawVertexArray(at, n);
                at += n;
            }
            if (clip != 0) Rlgl.DisableScissorTest();
            Rlgl.DisableVertexArray();
            for (int i = units - 1; i >= 0; i--)
            {
                Rlgl.ActiveTextureSlot(i);
                Rlgl.DisableTexture();
            }
            Rlgl.DisableShader();
            Rlgl.EnableBackfaceCulling();
        }
        finally
        {
            count = 0;
            itemFirst = -1;
            layers.Clear((int)screenSize.X, (int)screenSize.Y);
        }
    }

    public void Dispose()
    {
        if (!Ready || offline) return;
        for (int r = 0; r < RingSize; r++)
        {
            Rlgl.UnloadVertexArray(vaos[r]);
            Rlgl.UnloadVertexBuffer(vbos[r]);
        }
        foreach (var shader in shaders) RL.UnloadShader(shader);
    }
}
