using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct UiVertex
{
    public Vector2 Position;
    public Vector2 TexCoord;
    public uint Color;
    public Vector4 Params;
}

/// <summary>
/// Collects interface triangles in screen pixels (origin bottom-left, y up) in a managed array and draws
/// them in as few calls as possible: up to four textures are bound at once (each textured vertex says
/// which), so a batch only breaks when a fifth is needed or the clip changes. Panels are drawn by the
/// shader from their parameters and sample nothing, so they never break a batch.
/// </summary>
sealed class UiBatch : IDisposable
{
    const int Capacity = 6 * 8192;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    readonly UiVertex[] vertices = new UiVertex[Capacity];
    int count;
    uint vao, vbo;
    readonly uint[] bound = new uint[UiShaders.TextureSlots];
    int boundCount, slot;
    readonly uint whiteTexture;
    // One program per number of bound textures (index 0 for one), see UiShaders.Fragment.
    readonly Shader[] shaders = new Shader[UiShaders.TextureSlots];
    readonly int[] screenSizeLocs = new int[UiShaders.TextureSlots];
    readonly int[,] textureLocs = new int[UiShaders.TextureSlots, UiShaders.TextureSlots];
    Vector2 screenSize;
    (int x, int y, int w, int h)? scissor;
    readonly bool offline;
    public bool Ready { get; }
    public int DrawCalls { get; private set; }
    /// <summary>Triangles sent in the last pass (the draw list's length).</summary>
    public int Triangles { get; private set; }
    public float ScreenWidth => screenSize.X;
    public float ScreenHeight => screenSize.Y;

    /// <summary>A batch that only collects (benchmarks): no shader, no buffers, flushes count and drop.</summary>
    internal static UiBatch Offline() => new(offline: true);

    UiBatch(bool offline)
    {
        this.offline = offline;
        whiteTexture = 1;
        ResetSlots();
    }

    public UiBatch()
    {
        whiteTexture = Rlgl.GetTextureIdDefault();
        ResetSlots();
        for (int k = 0; k < shaders.Length; k++)
        {
            var shader = RL.LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Fragment(k + 1));
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The interface shader did not compile; the interface is not drawn");
                for (int j = 0; j < k; j++) RL.UnloadShader(shaders[j]);
                return;
            }
            shaders[k] = shader;
            screenSizeLocs[k] = RL.GetShaderLocation(shader, "screenSize");
            for (int i = 0; i <= k; i++) textureLocs[k, i] = RL.GetShaderLocation(shader, "texture" + i);
        }
        unsafe
        {
            vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            vbo = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(UiVertex), true);
            int stride = sizeof(UiVertex);
            Rlgl.SetVertexAttribute(0, 2, GlFloat, false, stride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 8);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 16);
            Rlgl.EnableVertexAttribute(3);
            Rlgl.SetVertexAttribute(4, 4, GlFloat, false, stride, 20);
            Rlgl.EnableVertexAttribute(4);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }
        Ready = true;
    }

    public uint WhiteTexture => whiteTexture;

    /// <summary>Starts a pass over a target of this many pixels.</summary>
    public void Begin(int width, int height)
    {
        screenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
        count = 0;
        DrawCalls = 0;
        Triangles = 0;
        ResetSlots();
        scissor = null;
    }

    /// <summary>Clips what follows to a screen rectangle in pixels (bottom-left origin), or not at all.</summary>
    public void SetClip((int x, int y, int w, int h)? rect)
    {
        if (rect == scissor) return;
        Flush();
        scissor = rect;
    }

    public void SetTexture(uint id)
    {
        if (id == 0) id = whiteTexture;
        if (bound[slot] == id) return;
        for (int i = 0; i < boundCount; i++)
            if (bound[i] == id) { slot = i; return; }
        if (boundCount == bound.Length)
        {
            Flush();
            ResetSlots();
            if (id == whiteTexture) return;
        }
        slot = boundCount++;
        bound[slot] = id;
    }

    void ResetSlots()
    {
        bound[0] = whiteTexture;
        boundCount = 1;
        slot = 0;
    }

    void Reserve(int n)
    {
        if (count + n > Capacity) Flush();
    }

    public static uint Pack(Color c)
        => (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);

    public void Vertex(Vector2 p, Vector2 uv, uint color, Vector4 prm)
    {
        // Textured vertices name their texture's slot; panels keep their parameters.
        if (prm.X <= 0) prm.Z = slot;
        ref var v = ref vertices[count++];
        v.Position = p; v.TexCoord = uv; v.Color = color; v.Params = prm;
    }

    /// <summary>A quad by its corners bottom-left, top-left, top-right, bottom-right and their texture coordinates.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, uint color, Vector4 prm)
    {
        Reserve(6);
        Vertex(p0, t0, color, prm); Vertex(p1, t1, color, prm); Vertex(p2, t2, color, prm);
        Vertex(p0, t0, color, prm); Vertex(p2, t2, color, prm); Vertex(p3, t3, color, prm);
    }

    public void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, uint color, Vector4 prm)
    {
        Reserve(3);
        Vertex(p0, t0, color, prm); Vertex(p1, t1, color, prm); Vertex(p2, t2, color, prm);
    }

    /// <summary>A triangle with a colour per corner (custom-mesh graphics).</summary>
    public void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, uint c0, uint c1, uint c2)
    {
        Reserve(3);
        Vertex(p0, t0, c0, default); Vertex(p1, t1, c1, default); Vertex(p2, t2, c2, default);
    }

    /// <summary>A flat rectangle with a colour at its bottom and another at its top (the sky).</summary>
    public void Gradient(float x, float y, float w, float h, Color bottom, Color top)
    {
        SetTexture(whiteTexture);
        Reserve(6);
        uint b = Pack(bottom), t = Pack(top);
        var uv = new Vector2(0.5f, 0.5f);
        Vector2 p0 = new(x, y), p1 = new(x, y + h), p2 = new(x + w, y + h), p3 = new(x + w, y);
        Vertex(p0, uv, b, default); Vertex(p1, uv, t, default); Vertex(p2, uv, t, default);
        Vertex(p0, uv, b, default); Vertex(p2, uv, t, default); Vertex(p3, uv, b, default);
    }

    /// <summary>Draws what was collected; the bound textures stay bound for what follows.</summary>
    public void Flush()
    {
        if (count == 0) return;
        try { Draw(); }
        finally { count = 0; }
    }

    unsafe void Draw()
    {
        Triangles += count / 3;
        if (offline || !Ready)
        {
            if (offline) DrawCalls++;
            count = 0;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Interface triangles come in either winding.
        Rlgl.DisableBackfaceCulling();
        int k = Math.Clamp(boundCount, 1, UiShaders.TextureSlots) - 1;
        Rlgl.EnableShader(shaders[k].Id);
        var size = screenSize;
        Rlgl.SetUniform(screenSizeLocs[k], &size, (int)ShaderUniformDataType.Vec2, 1);
        for (int i = 0; i <= k; i++)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(bound[i]);
            int unit = i;
            Rlgl.SetUniform(textureLocs[k, i], &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(vao);
        fixed (UiVertex* p = vertices) Rlgl.UpdateVertexBuffer(vbo, p, count * sizeof(UiVertex), 0);
        if (scissor is { } clip)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(clip.x, clip.y, Math.Max(0, clip.w), Math.Max(0, clip.h));
        }
        Rlgl.DrawVertexArray(0, count);
        if (scissor != null) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        for (int i = k; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        count = 0;
    }

    public void Dispose()
    {
        if (!Ready || offline) return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        foreach (var shader in shaders) RL.UnloadShader(shader);
    }
}
