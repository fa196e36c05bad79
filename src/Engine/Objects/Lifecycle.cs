/*
 * Drives components through static lists shared by the whole engine. Activation wakes a component,
 * then RefreshEnabled registers it for updates and queues its Start. RunUpdates drains the queued
 * Starts before updating, so a component is skipped until it has started. Callbacks may enable,
 * disable or destroy anything at any point, so state flags change before most callbacks, and slots
 * are emptied rather than removed during a pass. Queued destruction waits for RunPendingDestroys.
 */
using System.Reflection;

namespace Dinorama.Engine;

/// <summary>
/// Runs the component lifecycle: activation, enabling, the deferred Start, the per-frame lists and destruction.
/// Every callback is contained: an exception is logged with its stack and the frame goes on.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// Records, per component type, which frame callbacks are overridden, so that types without
    /// them never take a slot in the update lists.
    /// </summary>
    sealed class Hooks
    {
        public bool Update, LateUpdate;
        public Hooks(Type t)
        {
            Update = Overrides(t, nameof(Component.Update));
            LateUpdate = Overrides(t, nameof(Component.LateUpdate));
        }
        static bool Overrides(Type t, string name)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // The lookup finds the most derived version; if Component itself declares it, nothing
            // overrides it.
            return m != null && m.DeclaringType != typeof(Component);
        }
    }

    static readonly Dictionary<Type, Hooks> hooks = new();
    /// <summary>
    /// A component's updateSlot is its index in this list. Leaving an emptied slot null keeps the
    /// other indexes valid, and updateHoles counts such nulls for Compact.
    /// </summary>
    static readonly List<Component?> updates = new();
    static readonly List<Component?> lateUpdates = new();
    static readonly List<Component> pendingStarts = new();
    static readonly List<object> pendingDestroys = new();
    static int updateHoles, lateHoles;

    static Hooks HooksOf(Component c)
    {
        var t = c.GetType();
        if (!hooks.TryGetValue(t, out var h)) hooks[t] = h = new Hooks(t);
        return h;
    }

    internal static int UpdatingCount => updates.Count - updateHoles;

    // ---------- activation ----------

    internal static void Activate(SceneObject o)
    {
        // Set before any component is activated, because RefreshEnabled reads this flag from the
        // owner.
        o.activeInHierarchy = true;
        // Indexed loops tolerate components and children added by callbacks. The flag is read
        // again after each one, since a callback may have deactivated this object.
        for (int i = 0; i < o.components.Count; i++)
        {
            ActivateComponent(o.components[i]);
            if (!o.activeInHierarchy) return;
        }
        for (int i = 0; i < o.children.Count; i++)
        {
            var c = o.children[i];
            if (!c.activeInHierarchy) c.RefreshActive();
            if (!o.activeInHierarchy) return;
        }
    }

    internal static void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            // Marked before the call, so a nested activation can't run Awake twice, and an Awake
            // that throws isn't retried.
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception ex) { Log.Exception(ex, "Awake of " + c); }
            // Awake may have destroyed the component or deactivated its object; OnEnable must not
            // follow in that case.
            if (c.destroyed || c.owner == null || !c.owner.activeInHierarchy) return;
        }
        RefreshEnabled(c);
    }

    internal static void Deactivate(SceneObject o)
    {
        // Cleared first so that RefreshEnabled finds each component should be off. The component's
        // own Enabled setting is untouched and applies again on reactivation.
        o.activeInHierarchy = false;
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c.enabledInHierarchy) RefreshEnabled(c);
            Routines.StopAll(c);
        }
        for (int i = 0; i < o.children.Count; i++)
        {
            var c = o.children[i];
            if (c.activeInHierarchy) Deactivate(c);
        }
    }

    internal static void RefreshEnabled(Component c)
    {
        bool should = c.Enabled && !c.destroyed && c.owner != null && c.owner.activeInHierarchy;
        // Acts only on a real change, so repeated calls are harmless and OnEnable and OnDisable
        // alternate.
        if (should == c.enabledInHierarchy) return;
        c.enabledInHierarchy = should;
        if (should)
        {
            // Registered before OnEnable, so that if the callback disables its own component, the
            // nested call finds the slot to release.
            Register(c);
            try { c.OnEnable(); }
            catch (Exception ex) { Log.Exception(ex, "OnEnable of " + c); }
        }
        else
        {
            Unregister(c);
            try { c.OnDisable(); }
            catch (Exception ex) { Log.Exception(ex, "OnDisable of " + c); }
        }
    }

    static void Register(Component c)
    {
        var h = HooksOf(c);
        if (h.Update && c.updateSlot < 0) { c.updateSlot = updates.Count; updates.Add(c); }
        if (h.LateUpdate && c.lateUpdateSlot < 0) { c.lateUpdateSlot = lateUpdates.Count; lateUpdates.Add(c); }
        // Disabling and enabling again before Start queues the component twice; the started flag
        // keeps Start to one run.
        if (!c.started) pendingStarts.Add(c);
    }

    /// <summary>
    /// Resetting the slot to -1 makes a second call do nothing, which DestroyComponent relies on.
    /// </summary>
    static void Unregister(Component c)
    {
        if (c.updateSlot >= 0) { updates[c.updateSlot] = null; c.updateSlot = -1; updateHoles++; }
        if (c.lateUpdateSlot >= 0) { lateUpdates[c.lateUpdateSlot] = null; c.lateUpdateSlot = -1; lateHoles++; }
    }

    // ---------- frame phases ----------

    internal static void RunPendingStarts()
    {
        // Start may enable further components, so the queue is drained until empty; the copied
        // batch lets them be added meanwhile.
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var c in batch)
            {
                // A component disabled before its Start is dropped here; Register queues it again
                // when it is next enabled.
                if (c.started || !c.enabledInHierarchy) continue;
                c.started = true;
                try { c.Start(); }
                catch (Exception ex) { Log.Exception(ex, "Start of " + c); }
            }
        }
    }

    internal static void RunUpdates()
    {
        RunPendingStarts();
        // The count is fixed up front, so components registered during the pass wait for the next
        // one.
        int n = updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updates[i];
            if (c is null || !c.started || !c.enabledInHierarchy) continue;
            try { c.Update(); }
            catch (Exception ex) { Log.Exception(ex, "Update of " + c); }
        }
        // Compaction moves slots, so it must wait until the loop over them has ended.
        Compact(updates, ref updateHoles, late: false);
    }

    internal static void RunLateUpdates()
    {
        int n = lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateUpdates[i];
            // A component first enabled during Update has not started yet, so its LateUpdate is
            // skipped too.
            if (c is null || !c.started || !c.enabledInHierarchy) continue;
            try { c.LateUpdate(); }
            catch (Exception ex) { Log.Exception(ex, "LateUpdate of " + c); }
        }
        Compact(lateUpdates, ref lateHoles, late: true);
    }

    static void Compact(List<Component?> list, ref int holes, bool late)
    {
        // Compacts only with at least 64 holes that make up a quarter of the list: of 400 entries,
        // 80 holes are left alone, while 100 are squeezed out, leaving 300.
        if (holes < 64 || holes < list.Count / 4) return;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            list[w] = c;
            // The stored slot must follow the move, or Unregister would later blank another
            // component's entry. Survivors keep their relative order.
            if (late) c.lateUpdateSlot = w; else c.updateSlot = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    // ---------- app events ----------

    internal static void Broadcast(Action<Component> call, string what)
    {
        // Scenes, roots, components and children are iterated over copies, since a callback may
        // change these collections.
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.roots.ToArray())
                BroadcastTo(root, call, what);
    }

    static void BroadcastTo(SceneObject o, Action<Component> call, string what)
    {
        if (!o.activeInHierarchy) return;
        foreach (var c in o.components.ToArray())
        {
            // Checked at call time because an earlier callback may have disabled this component.
            if (!c.enabledInHierarchy) continue;
            try { call(c); }
            catch (Exception ex) { Log.Exception(ex, what + " of " + c); }
        }
        foreach (var ch in o.children.ToArray()) BroadcastTo(ch, call, what);
    }

    // ---------- destruction ----------

    internal static void QueueDestroy(object target) => pendingDestroys.Add(target);

    internal static void RunPendingDestroys()
    {
        // Targets queued by OnDisable or OnDestroy are handled in this same call. One queued twice
        // is skipped through its destroyed flag.
        while (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var t in batch)
            {
                if (t is SceneObject o) { if (!o.destroyed) DestroyObject(o); }
                else if (t is Component c && !c.destroyed) DestroyComponent(c, detach: true);
            }
        }
    }

    internal static void DestroyObject(SceneObject o)
    {
        if (o.destroyed) return;
        // Deactivating first sends OnDisable through the whole subtree before any OnDestroy runs.
        if (o.activeInHierarchy) Deactivate(o);
        CallDestroy(o);
        o.Detach();
        // Objects are marked last, so that within its OnDestroy a component's owner still counts
        // as alive.
        MarkDestroyed(o);
    }

    static void CallDestroy(SceneObject o)
    {
        // The components stay in their object's list, as the object itself is going away.
        foreach (var c in o.components.ToArray()) DestroyComponent(c, detach: false);
        foreach (var ch in o.children.ToArray()) CallDestroy(ch);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        foreach (var ch in o.children) MarkDestroyed(ch);
    }

    internal static void DestroyComponent(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c.enabledInHierarchy)
        {
            c.enabledInHierarchy = false;
            Unregister(c);
            try { c.OnDisable(); }
            catch (Exception ex) { Log.Exception(ex, "OnDisable of " + c); }
        }
        Routines.StopAll(c);
        // A component that never woke gets no OnDestroy.
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception ex) { Log.Exception(ex, "OnDestroy of " + c); }
        }
        // Set after the callbacks, because IsAlive and the equality operators treat a destroyed
        // component as null.
        c.destroyed = true;
        // Releases any slot taken again if a callback above re-enabled the component.
        Unregister(c);
        if (detach) c.owner?.components.Remove(c);
    }

    /// <summary>
    /// Drops the lists and queues without running callbacks; the hooks cache stays, as it depends
    /// only on types.
    /// </summary>
    internal static void Reset()
    {
        updates.Clear();
        lateUpdates.Clear();
        pendingStarts.Clear();
        pendingDestroys.Clear();
        updateHoles = lateHoles = 0;
    }
}
