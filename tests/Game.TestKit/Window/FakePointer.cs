using System.Runtime.InteropServices;

/// <summary>
/// Sends pointer events to an X display through its test extension, as a real mouse would: a motion and a
/// press and release flushed together reach the window in one batch, like a touchpad's tap.
/// </summary>
public sealed class FakePointer : IDisposable
{
    IntPtr display;

    public FakePointer(string name)
    {
        display = XOpenDisplay(name);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the display " + name + " could not be opened");
    }

    /// <summary>Moves to a point of the root window and clicks the left button with no time between press and release.</summary>
    public void QuickClick(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>Moves to a point of the root window and presses or releases the left button.</summary>
    public void Button(int x, int y, bool press)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XTestFakeButtonEvent(display, 1, press, 0);
        XFlush(display);
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
}
