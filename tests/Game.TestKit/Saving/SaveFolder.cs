using Dinorama.Engine;

namespace GameTests.Saving;

/// <summary>
/// A headless run on a temporary data folder that outlives restarts: <see cref="Restart"/> starts a new run
/// on the same folder, so the preferences and the save manager read the disk again. Log lines are captured.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public static readonly DateTime StartTime = new(2025, 3, 1, 12, 0, 0);

    public string Folder { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public List<Log.Entry> Logged { get; private set; } = null!;

    public SaveFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "dinorama-saves-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        Log.Console = false;
        Start();
    }

    void Start()
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = Folder, Start = StartTime });
        Logged = Log.StartCapture();
    }

    /// <summary>Ends this run and starts a new one on the same folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Start();
    }

    public string Main => SaveManager.SaveGamePath;
    public string Bak => SaveManager.SaveGamePath2;
    public string Backup => SaveManager.SaveGamePathBak;
    public string Backup2 => SaveManager.SaveGamePathBak2;
    public string Unreadable => SaveManager.SaveGamePathUnreadable;

    public IEnumerable<string> Lines(LogLevel level) => Logged.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        Log.StopCapture();
        Host.Dispose();
        SaveManager.Files = new DiskSaveFiles();
        SaveManager.CloudSave = null;
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
