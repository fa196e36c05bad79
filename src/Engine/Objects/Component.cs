using System.Collections;

namespace Dinorama.Engine;

/// <summary>
/// Base of everything attached to a scene object. The lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item>Awake: once, when the object is first active in a loaded scene (inside SetActive for a clone of an inactive template).</item>
/// <item>OnEnable: every time the component becomes active and enabled.</item>
/// <item>Start: once, deferred to just before the component's first Update; never inside a clone or an activation.</item>
/// <item>Update, then LateUpdate: every frame while active in hierarchy and enabled.</item>
/// <item>OnDisable: every time it stops being active and enabled.</item>
/// <item>OnDestroy: once, when it or its object is destroyed (only if it had woken).</item>
/// </list>
/// The app events (pause, focus, quit) go to every active and enabled component. An exception in any
/// callback is logged with its stack and handed to the crash sink; the frame goes on.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool awoken, started, enabledInHierarchy, destroyed;
    internal int updateSlot = -1, lateUpdateSlot = -1;
    bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public string Name => owner?.Name ?? "";
    public bool IsAlive => !destroyed && owner != null && !owner.destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && owner.activeInHierarchy && awoken) Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => enabledInHierarchy;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// A destroyed component, or one on a destroyed object, compares equal to null, so <c>c == null</c> and
    /// <c>c != null</c> ask whether it still exists. The pattern forms (<c>is null</c>, <c>?.</c>, <c>??</c>) look
    /// at the reference alone and still see a destroyed component, so code that means "still there" uses the
    /// <c>==</c> forms.
    /// </summary>
    public static bool operator ==(Component? a, Component? b)
    {
        bool an = a is null || !a.IsAlive, bn = b is null || !b.IsAlive;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && !IsAlive;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    // ---------- lifecycle hooks ----------
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called when the component is added to its object, before any lifecycle callback.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>
    /// Called on a fresh clone after every field was copied from the template and references into the
    /// template's subtree were moved to the clone's. Override to copy or reset what a plain field copy can't.
    /// </summary>
    protected internal virtual void OnCloned(Component template, CloneMap map) { }

    // ---------- conveniences ----------
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    // ---------- routines ----------

    /// <summary>Starts a routine hosted by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.awoken = c.started = c.enabledInHierarchy = c.destroyed = false;
        c.updateSlot = c.lateUpdateSlot = -1;
        c.routines = null;
        return c;
    }

    internal List<Routine>? routines;

    // ---------- destruction ----------

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed) return;
        Lifecycle.QueueDestroy(component);
    }

    public static void DestroyNow(Component? component)
    {
        if (component is null || component.destroyed) return;
        Lifecycle.DestroyComponent(component, detach: true);
    }
}
