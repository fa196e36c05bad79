using System.Runtime.InteropServices;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// How many raster threads a software GL is given. One left to itself starts a thread per core, and each
/// thread it wakes for a frame costs CPU of its own: a window of 1280x720 holds its frame rate with two or three,
/// and the game then takes far less of the machine while it stays open. The count is read from the
/// process's native environment when the GL's screen is made, so it is set there before the window opens,
/// and never over a value the user gave. A hardware GL does not read it.
/// </summary>
static class SoftwareGlThreads
{
    public const string Variable = "LP_NUM_THREADS";
    /// <summary>Pixels a raster thread keeps at the frame rate, with room for a busy machine.</summary>
    const int PixelsPerThread = 500_000;
    // Three rather than two leaves slack for a tall window and for a window made larger after it opened.
    const int Fewest = 3, Most = 8;
    static string? set;

    /// <summary>The threads for a window of this size on a machine with this many cores.</summary>
    public static int For(int width, int height, int processors)
    {
        long pixels = (long)Math.Max(1, width) * Math.Max(1, height);
        int wanted = (int)Math.Clamp((pixels + PixelsPerThread - 1) / PixelsPerThread, Fewest, Most);
        // Never more than the cores, less one for the game's own thread.
        return Math.Max(1, Math.Min(wanted, processors - 1));
    }

    /// <summary>Sets the count for this window size unless the user set one; gives the count set, or null.</summary>
    public static int? FitTo(int width, int height)
    {
        // Only the native environment counts (the runtime's own copy is not what the GL library reads).
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            // A count this class set for an earlier window of the process is fitted anew; any other is the user's.
            var given = NativeGet(Variable);
            if (given != null && given != set) return null;
            int threads = For(width, height, Environment.ProcessorCount);
            var text = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (setenv(Variable, text, 1) != 0) return null;
            set = text;
            return threads;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A variable of the native environment, or null when it is not set.</summary>
    public static string? NativeGet(string name)
    {
        var value = getenv(name);
        return value == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(value);
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern IntPtr getenv(string name);
}
