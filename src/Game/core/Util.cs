using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>Device checks for the driver's start-up and the user-interface root.</summary>
public static class Util
{
    /// <summary>Graphics chips too weak for the full effects, matched as substrings of the reported name.</summary>
    public static readonly string[] CrappyGPUs =
    {
        "Mali400", "Adreno306", "MaliT720", "Adreno305", "Mali450", "Adreno405", "MaliT760", "Adreno304",
        "PowerVRSGX544", "MaliT830", "PowerVRG62xx", "Adreno505", "Adreno506", "VivanteGC1000", "Adreno320",
        "VideocoreIV", "MaliT624", "VivanteGC7000", "PowerVRSGX540", "Adreno203", "MaliT628", "PowerVRSGX531",
        "Adreno200", "MaliT622", "PowerVRG64xx", "Adreno225", "Tegra2", "Adreno308", "VivanteGC2000",
        "Adreno220", "MaliG71", "Mali300", "Adreno205",
    };

    /// <summary>There is no notched phone on this platform.</summary>
    public static bool IsIPhoneX => false;

    /// <summary>The screen's diagonal; 4 inches when the screen does not report its density.</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        float dpi = Device.Dpi;
        if (dpi == 0) return 4;
        float w = Device.ScreenWidth / dpi;
        float h = Device.ScreenHeight / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    public static bool IsLowPerformanceDevice
    {
        get
        {
            if (Device.SystemMemoryMB < 3000) return true;
            var gpu = Device.GraphicsDeviceName ?? "";
            foreach (var name in CrappyGPUs)
                if (gpu.Contains(name, StringComparison.Ordinal)) return true;
            return false;
        }
    }
}
