using System.Runtime;
using System.Runtime.InteropServices;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// Gives back what loading left behind. Start-up makes large short-lived buffers (decoded images, the glyph
/// atlas's upload, scene building), and steady play then allocates next to nothing, so no later collection
/// would ever return that room: one compacting collection that decommits what is free, and a trim of the
/// native heap (the GL's shader compiles), once the first frames are drawn.
/// </summary>
static partial class MemoryTrim
{
    public static void AfterLoad()
    {
        long before = Environment.WorkingSet;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        try { if (OperatingSystem.IsLinux()) MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        Log.Info($"Memory after loading: {before / (1024 * 1024)} MB resident before the trim, {Environment.WorkingSet / (1024 * 1024)} MB after");
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
