using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order, as the window system sends them. The window
/// library keeps only the button's state after each poll, so a click whose press and release arrive in one
/// poll (a touchpad's tap, a fast mouse) leaves no trace there. The hook sits in front of the library's own
/// button callback (which still runs first) through the windowing layer's setter, found by name in the
/// library's symbol table; where it cannot be found the pump falls back to the polled state.
/// </summary>
static unsafe class MouseButtonHook
{
    const int LeftButton = 0, Release = 0, Press = 1;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    static readonly List<(bool down, Vector2 at)> edges = new();

    public static bool Installed { get; private set; }

    /// <summary>Puts the hook on the open window; false (logged once) where the setter is not reachable.</summary>
    public static bool TryInstall()
    {
        edges.Clear();
        Installed = false;
        try
        {
            var setter = FindSetter(out var reason);
            if (setter == IntPtr.Zero)
            {
                Log.Info("Mouse clicks are read from the polled button state (" + reason + ")");
                return false;
            }
            var window = (IntPtr)RL.GetWindowHandle();
            if (window == IntPtr.Zero) return false;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, (IntPtr)ours);
            Installed = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info("Mouse clicks are read from the polled button state (" + ex.Message + ")");
            return false;
        }
    }

    /// <summary>The edges seen since the last call, oldest first, in window pixels (y down).</summary>
    public static void Drain(List<(bool down, Vector2 at)> into)
    {
        into.Clear();
        into.AddRange(edges);
        edges.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (previous != null) previous(window, button, action, mods);
        // Runs inside the library's poll on the window's thread; the position is the one of this event.
        if (button == LeftButton && action is Press or Release && edges.Count < 256)
            edges.Add((action == Press, RL.GetMousePosition()));
    }

    /// <summary>The address of the windowing layer's button-callback setter in the loaded library, or zero.</summary>
    static IntPtr FindSetter(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) { reason = "no symbol table to read on this system"; return IntPtr.Zero; }
        if (!NativeLibrary.TryLoad(RL.NativeLibName, typeof(RL).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var known))
        {
            reason = "the window library is not loaded";
            return IntPtr.Zero;
        }
        if (dladdr(known, out var info) == 0 || info.FileName == IntPtr.Zero)
        {
            reason = "the window library's file is unknown";
            return IntPtr.Zero;
        }
        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        var symbols = ElfSymbols.Read(path, "InitWindow", "glfwSetMouseButtonCallback");
        // The table must match the library as loaded: the known export is where the table puts it.
        if (symbols[0] == 0 || (nint)info.Base + (nint)symbols[0] != known)
        {
            reason = "the library's symbol table does not match it";
            return IntPtr.Zero;
        }
        if (symbols[1] == 0)
        {
            reason = "the library has no button-callback setter";
            return IntPtr.Zero;
        }
        return (nint)info.Base + (nint)symbols[1];
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr FileName, Base, SymbolName, SymbolAddress;
    }

    [DllImport("libc")]
    static extern int dladdr(IntPtr address, out DlInfo info);
}
