using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Compiles the game's and the engine's methods on worker threads at launch, so the start (which builds
/// every scene on the main thread, most of its code running for the first time) finds most of them compiled.
/// </summary>
public static class JitWarmUp
{
    public static void Start()
    {
        foreach (var assembly in new[] { typeof(Game).Assembly, typeof(Dinorama.Engine.SceneObject).Assembly })
        {
            var thread = new Thread(() => Compile(assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm-up " + assembly.GetName().Name };
            thread.Start();
        }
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
