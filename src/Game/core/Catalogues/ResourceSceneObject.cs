using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// Loads one object template on demand, at once or in the background, and creates it under its own
/// object; holds at most one created object at a time.
/// </summary>
public class ResourceSceneObject : Component
{
    /// <summary>The template to create (set by the content).</summary>
    public SceneObjectResource m_Resource = new();

    /// <summary>The created object, or none.</summary>
    public SceneObject? m_Object;

    // The background load in progress and the callbacks waiting for it. A completion that is no longer the
    // pending load (superseded by an instant load or cancelled by Unload) creates nothing.
    AssetRequest? pending;
    Action? pendingCallbacks;

    /// <summary>
    /// Creates the object unless it exists: at once when instant, else after a background load. A load
    /// asked for while a background one is pending joins it (its callback runs with the pending one).
    /// </summary>
    public void Load(bool instant, Action? onLoad = null)
    {
        if (m_Object != null) return;
        if (instant)
        {
            pending = null;
            var waiting = pendingCallbacks;
            pendingCallbacks = null;
            m_Resource.Load();
            if (!OnLoad()) return;
            waiting?.Invoke();
            onLoad?.Invoke();
            return;
        }
        pendingCallbacks += onLoad;
        if (pending != null) return;
        // The engine completes background loads on a later frame, never inside LoadAsync.
        pending = m_Resource.LoadAsync(Completed);
    }

    void Completed(AssetRequest request)
    {
        if (!ReferenceEquals(request, pending) || !IsAlive) return;
        pending = null;
        var callbacks = pendingCallbacks;
        pendingCallbacks = null;
        if (m_Object != null) return;
        if (OnLoad()) callbacks?.Invoke();
    }

    /// <summary>Destroys the created object and cancels a pending background load.</summary>
    public void Unload()
    {
        pending = null;
        pendingCallbacks = null;
        if (m_Object != null) SceneObject.Destroy(m_Object);
        m_Object = null;
    }

    /// <summary>Clones the template under this object at its local placement, then drops the template.</summary>
    bool OnLoad()
    {
        var template = m_Resource.resource;
        if (template == null)
        {
            Log.Error($"ResourceSceneObject on {Name}: the template '{m_Resource.path}' could not be loaded");
            return false;
        }
        m_Object = SceneObject.Instantiate(template, Owner);
        m_Resource.Unload();
        return true;
    }

    protected override void OnCloned(Component template, CloneMap map)
    {
        // The created object was cloned with the subtree (and m_Object moved to it); a pending load stays the
        // template's, and the clone gets a resource of its own.
        m_Resource = new SceneObjectResource { path = ((ResourceSceneObject)template).m_Resource.path };
        pending = null;
        pendingCallbacks = null;
    }
}
