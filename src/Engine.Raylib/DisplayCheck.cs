using System.Runtime.InteropServices;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// Whether a window can open here. The window library does not fail cleanly without a display: it goes on
/// and crashes the process, so the display is opened and closed once before the window is asked for.
/// </summary>
public static partial class DisplayCheck
{
    const string Hint = "--headless runs without one";

    /// <summary>None when a display is there, else the one line that says why there is none.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return $"No display found (DISPLAY is not set); {Hint}";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"No display found (the display {display} does not open); {Hint}";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"No display found (the X11 library is missing: {ex.Message}); {Hint}";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
