using System.Diagnostics;

namespace Dinorama.Engine;

/// <summary>
/// The scene manager: additive background loads by name, unloads, the loaded list, and the full restart
/// into the boot scene. Loads finish in a later frame, at the start of the frame before input, and raise
/// <see cref="Loaded"/> in that frame. A headless host can complete them by hand.
/// </summary>
public static class Scenes
{
    static SceneCatalogue catalogue = new();
    static readonly List<Scene> loaded = new();
    static readonly List<SceneLoad> pending = new();
    static Scene? buildingScene;
    static bool restartPending;

    /// <summary>Raised after a loaded scene's objects woke, in the frame the load completes.</summary>
    public static event Action<Scene>? Loaded;
    public static event Action<Scene>? Unloaded;

    /// <summary>When true (the default), pending loads complete by themselves after <see cref="FramesPerLoad"/> frames.</summary>
    public static bool AutoComplete { get; set; } = true;
    public static int FramesPerLoad { get; set; } = 1;

    /// <summary>Milliseconds of scene building allowed per frame before further completions wait (0: no limit).</summary>
    public static double FrameBudgetMs { get; set; }

    public static SceneCatalogue Catalogue => catalogue;
    public static IReadOnlyList<Scene> LoadedScenes => loaded;
    public static IReadOnlyList<SceneLoad> Pending => pending;
    public static bool RestartPending => restartPending;

    /// <summary>The scene new root objects go to: the one being built, else the first loaded scene.</summary>
    public static Scene? CreationScene => detachedDepth > 0 ? null : buildingScene ?? ActiveScene;
    static int detachedDepth;

    /// <summary>Runs a builder whose new root objects belong to no scene (templates: nothing in them runs).</summary>
    public static T BuildDetached<T>(Func<T> build)
    {
        detachedDepth++;
        try { return build(); }
        finally { detachedDepth--; }
    }
    public static Scene? ActiveScene => loaded.Count > 0 ? loaded[0] : null;

    public static void Use(SceneCatalogue c) => catalogue = c;

    public static SceneDefinition? GetByBuildIndex(int index) => catalogue.ByIndex(index);

    public static Scene? GetLoaded(string name) => loaded.FirstOrDefault(s => s.Name == name || s.Path == name);

    /// <summary>Starts an additive background load. An unknown name logs an error naming the scene and fails.</summary>
    public static SceneLoad LoadAsync(string nameOrPath)
    {
        var def = catalogue.Find(nameOrPath);
        var op = new SceneLoad(nameOrPath, def, unload: false);
        if (def == null)
        {
            Log.Error($"Scene '{nameOrPath}' couldn't be loaded because it is not in the scene catalogue");
            op.Failed = true;
            op.Done = true;
            op.Progress = 1;
            return op;
        }
        pending.Add(op);
        return op;
    }

    public static SceneLoad UnloadAsync(Scene scene)
    {
        var op = new SceneLoad(scene.Name, null, unload: true) { Scene = scene };
        if (!scene.IsLoaded)
        {
            op.Failed = true;
            op.Done = true;
            return op;
        }
        pending.Add(op);
        return op;
    }

    /// <summary>Asks for a full restart: every scene goes and the boot scene is built again, before the next frame's updates.</summary>
    public static void LoadBoot() => restartPending = true;

    /// <summary>Completes one pending operation now (headless tests choose the order).</summary>
    public static void Complete(SceneLoad op)
    {
        if (!pending.Remove(op)) return;
        if (op.IsUnload) FinishUnload(op);
        else FinishLoad(op);
    }

    /// <summary>Loads a scene at once, without waiting a frame (the boot scene at start-up).</summary>
    public static Scene LoadNow(string nameOrPath)
    {
        var def = catalogue.Find(nameOrPath) ?? throw new ArgumentException($"Scene '{nameOrPath}' is not in the scene catalogue");
        var op = new SceneLoad(nameOrPath, def, unload: false);
        FinishLoad(op);
        return op.Scene!;
    }

    /// <summary>Frame phase: restart, then the loads whose time has come.</summary>
    internal static void Process()
    {
        if (restartPending)
        {
            restartPending = false;
            Restart();
            return;
        }
        if (!AutoComplete || pending.Count == 0) return;
        var clock = FrameBudgetMs > 0 ? Stopwatch.StartNew() : null;
        foreach (var op in pending.ToArray())
        {
            if (Time.FrameCount - op.RequestedFrame < FramesPerLoad)
            {
                op.Progress = Math.Min(0.9f, (Time.FrameCount - op.RequestedFrame + 1) / (float)(FramesPerLoad + 1));
                continue;
            }
            if (clock != null && clock.Elapsed.TotalMilliseconds > FrameBudgetMs) break;
            Complete(op);
        }
    }

    static void FinishLoad(SceneLoad op)
    {
        var def = op.Definition!;
        var scene = new Scene(def.Name, def.Path, def.BuildIndex);
        var outer = buildingScene;
        var outerDetached = detachedDepth;
        buildingScene = scene;
        detachedDepth = 0;
        try { def.Build(scene); }
        catch (Exception ex) { Log.Exception(ex, "Building scene " + def.Name); }
        finally { buildingScene = outer; detachedDepth = outerDetached; }

        scene.IsLoaded = true;
        scene.live = true;
        loaded.Add(scene);
        op.Scene = scene;
        foreach (var root in scene.roots.ToArray()) root.RefreshActive();
        var handlers = Loaded;
        if (handlers != null)
            foreach (Action<Scene> h in handlers.GetInvocationList())
            {
                try { h(scene); }
                catch (Exception ex) { Log.Exception(ex, "Scene loaded handler for " + scene.Name); }
            }
        op.Finish();
    }

    static void FinishUnload(SceneLoad op)
    {
        var scene = op.Scene!;
        DestroyScene(scene);
        op.Finish();
    }

    static void DestroyScene(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.roots.ToArray()) SceneObject.DestroyNow(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
        scene.live = false;
        loaded.Remove(scene);
        var handlers = Unloaded;
        if (handlers != null)
            foreach (Action<Scene> h in handlers.GetInvocationList())
            {
                try { h(scene); }
                catch (Exception ex) { Log.Exception(ex, "Scene unloaded handler for " + scene.Name); }
            }
    }

    static void Restart()
    {
        foreach (var s in loaded.ToArray().Reverse()) DestroyScene(s);
        pending.Clear();
        Routines.Reset();
        Restarted?.Invoke();
        if (catalogue.Count > 0) LoadNow(catalogue.ByIndex(0)!.Name);
    }

    /// <summary>Raised during a full restart after every scene went and before the boot scene is built.</summary>
    public static event Action? Restarted;

    // ---------- finding ----------

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in loaded)
            foreach (var r in s.roots)
            {
                if (!r.IsAlive) continue;
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in loaded)
            foreach (var r in s.roots)
                if (r.IsAlive) r.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    internal static void Reset()
    {
        foreach (var s in loaded.ToArray()) { s.IsLoaded = false; s.live = false; }
        loaded.Clear();
        pending.Clear();
        catalogue = new();
        buildingScene = null;
        detachedDepth = 0;
        restartPending = false;
        Loaded = null;
        Unloaded = null;
        Restarted = null;
        AutoComplete = true;
        FramesPerLoad = 1;
        FrameBudgetMs = 0;
    }
}
