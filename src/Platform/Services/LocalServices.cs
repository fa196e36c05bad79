using Dinorama.Engine;

namespace Dinorama.Platform.Services;

/// <summary>The run's service settings, read from the data folder on first use; tests and the command line may set them.</summary>
public static class LocalServices
{
    static ServicesSettings? settings;

    static LocalServices() => EngineLoop.ResetHooks += () => { settings = null; given = null; CloudDirOverride = null; };

    /// <summary>Settings given in code (tests); none reads "services.json" and the environment.</summary>
    public static ServicesSettings? Given
    {
        get => given;
        set { given = value; settings = null; }
    }
    static ServicesSettings? given;

    /// <summary>The cloud folder asked for on the command line, over the settings.</summary>
    public static string? CloudDirOverride { get; set; }

    public static ServicesSettings Settings
    {
        get
        {
            if (settings != null) return settings;
            var s = Given ?? ServicesSettings.Load(AppPaths.DataPath);
            if (CloudDirOverride != null) s = s with { CloudDir = CloudDirOverride };
            return settings = s;
        }
    }
}
