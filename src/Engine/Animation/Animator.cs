using System.Reflection;

namespace Dinorama.Engine;

/// <summary>
/// Runs a controller's state machine on its object: flags and triggers set by the game, one layer of
/// states with normalised time, transitions with conditions, exit times and cross-fades, clip events.
/// Parameters are declared by the content (through the controller or <see cref="Declare"/>); setting an
/// undeclared one does nothing. Every frame, after the timelines, each active animator advances by the
/// game's delta times <see cref="Speed"/>, takes at most one transition, fires the events its clip
/// passed and samples its clips. Re-enabling an animator starts it over in the default state; its
/// parameters keep their values.
/// </summary>
public sealed class Animator : Component
{
    Dictionary<string, AnimatorParameterType> declared = new(StringComparer.Ordinal);
    Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    public float Speed = 1f;
    public bool UseUnscaledTime;

    AnimatorController? controller;
    AnimatorState? current, next;
    float currentTime, nextTime, fadeElapsed, fadeDuration;

    static readonly List<Animator> active = new();
    static bool registered;
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    static Animator() => EngineLoop.ResetHooks += () => { active.Clear(); registered = false; };

    /// <summary>Declares a parameter (content does this when it builds the controller).</summary>
    public Animator Declare(string name, AnimatorParameterType type)
    {
        declared[name] = type;
        flags.TryAdd(name, false);
        return this;
    }

    public IReadOnlyDictionary<string, AnimatorParameterType> Parameters => declared;

