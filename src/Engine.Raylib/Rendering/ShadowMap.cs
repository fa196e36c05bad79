using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The key light's depth seen from the light over the planet (the first occluder) and what stands on it,
/// so the lit shader can soften the light where something stands between it and the sun. Only the far
/// sides of shapes (as the light sees them) are written, so lit surfaces never shadow themselves.
/// </summary>
sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;
    /// <summary>How far past the occluder's radius the covered square reaches (buildings and dinos stand above it).</summary>
    const float Reach = 1.7f;

    readonly Shader depthOnly;
    uint framebuffer, depth;
    bool failed;

    /// <summary>World to the light's clip space, for the lit shader (column-vector layout, as GL reads it).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public Texture2D Texture => new() { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    public bool Ready => framebuffer != 0 && !failed;

    public ShadowMap()
    {
        depthOnly = RL.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        if (depthOnly.Id == 0 || depthOnly.Id == Rlgl.GetShaderIdDefault()) failed = true;
    }

    bool Create()
    {
        if (failed) return false;
        if (framebuffer != 0) return true;
        framebuffer = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(Size, Size, false);
        if (framebuffer == 0 || depth == 0)
        {
            failed = true;
            Log.Warning("Shadows are not available: no depth texture");
            return false;
        }
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            failed = true;
            Log.Warning("Shadows are not available: the depth frame is incomplete");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Draws the batches' depth as the light sees them, then gives the frame back to the one that was bound
    /// before (the screen's multisampled frame or a camera's texture). False when there is no shadow this frame.
    /// </summary>
    public bool Render(Vector3 lightDirection, Vector3 centre, float radius, IReadOnlyList<VertexBatch> batches, GpuCache cache,
        Raylib_cs.Material material, int restoreWidth, int restoreHeight)
    {
        if (batches.Count == 0 || radius <= 0 || !Create()) return false;
        float extent = radius * Reach;
        var dir = MathX.SafeNormalize(lightDirection);
        if (dir == Vector3.Zero) return false;
        var pose = Matrix4x4.CreateFromQuaternion(MathX.LookRotation(dir, MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY))
            * Matrix4x4.CreateTranslation(centre - dir * extent * 2);
        Matrix4x4.Invert(pose, out var worldToLight);
        float near = extent * 0.5f, far = extent * 3.5f;
        // Column-vector layout (M_rc is row r, column c), like the camera's projection.
        var projection = new Matrix4x4(
            1 / extent, 0, 0, 0,
            0, 1 / extent, 0, 0,
            0, 0, -2 / (far - near), -(far + near) / (far - near),
            0, 0, 0, 1);
        var view = Matrix4x4.Transpose(worldToLight * Matrix4x4.CreateScale(1, 1, -1));
        LightViewProjection = projection * view;

        int previous = (int)Rlgl.GetActiveFramebuffer();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        // Only the projection is pushed: rlgl keeps one stack for both modes, and the camera pass sets the model view anew.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The world's front faces are GL's back faces (the view mirrors z): culling GL's back keeps the far sides.
        Rlgl.SetCullFace(1);
        try
        {
            var mat = material;
            mat.Shader = depthOnly;
            // Never bound as a texture while it is being drawn into (last frame's lit material left it there).
            mat.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            foreach (var b in batches) RL.DrawMesh(cache.GetBatch(b), mat, Matrix4x4.Identity);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            // The screen's own state: the camera's clear draws its sky without a depth test.
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(1);
            Gl.BindFramebuffer(Gl.Framebuffer, (uint)previous);
            Rlgl.Viewport(0, 0, restoreWidth, restoreHeight);
        }
        return true;
    }

    public void Dispose()
    {
        if (depth != 0) Rlgl.UnloadTexture(depth);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        depth = framebuffer = 0;
        if (depthOnly.Id != 0 && depthOnly.Id != Rlgl.GetShaderIdDefault()) RL.UnloadShader(depthOnly);
    }
}
