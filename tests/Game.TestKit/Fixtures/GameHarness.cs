using Dinorama.Engine;
using Dinorama.Platform;

namespace GameTests.Fixtures;

/// <summary>Boots the real game content in the headless host, on a temporary data folder and a manual clock.</summary>
public sealed class GameHarness : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0);

    public HeadlessHost Host { get; }
    public List<string> Steps { get; } = new();
    public int CloudSaves;
    readonly List<Log.Entry> log;

    public GameHarness(string? dataPath = null, DateTime? start = null, int width = 1280, int height = 720,
        int memoryMB = 8192, string gpu = "Software", bool boot = true)
    {
        // The crash log is process state that a reset keeps: a game run earlier in this process without a harness
        // (a window test's) leaves it open on that game's folder, where this game's lines would go.
        CrashReporter.Shutdown();
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, Start = start ?? Start, ScreenWidth = width, ScreenHeight = height });
        Log.Console = false;
        log = Log.StartCapture();
        Device.SystemMemoryMB = memoryMB;
        Device.GraphicsDeviceName = gpu;
        Game.OnLoadStep = s => Steps.Add(s);
        if (boot) Boot();
    }

    public void Boot()
    {
        Host.Boot(GameContent.Register());
        SaveManager.CloudSave = (_, _, _) => CloudSaves++;
    }

    public bool RunToReady(int maxFrames = 600) => Host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, maxFrames);

    public Game Driver => Game.Instance;
    public IncrementalState Economy => Game.Instance.Incremental;
    public SaveGame Save => SaveManager.Current;
    public DateTime Now => Host.Clock.Now;

    public IEnumerable<string> Lines(LogLevel? level = null) => log.Where(e => level == null || e.Level == level).Select(e => e.Message);
    public bool Logged(string text) => log.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Gives the economy a building that yields the given Taps every second.</summary>
    public Building GiveProducingBuilding()
    {
        var kind = BuildingTypes.List[0];
        Economy.Unlock(kind.IncrementalUpgrade);
        return Economy.Buildings[0];
    }

    public void Dispose()
    {
        Game.OnLoadStep = null;
        CrashReporter.Shutdown();
        Log.StopCapture();
        Host.Dispose();
    }
}