    public bool HasParameter(string name) => declared.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (declared.TryGetValue(name, out var t) && t == AnimatorParameterType.Bool) flags[name] = value;
    }

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        if (declared.TryGetValue(name, out var t) && t == AnimatorParameterType.Trigger) flags[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (declared.TryGetValue(name, out var t) && t == AnimatorParameterType.Trigger) flags[name] = false;
    }

    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => GetBool(name);

    // ---------- controller and states ----------

    /// <summary>The state machine; setting one declares its parameters and starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (value != null)
                foreach (var (name, type) in value.Parameters) Declare(name, type);
            StartDefault();
        }
    }

    /// <summary>Has a controller and a state to play.</summary>
    public bool IsInitialized => controller != null && current != null;

    public bool IsInTransition(int layer) => layer == 0 && next != null;

    public AnimatorStateInfo GetCurrentState(int layer) => layer == 0 ? Info(current, currentTime) : AnimatorStateInfo.None;

    /// <summary>The state being faded into; none outside a transition.</summary>
    public AnimatorStateInfo GetNextState(int layer) => layer == 0 ? Info(next, nextTime) : AnimatorStateInfo.None;

    AnimatorStateInfo Info(AnimatorState? s, float time)
    {
        if (s == null) return AnimatorStateInfo.None;
        var clip = controller?.ClipFor(s);
        return new AnimatorStateInfo(s.Name, s.FullPath, time, clip?.Length ?? 1f, clip?.Loop ?? false, s.Speed);
    }

    /// <summary>
    /// Jumps to a state (by name or full path) at a normalised time, ending any transition. Negative
    /// infinity keeps the time when that state is already playing and starts it from 0 otherwise.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0)
    {
        var s = Resolve(state, layer);
        if (s == null) return;
        if (float.IsNegativeInfinity(normalizedTime)) normalizedTime = s == current ? currentTime : 0;
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0;
        current = s;
        currentTime = normalizedTime;
        next = null;
        Sample();
    }

    /// <summary>Fades from the current state into another over seconds of game time.</summary>
    public void CrossFade(string state, float seconds, int layer = 0, float normalizedTime = 0)
    {
        var s = Resolve(state, layer);
        if (s == null) return;
        if (current == null || !(seconds > 0)) { Play(state, layer, normalizedTime); return; }
        StartFade(s, seconds, float.IsFinite(normalizedTime) ? normalizedTime : 0);
    }

    /// <summary>Binds again to the object's current children: the default state starts over and is posed at once; the parameters stay.</summary>
    public void Rebind()
    {
        StartDefault();
        Sample();
    }

    AnimatorState? Resolve(string state, int layer)
    {
        if (layer != 0)
        {
            Log.Warning($"{this}: only layer 0 exists, not layer {layer}");
            return null;
        }
        var s = controller?.FindState(state);
        if (s == null) Log.Warning($"{this}: no state \"{state}\" in {controller?.ToString() ?? "no controller"}");
        return s;
    }

    void StartDefault()
    {
        current = controller?.DefaultState;
        currentTime = 0;
        next = null;
    }

    void StartFade(AnimatorState destination, float seconds, float offset)
    {
        next = destination;
        nextTime = offset;
        fadeElapsed = 0;
        fadeDuration = seconds;
    }

    // ---------- frame ----------

    protected internal override void OnEnable()
    {
        active.Add(this);
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem("Animators", EngineLoop.OrderAnimators, TickAll);
        }
        StartDefault();
    }

    protected internal override void OnDisable() => active.Remove(this);

    static void TickAll()
    {
        for (int i = 0; i < active.Count; i++)
        {
            var a = active[i];
            if (a.current == null) continue;
            try { a.Advance((a.UseUnscaledTime ? Time.RealDelta : Time.Delta) * a.Speed); }
            catch (Exception ex) { Log.Exception(ex, "Animator of " + a); }
        }
    }

    float Rate(AnimatorState s)
    {
        float length = controller!.ClipFor(s)?.Length ?? 1f;
        return s.Speed / MathF.Max(1e-4f, length);
    }

    /// <summary>Moves the state machine on by dt seconds (the frame does this; tests may call it).</summary>
    internal void Advance(float dt)
    {
        if (current == null || controller == null || !float.IsFinite(dt)) return;
        var playing = current;
        float before = currentTime;
        currentTime += dt * Rate(current);
        FireEvents(playing, before, currentTime);
        if (next != null)
        {
            float nextBefore = nextTime;
            nextTime += dt * Rate(next);
            FireEvents(next, nextBefore, nextTime);
            fadeElapsed += MathF.Abs(dt);
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                next = null;
            }
        }
        else TryTransitions(before);
        Sample();
    }

    void TryTransitions(float before)
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, before)) { Take(t); return; }
        }
        var own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], before)) { Take(own[i]); return; }
    }

    bool Passes(AnimatorTransition t, float before)
    {
        if (t.ExitTime == null && t.Conditions.Count == 0) return false;
        if (t.ExitTime is float exit && !ExitReached(exit, before)) return false;
        foreach (var c in t.Conditions)
        {
            bool value = GetBool(c.Parameter);
            if (c.Mode == AnimatorConditionMode.If ? !value : value) return false;
        }
        return true;
    }

    bool ExitReached(float exit, float before)
    {
        bool loops = controller!.ClipFor(current!)?.Loop ?? false;
        if (!loops || exit >= 1) return currentTime >= exit;
        // A looping state offers its exit once per loop, in the frame that crosses it.
        float k = MathF.Floor(currentTime - exit);
        return k >= 0 && before < k + exit;
    }

    void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (declared.TryGetValue(c.Parameter, out var type) && type == AnimatorParameterType.Trigger) flags[c.Parameter] = false;
        if (t.Duration > 0) StartFade(t.Destination, t.Duration, t.Offset);
        else
        {
            current = t.Destination;
            currentTime = t.Offset;
        }
    }

    void Sample()
    {
        if (current == null || controller == null) return;
        SampleClip(current, currentTime, 1f);
        if (next != null) SampleClip(next, nextTime, fadeDuration > 0 ? MathX.Clamp01(fadeElapsed / fadeDuration) : 1f);
    }

    void SampleClip(AnimatorState s, float normalized, float weight)
    {
        var clip = controller!.ClipFor(s);
        if (clip?.Sample == null) return;
        float t = clip.Loop ? normalized - MathF.Floor(normalized) : MathX.Clamp01(normalized);
        try { clip.Sample(Owner, t * clip.Length, weight); }
        catch (Exception ex) { Log.Exception(ex, $"Clip {clip.Name} of {this}"); }
    }

    void FireEvents(AnimatorState s, float from, float to)
    {
        var clip = controller!.ClipFor(s);
        if (clip == null || clip.Events.Count == 0 || !(to > from)) return;
        float length = MathF.Max(1e-4f, clip.Length);
        if (!clip.Loop)
        {
            FireRange(clip, from * length, MathF.Min(to, 1) * length, includeEnd: to >= 1 && from < 1);
            return;
        }
        // Each loop crossed in this step fires its events once.
        float loop = MathF.Floor(from);
        for (int guard = 0; loop <= to && guard < 16; loop++, guard++)
        {
            float a = MathF.Max(from, loop) - loop, b = MathF.Min(to, loop + 1) - loop;
            FireRange(clip, a * length, b * length, includeEnd: false);
        }
    }

    void FireRange(AnimationClip clip, float from, float to, bool includeEnd)
    {
        // Events in [from, to): an event at 0 fires as the clip starts.
        foreach (var e in clip.Events)
        {
            if (e.Time < from) continue;
            if (e.Time > to || (e.Time == to && !includeEnd)) break;
            Dispatch(e);
        }
    }

    void Dispatch(AnimationEvent e)
    {
        bool found = false;
        foreach (var c in Owner.Components)
        {
            var type = c.GetType();
            if (!methods.TryGetValue((type, e.Function), out var m))
            {
                m = type.GetMethod(e.Function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null)
                    ?? type.GetMethod(e.Function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { typeof(string) }, null);
                methods[(type, e.Function)] = m;
            }
            if (m == null || !c.IsActiveAndEnabled) continue;
            found = true;
            try { m.Invoke(c, m.GetParameters().Length == 0 ? null : new object?[] { e.StringParameter }); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"Animation event {e.Function} on {c}"); }
        }
        if (!found) Log.Warning($"{this}: no receiver for the animation event \"{e.Function}\"");
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        // The shallow copy shares the template's tables: the clone gets its own.
        declared = new Dictionary<string, AnimatorParameterType>(declared, StringComparer.Ordinal);
        flags = new Dictionary<string, bool>(flags, StringComparer.Ordinal);
    }
}
