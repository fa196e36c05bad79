namespace GameTests.Fixtures;

/// <summary>
/// The window runs of one test class: each the built game (or a program built beside the tests) in a child
/// process of its own on one display, all started side by side the first time a test of the class asks for
/// one, so the class waits about as long as its slowest run rather than for every run in turn. The runs
/// share only the display; a save a run needs is made in this process one at a time (the engine's state is
/// run-wide), and its run starts as soon as that save is written.
/// </summary>
public abstract class WindowRunsAtOnce : IDisposable
{
    /// <summary>
    /// One run: its name (its folder under the root), what to make in that folder first, the program and the
    /// arguments it gets for the folder.
    /// </summary>
    public sealed record Run(string Name, Func<string, IEnumerable<string>> Arguments, Action<string>? Prepare = null, string Program = "Dinorama.dll");

    readonly XvfbDisplay display = new();
    readonly IReadOnlyList<Run> runs;
    readonly Lazy<Dictionary<string, Task<(int exit, string output)>>> started;
    readonly string root;
    readonly bool temporary;

    /// <param name="keepIn">A folder to leave the runs' files in (for a person to look at); a temporary one otherwise.</param>
    protected WindowRunsAtOnce(string? keepIn, string prefix, IEnumerable<Run> runs)
    {
        this.runs = runs.ToList();
        temporary = string.IsNullOrEmpty(keepIn);
        root = temporary ? Directory.CreateTempSubdirectory(prefix).FullName : keepIn!;
        started = new Lazy<Dictionary<string, Task<(int, string)>>>(StartAll);
    }

    /// <summary>The display's name, or null when there is none (see <see cref="Problem"/>).</summary>
    public string? Display => display.Name;

    public string Problem => display.Problem;

    /// <summary>The folder of the named run.</summary>
    public string Folder(string name) => Path.Combine(root, name);

    /// <summary>Waits for the named run; gives its exit code and everything it printed.</summary>
    public (int exit, string output) Result(string name) => started.Value[name].GetAwaiter().GetResult();

    Dictionary<string, Task<(int, string)>> StartAll()
    {
        var name = display.Name ?? throw new InvalidOperationException("no display: " + display.Problem);
        var tasks = new Dictionary<string, Task<(int, string)>>();
        foreach (var run in runs)
        {
            var folder = Folder(run.Name);
            Directory.CreateDirectory(folder);
            run.Prepare?.Invoke(folder);
            var args = run.Arguments(folder).ToList();
            tasks.Add(run.Name, Task.Run(() => WindowGame.Run(run.Program, name, args)));
        }
        return tasks;
    }

    public void Dispose()
    {
        // Runs no test waited for (a filtered run of the class) still end before their folders go.
        if (started.IsValueCreated)
            foreach (var task in started.Value.Values)
                try { task.Wait(); } catch (AggregateException) { }
        if (temporary) try { Directory.Delete(root, true); } catch (IOException) { }
        display.Dispose();
        GC.SuppressFinalize(this);
    }
}
