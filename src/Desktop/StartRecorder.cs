using System.Diagnostics.Tracing;
using System.Reflection;

/// <summary>
/// Records the start list: the methods of the program's own assemblies that the main thread compiles, in the
/// order it first needs them, read from the runtime's compilation events. The list is written when the process
/// ends, after the lines the file held already (so a new game's start and a late game's can share one list).
/// </summary>
public sealed class StartRecorder : EventListener
{
    const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    const long JitKeyword = 0x10;

    static StartRecorder? current;

    readonly string path;
    readonly Assembly[] assemblies;
    readonly long mainThread = Environment.ProcessId;
    readonly List<(string Type, string Method)> seen = new();
    readonly object gate = new();

    StartRecorder(string path, Assembly[] assemblies)
    {
        this.path = path;
        this.assemblies = assemblies;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Write();
    }

    public static void Begin(string path, Assembly[] assemblies) => current ??= new StartRecorder(path, assemblies);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, (EventKeywords)JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The main thread is the process's first: on Linux its thread id is the process id.
        if (e.EventName?.StartsWith("MethodJittingStarted", StringComparison.Ordinal) != true || e.OSThreadId != mainThread || e.PayloadNames is null) return;
        int type = e.PayloadNames.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
        if (type < 0 || name < 0 || e.Payload?[type] is not string t || e.Payload[name] is not string m) return;
        lock (gate) seen.Add((t, m));
    }

    void Write()
    {
        List<(string, string)> methods;
        lock (gate) methods = new(seen);
        var lines = new List<string>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (t, m) in JitWarmUp.ReadList(path)) if (known.Add(t + "|" + m)) lines.Add(t + "|" + m);
        foreach (var (t, m) in methods)
        {
            var line = t + "|" + m;
            if (!known.Contains(line) && JitWarmUp.Resolve(assemblies, t, m).Any() && known.Add(line)) lines.Add(line);
        }
        File.WriteAllLines(path, lines);
        Console.Error.WriteLine($"Start list: {lines.Count} methods written to {path}");
    }
}
