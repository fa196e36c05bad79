/*
 * Holds machine and screen facts as static, settable values that start at desktop defaults, so
 * they can be read before a host assigns real ones. ReadSystemMemoryMB only returns its
 * measurement; a caller has to assign it to SystemMemoryMB for readers to see it.
 */
namespace Dinorama.Engine;

/// <summary>What the host reports about the machine and its screen.</summary>
public static class Device
{
    public static int ScreenWidth { get; set; } = 1280;
    public static int ScreenHeight { get; set; } = 720;

    /// <summary>Dots per inch of the screen; 0 when unknown.</summary>
    public static float Dpi { get; set; } = 96;

    public static int SystemMemoryMB { get; set; } = 8192;
    public static string GraphicsDeviceName { get; set; } = "Software";
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalArea;
    public static string AppVersion { get; set; } = "1.0.0";
    public static string ProductName { get; set; } = "Dinorama";
    public static string PackageId { get; set; } = "games.dinorama.desktop";

    /// <summary>Reads the physical memory size of this machine, when the platform tells it.</summary>
    public static int ReadSystemMemoryMB()
    {
        try
        {
            // The total is what the garbage collector may use, so a container limit can make it
            // smaller than the installed RAM. 16 GiB gives 17179869184 / 1048576 = 16384.
            var info = GC.GetGCMemoryInfo();
            if (info.TotalAvailableMemoryBytes > 0) return (int)(info.TotalAvailableMemoryBytes / (1024 * 1024));
        }
        catch (Exception) { }
        // Reached when the total is zero or the query threw.
        return 4096;
    }

    /// <summary>
    /// Repeats the property initialisers by hand: a default changed in one place only makes a reset
    /// differ from a fresh start.
    /// </summary>
    internal static void Reset()
    {
        ScreenWidth = 1280;
        ScreenHeight = 720;
        Dpi = 96;
        SystemMemoryMB = 8192;
        GraphicsDeviceName = "Software";
        Platform = RuntimePlatform.Desktop;
        InternetReachability = NetworkReachability.ReachableViaLocalArea;
        AppVersion = "1.0.0";
        ProductName = "Dinorama";
        PackageId = "games.dinorama.desktop";
    }
}
