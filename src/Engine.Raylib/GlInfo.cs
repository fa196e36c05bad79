using System.Runtime.InteropServices;

namespace Dinorama.Engine.Raylib;

/// <summary>Reads GL strings through the loader raylib carries (its glad function pointers), so no GL library is bound twice.</summary>
static class GlInfo
{
    const uint GlRenderer = 0x1F01;
    static unsafe delegate* unmanaged<void> finish;
    static bool finishLooked;

    static bool TryExport(string name, out IntPtr slot)
    {
        slot = IntPtr.Zero;
        return NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, name, out slot);
    }

    /// <summary>Waits until GL has finished all drawing so far (frame-time measurement counts the rasteriser's work too).</summary>
    public static unsafe void Finish()
    {
        if (!finishLooked)
        {
            finishLooked = true;
            try { if (TryExport("glad_glFinish", out var slot)) finish = (delegate* unmanaged<void>)*(IntPtr*)slot; }
            catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException) { }
        }
        if (finish != null) finish();
    }

    /// <summary>The GL renderer string of the current context, or null when it cannot be read.</summary>
    public static unsafe string? Renderer()
    {
        try
        {
            if (!TryExport("glad_glGetString", out var slot)) return null;
            var fn = (delegate* unmanaged<uint, byte*>)*(IntPtr*)slot;
            if (fn == null) return null;
            var s = fn(GlRenderer);
            return s == null ? null : Marshal.PtrToStringUTF8((IntPtr)s);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
