using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>A headless engine with an empty boot scene; objects made in a test land in that scene.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly Scene Boot;
    protected readonly List<Log.Entry> Logged;

    protected EngineFixture()
    {
        Log.Console = false;
        Host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ => { });
        Boot = Host.Boot(catalogue);
        Logged = Log.StartCapture();
    }

    protected IEnumerable<Log.Entry> Errors => Logged.Where(e => e.Level == LogLevel.Error);

    public virtual void Dispose()
    {
        Log.StopCapture();
        Host.Dispose();
    }
}

/// <summary>Writes every lifecycle callback to a shared journal as "Name:Callback".</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = new();

    void Note(string what) => Journal.Add(Owner.Name + ":" + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A host for routines that does nothing itself.</summary>
public sealed class RoutineHost : Component
{
}
