namespace Dinorama.Engine;

/// <summary>
/// One frame of the engine, in this order (the only place it is written down):
/// <list type="number">
/// <item>Clocks advance (game time scaled, real time not).</item>
/// <item>A pending restart runs; scene and asset loads whose time has come complete (their loaded events fire here).</item>
/// <item>Work posted from other threads runs.</item>
/// <item>Input: queued events are applied, then the UI dispatches pointer events (<see cref="UI.EventSystem"/>, the
/// first early system): a ray through the canvases finds the topmost raycast target under each pointer, and down, up,
/// click, drag, hover and scroll go to it or its nearest handling ancestor. Handlers therefore run before any Update
/// of the frame, and world input that asks <see cref="UI.EventSystem.IsPointerOverUI"/> sees this frame's answer.</item>
/// <item>Start for components enabled since the last frame, then Update.</item>
/// <item>Routines whose waits are over resume, in the order they were started.</item>
/// <item>LateUpdate.</item>
/// <item>Late systems: timelines, animators, particles, the interface layout (<see cref="UI.UiLayout"/>), then the audio mix.</item>
/// <item>(The window host draws here: the world, the interface, then the immediate-mode pass, <see cref="UI.ImmediateGui"/>;
/// without a window the headless host runs that pass here.)</item>
/// <item>End of frame: objects and components destroyed during the frame go.</item>
/// </list>
/// <para>
/// State across runs (the one contract for statics). The engine, the platform stand-ins and the game keep run-wide
/// state in statics, and <see cref="Reset"/> starts a new run: the headless host calls it when it is made, and
/// tests make a host for each run. A reset puts every static that a run can change back to its start value: loaded
/// scenes and objects, routines, assets, time and the injected clock and random source, input, preferences, the
/// device, the language, every registry and list a run fills, and every hook, handler and report sink a run or a
/// test sets. A new static joins the reset where it is declared, with one line in its type's static constructor:
/// <c>static Foo() =&gt; EngineLoop.ResetHooks += () =&gt; { bar = null; list.Clear(); };</c> (an engine
/// facility may instead get a line in <see cref="Reset"/>). A start value that is not the type's default is written
/// once, in a method or field both the initialiser and the hook use, or plainly twice when it is a literal.
/// What may stay: constants; readonly statics of immutable types (numbers, strings, enums, immutable records and
/// structs, frozen and immutable collections, delegates); tables, that is readonly arrays and collections of
/// immutable items written only where they are declared; and a short named list of content caches (meshes,
/// materials, sprites, clips and reflection caches that the same content always makes again) and of process state
/// (the data folder, the log file, the crash reporter, signals). That list is in the static-state test, with a
/// reason for each; the test fails on any other static that a reset leaves as it was.
/// </para>
/// </summary>
public static class EngineLoop
{
    public const int OrderUiInput = 0;
    public const int OrderTimelines = 100;
    public const int OrderAnimators = 200;
    public const int OrderParticles = 300;
    public const int OrderUiLayout = 350;
    public const int OrderAudio = 400;

    sealed record System(int Order, string Name, Action Tick, bool Early);
    static readonly List<System> systems = new();

    /// <summary>Registers a per-frame system; early systems run after input, late ones after LateUpdate.</summary>
    public static void AddSystem(string name, int order, Action tick, bool early = false)
    {
        systems.RemoveAll(s => s.Name == name);
        systems.Add(new System(order, name, tick, early));
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveSystem(string name) => systems.RemoveAll(s => s.Name == name);

    /// <summary>Runs everything of one frame except drawing; <see cref="EndFrame"/> finishes it.</summary>
    public static void BeginFrame(float realDelta)
    {
        Time.Advance(realDelta);
        Scenes.Process();
        Assets.Process();
        MainThread.Drain();
        Input.BeginFrame();
        RunSystems(early: true);
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        Lifecycle.RunLateUpdates();
        RunSystems(early: false);
        if (!AudioEngine.DeviceActive) AudioMix.AdvanceSilently(Time.RealDelta);
    }

    public static void EndFrame()
    {
        Lifecycle.RunPendingDestroys();
    }

    public static void Frame(float realDelta)
    {
        BeginFrame(realDelta);
        EndFrame();
    }

    static void RunSystems(bool early)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Early != early) continue;
            try { s.Tick(); }
            catch (Exception ex) { Log.Exception(ex, "System " + s.Name); }
        }
    }

    /// <summary>Forgets every piece of run-wide engine state (tests call it between runs).</summary>
    public static void Reset()
    {
        Scenes.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        Assets.Reset();
        Time.Reset();
        Input.Reset();
        Prefs.Reset();
        Device.Reset();
        Localization.Reset();
        App.Reset();
        MainThread.Reset();
        Log.ResetSubscribers();
        Camera.ResetAll();
        Light.Active.Clear();
        RenderSettings.Reset();
        UI.Canvas.ResetAll();
        UI.TextMetrics.Reset();
        UI.FontAsset.Reset();
        UI.ImmediateGui.Reset();
        AudioEngine.Reset();
        ResetHooks?.Invoke();
        Clock.Source = new SystemClock();
        Rng.Source = new SeededRandom();
    }

    /// <summary>Engine facilities built later (UI, audio, timelines) clear their state through this.</summary>
    public static event Action? ResetHooks;
}
