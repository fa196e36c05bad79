using Raylib_cs;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// A 4x multisampled offscreen frame the screen is drawn into and then resolved onto the window. Asking the
/// window itself for multisampling is not enough everywhere: a software GL under a virtual display hands
/// out a multisampled visual that never antialiases. An offscreen multisampled frame works on both.
/// </summary>
sealed unsafe class MsaaTarget : IDisposable
{
    public const int Samples = 4;

    uint framebuffer, color, depth;
    int width, height;
    bool failed;

    /// <summary>Makes the frame current for drawing (sized to the window); false when it cannot be had.</summary>
    public bool Begin(int w, int h)
    {
        if (failed) return false;
        if (framebuffer == 0 || w != width || h != height)
        {
            Free();
            if (!Create(w, h))
            {
                failed = true;
                Free();
                Log.Warning("Multisampling is not available; edges are drawn without antialiasing");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Resolves the samples onto the window's frame and makes that current again.</summary>
    public void Resolve()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    bool Create(int w, int h)
    {
        if (!Gl.Load() || !Gl.HasFramebufferObjects) return false;
        width = w;
        height = h;
        uint id;
        Gl.GenRenderbuffers(1, &id); color = id;
        Gl.BindRenderbuffer(Gl.Renderbuffer, color);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, Samples, Gl.Rgba8, w, h);
        Gl.GenRenderbuffers(1, &id); depth = id;
        Gl.BindRenderbuffer(Gl.Renderbuffer, depth);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, Samples, Gl.DepthComponent24, w, h);
        Gl.BindRenderbuffer(Gl.Renderbuffer, 0);
        Gl.GenFramebuffers(1, &id); framebuffer = id;
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, Gl.ColorAttachment0, Gl.Renderbuffer, color);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, Gl.DepthAttachment, Gl.Renderbuffer, depth);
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

    public void Dispose() => Free();
}
