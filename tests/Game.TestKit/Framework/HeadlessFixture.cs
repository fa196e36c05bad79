using Dinorama.Engine;

namespace GameTests.Framework;

/// <summary>A headless engine booted on a small catalogue the test builds; log lines are captured.</summary>
public abstract class HeadlessFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly SceneCatalogue Catalogue = new();
    protected readonly List<Log.Entry> Logged;

    protected HeadlessFixture(float frameDelta = 0.1f)
    {
        Log.Console = false;
        Host = new HeadlessHost(new HeadlessOptions { FrameDelta = frameDelta });
        Logged = Log.StartCapture();
    }

    /// <summary>Boots the catalogue; an empty boot scene is added first when the test gave none.</summary>
    protected Scene BootCatalogue()
    {
        if (Catalogue.Count == 0) Catalogue.Add("Boot", _ => { });
        return Host.Boot(Catalogue);
    }

    protected IEnumerable<Log.Entry> At(LogLevel level) => Logged.Where(e => e.Level == level);

    public virtual void Dispose()
    {
        Log.StopCapture();
        Host.Dispose();
    }
}

/// <summary>Hosts a test's routines.</summary>
public sealed class RoutineHost : Component
{
}
