using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Compiles the game's and the engine's methods on worker threads at launch, so the start (which builds
/// every scene on the main thread, most of its code running for the first time) finds most of them compiled.
/// The methods of the start list go first, in the order a recorded start first called them, shared out
/// between a few threads so that they keep ahead of the main thread; every other method follows.
/// </summary>
public static class JitWarmUp
{
    /// <summary>The start list beside the program: one method a line, its type's full name, "|", its name.</summary>
    public const string ListFile = "start-methods.txt";

    /// <summary>Names a file to record the start list in instead of compiling ahead (see <see cref="StartRecorder"/>).</summary>
    public const string RecordVariable = "DINORAMA_RECORD_START";

    const int ListThreads = 3;

    // The overloads a line resolves to are shared between lines: each is compiled once.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<RuntimeMethodHandle, byte> compiled = new();

    static readonly Assembly[] Compiled =
    {
        typeof(Game).Assembly,
        typeof(Dinorama.Engine.SceneObject).Assembly,
        typeof(Dinorama.Platform.CrashReporter).Assembly,
        typeof(Dinorama.Engine.Raylib.WindowHost).Assembly,
        typeof(JitWarmUp).Assembly,
    };

    public static void Start()
    {
        var record = Environment.GetEnvironmentVariable(RecordVariable);
        if (!string.IsNullOrEmpty(record))
        {
            // Nothing is compiled ahead of a recorded start, so that it sees every method the start needs.
            StartRecorder.Begin(record, Compiled);
            return;
        }
        var listed = ReadList(Path.Combine(AppContext.BaseDirectory, ListFile));
        int threads = listed.Count == 0 ? 0 : Math.Clamp(Environment.ProcessorCount / 2, 1, ListThreads);
        int done = 0;
        for (int t = 0; t < Math.Max(1, threads); t++)
        {
            int slice = t;
            var thread = new Thread(() =>
            {
                if (threads > 0) CompileListed(listed, slice, threads);
                // The sweep of the whole assemblies starts once the last list thread is through.
                if (threads == 0 || Interlocked.Increment(ref done) == threads)
                    foreach (var assembly in new[] { typeof(Game).Assembly, typeof(Dinorama.Engine.SceneObject).Assembly })
                        new Thread(() => Compile(assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm-up " + assembly.GetName().Name }.Start();
            }) { IsBackground = true, Name = "Warm-up start list" };
            thread.Start();
        }
    }

    /// <summary>The listed methods in order; none when the list is missing or cannot be read.</summary>
    public static List<(string Type, string Method)> ReadList(string path)
    {
        var list = new List<(string, string)>();
        try
        {
            if (!File.Exists(path)) return list;
            foreach (var line in File.ReadLines(path))
            {
                int bar = line.IndexOf('|');
                if (bar > 0 && bar < line.Length - 1) list.Add((line[..bar], line[(bar + 1)..]));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Dinorama.Engine.Log.Warning($"The start list {path} could not be read ({ex.Message}); the start compiles without it");
            list.Clear();
        }
        return list;
    }

    /// <summary>
    /// The methods a list line names in these assemblies: every overload of that name. A line naming what no
    /// longer exists (the code changed since the list was recorded) gives none.
    /// </summary>
    public static IEnumerable<MethodBase> Resolve(IReadOnlyList<Assembly> assemblies, string typeName, string method)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type? type;
            try { type = assembly.GetType(typeName, throwOnError: false); }
            catch (Exception ex) when (ex is ArgumentException or FileLoadException or BadImageFormatException) { continue; }
            if (type == null || type.ContainsGenericParameters) continue;
            if (method == ".ctor")
            {
                foreach (var c in type.GetConstructors(all)) if (!c.IsStatic) yield return c;
            }
            else if (method == ".cctor")
            {
                if (type.TypeInitializer is { } init) yield return init;
            }
            else
                foreach (var m in type.GetMethods(all))
                    if (m.Name == method && !m.IsAbstract && !m.ContainsGenericParameters) yield return m;
            yield break;
        }
    }

    static void CompileListed(List<(string Type, string Method)> listed, int slice, int slices)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int count = 0;
        for (int i = slice; i < listed.Count; i += slices)
            foreach (var m in Resolve(Compiled, listed[i].Type, listed[i].Method))
                if (!compiled.ContainsKey(m.MethodHandle) && Prepare(m))
                {
                    compiled.TryAdd(m.MethodHandle, 0);
                    count++;
                }
        Dinorama.Engine.Log.Info($"Warm-up compiled {count} methods of the start list (part {slice + 1} of {slices}) in {watch.ElapsedMilliseconds} ms");
    }

    static void Compile(Assembly assembly)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int count = 0;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = ex.Types; }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type == null || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all))
                if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method)) count++;
            foreach (var ctor in type.GetConstructors(all))
                if (Prepare(ctor)) count++;
        }
        Dinorama.Engine.Log.Info($"Warm-up compiled {count} methods of {assembly.GetName().Name} in {watch.ElapsedMilliseconds} ms");
    }

    static bool Prepare(MethodBase method)
    {
        // Some methods cannot be compiled ahead (those only native code calls, for one); they are left to their first call.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); return true; }
        catch (Exception) { return false; }
    }
}
