using System.Runtime.InteropServices;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// The few GL entry points raylib does not wrap, reached through the loader raylib carries (its glad
/// function pointers), so no GL library is bound twice. Every pointer may be missing; callers check.
/// </summary>
static unsafe class Gl
{
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058, DepthComponent24 = 0x81A6, ColorBufferBit = 0x4000, Nearest = 0x2600;
    const uint GlRenderer = 0x1F01;

    static bool loaded;
    public static delegate* unmanaged<uint, byte*> GetString;
    public static delegate* unmanaged<void> Finish, FlushCommands;
    public static delegate* unmanaged<int, uint*, void> GenFramebuffers, GenRenderbuffers, DeleteFramebuffers, DeleteRenderbuffers;
    public static delegate* unmanaged<uint, uint, void> BindFramebuffer, BindRenderbuffer;
    public static delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
    public static delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
    public static delegate* unmanaged<uint, uint> CheckFramebufferStatus;
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    public static delegate* unmanaged<uint, uint, void> BindTexture;
    public static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;
    public static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    public static delegate* unmanaged<uint, uint, int, void> TexParameteri;
    public const uint Texture2D = 0x0DE1, Rg = 0x8227, Red = 0x1903, R8 = 0x8229, UnsignedByte = 0x1401;
    public const uint TextureSwizzleR = 0x8E42, TextureSwizzleG = 0x8E43, TextureSwizzleB = 0x8E44, TextureSwizzleA = 0x8E45, One = 1;

    /// <summary>Looks the pointers up (once the GL context exists, again after <see cref="Forget"/>); false when raylib's loader cannot be reached.</summary>
    public static bool Load()
    {
        if (loaded) return GetString != null;
        loaded = true;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return false;
            IntPtr P(string name) => NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;
            GetString = (delegate* unmanaged<uint, byte*>)P("glGetString");
            Finish = (delegate* unmanaged<void>)P("glFinish");
            FlushCommands = (delegate* unmanaged<void>)P("glFlush");
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glGenFramebuffers");
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteFramebuffers");
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glGenRenderbuffers");
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteRenderbuffers");
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)P("glBindFramebuffer");
            BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)P("glBindRenderbuffer");
            RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)P("glRenderbufferStorageMultisample");
            FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)P("glFramebufferRenderbuffer");
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)P("glCheckFramebufferStatus");
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)P("glBlitFramebuffer");
            BindTexture = (delegate* unmanaged<uint, uint, void>)P("glBindTexture");
            TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)P("glTexSubImage2D");
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)P("glTexImage2D");
            TexParameteri = (delegate* unmanaged<uint, uint, int, void>)P("glTexParameteri");
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return false;
        }
        return GetString != null;
    }

    /// <summary>
    /// Drops the pointers (the window calls it once its context is gone): closing the window unloads the GL
    /// library, and the next window's context may get it back at another address.
    /// </summary>
    public static void Forget()
    {
        loaded = false;
        GetString = null;
        Finish = null;
        FlushCommands = null;
        GenFramebuffers = GenRenderbuffers = DeleteFramebuffers = DeleteRenderbuffers = null;
        BindFramebuffer = BindRenderbuffer = null;
        RenderbufferStorageMultisample = null;
        FramebufferRenderbuffer = null;
        CheckFramebufferStatus = null;
        BlitFramebuffer = null;
        BindTexture = null;
        TexSubImage2D = TexImage2D = null;
        TexParameteri = null;
    }

    public static bool HasFramebufferObjects =>
        GenFramebuffers != null && DeleteFramebuffers != null && GenRenderbuffers != null && DeleteRenderbuffers != null
        && BindFramebuffer != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null
        && FramebufferRenderbuffer != null && CheckFramebufferStatus != null && BlitFramebuffer != null;

    /// <summary>The GL renderer string of the current context, or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        if (!Load() || GetString == null) return null;
        var s = GetString(GlRenderer);
        return s == null ? null : Marshal.PtrToStringUTF8((IntPtr)s);
    }

    /// <summary>
    /// Whether a GL renderer name is a software rasteriser: there every sample of every pixel is shaded on
    /// the CPU, so multisampling and shadows cost whole milliseconds a frame.
    /// </summary>
    public static bool IsSoftware(string? renderer)
    {
        var gl = renderer ?? "";
        return gl.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || gl.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || gl.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || gl.Contains("Software", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Waits until GL has finished all drawing so far (frame-time measurement counts the rasteriser's work too).</summary>
    public static void WaitIdle()
    {
        if (Load() && Finish != null) Finish();
    }

    /// <summary>Hands what was drawn so far to the rasteriser without waiting for it (a software GL then shades it while the next pass is sent).</summary>
    public static void Submit()
    {
        if (Load() && FlushCommands != null) FlushCommands();
    }
}
