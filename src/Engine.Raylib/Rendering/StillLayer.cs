using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The sky and the still batches of a camera that holds still, drawn once into an offscreen frame (colour and
/// depth) and copied onto the screen in the frames after, until the view, the light or a still batch changes.
/// A software GL sets up and rasterises every triangle it is sent on the CPU each frame, so a planet that does
/// not change is better copied than drawn again; what moves is then drawn over the copy, its depth tested
/// against the copied depth as against the planet itself.
/// </summary>
sealed unsafe class StillLayer : IDisposable
{
    const uint DepthBufferBit = 0x100, Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;

    uint framebuffer, color, depth;
    int width, height;
    bool failed, withStencil = true;
    delegate* unmanaged<uint> getError;

    /// <summary>Whether the frame holds what the current key describes.</summary>
    public bool Filled { get; private set; }
    /// <summary>Whether the layer can be had at all (false after a failure, for good).</summary>
    public bool Available => !failed;

    /// <summary>Forgets what the frame holds, so that it is drawn again before it is shown.</summary>
    public void Invalidate() => Filled = false;

    /// <summary>Makes the offscreen frame current for drawing the still part into it; false when it cannot be had.</summary>
    public bool BeginFill(int w, int h)
    {
        if (failed) return false;
        if (framebuffer == 0 || w != width || h != height)
        {
            Free();
            if (!Create(w, h))
            {
                Fail("the offscreen frame could not be made");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Back to the screen's frame once the still part is in.</summary>
    public void EndFill()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        Filled = true;
    }

    /// <summary>Copies colour and depth onto the screen's frame; false (and off for good) when GL refuses.</summary>
    public bool Show()
    {
        if (failed || !Filled) return false;
        Rlgl.DrawRenderBatchActive();
        while (getError != null && getError() != 0) { }
        Gl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        Gl.BlitFramebuffer(0, 0, width, height, 0, height, width, 0, Gl.ColorBufferBit | DepthBufferBit, Gl.Nearest);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        if (getError != null && getError() != 0)
        {
            // The screen's depth is kept in another format: try once more without the stencil, then give up.
            if (withStencil)
            {
                withStencil = false;
                Free();
                Filled = false;
                return false;
            }
            Fail("the screen's frame does not take its depth");
            return false;
        }
        return true;
    }

    void Fail(string why)
    {
        failed = true;
        Filled = false;
        Free();
        Log.Warning($"Still parts of the world are drawn every frame: {why}");
    }

    bool Create(int w, int h)
    {
        if (!Gl.Load() || !Gl.HasFramebufferObjects) return false;
        if (getError == null && NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, "glad_glGetError", out var slot))
            getError = (delegate* unmanaged<uint>)*(IntPtr*)slot;
        width = w;
        height = h;
        uint id;
        Gl.GenRenderbuffers(1, &id); color = id;
        Gl.BindRenderbuffer(Gl.Renderbuffer, color);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, 0, 0x8051, w, h);
        Gl.GenRenderbuffers(1, &id); depth = id;
        Gl.BindRenderbuffer(Gl.Renderbuffer, depth);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, 0, withStencil ? Depth24Stencil8 : Gl.DepthComponent24, w, h);
        Gl.BindRenderbuffer(Gl.Renderbuffer, 0);
        Gl.GenFramebuffers(1, &id); framebuffer = id;
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, Gl.ColorAttachment0, Gl.Renderbuffer, color);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, withStencil ? DepthStencilAttachment : Gl.DepthAttachment, Gl.Renderbuffer, depth);
        bool complete = Gl.CheckFramebufferStatus(Gl.Framebuffer) == Gl.FramebufferComplete;
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        return complete;
    }

    void Free()
    {
        uint id;
        if (framebuffer != 0) { id = framebuffer; Gl.DeleteFramebuffers(1, &id); framebuffer = 0; }
        if (color != 0) { id = color; Gl.DeleteRenderbuffers(1, &id); color = 0; }
        if (depth != 0) { id = depth; Gl.DeleteRenderbuffers(1, &id); depth = 0; }
    }

    public void Dispose()
    {
        Free();
        getError = null;
    }
}
