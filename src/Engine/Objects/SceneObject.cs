using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A node of a scene: name, activation, parent and ordered children (sibling index is draw order),
/// layer, tag, local pose and components. An object belongs to a loaded scene (and then runs its
/// components' lifecycle) or to no scene at all (templates, which never run anything).
/// </summary>
public sealed partial class SceneObject
{
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The name of the scene or template this object was cloned from, when it is a clone.</summary>
    public string? SourceName { get; internal set; }

    int layer;
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31");
    }

    internal Scene? scene;
    internal SceneObject? parent;
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>Creates an object as a root of the scene being built (or the active scene), or under a parent.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            parent.AssertAlive();
            AttachTo(parent, parent.children.Count);
        }
        else
        {
            scene = Scenes.CreationScene;
            scene?.roots.Add(this);
            RefreshActive();
        }
    }

    public bool IsAlive => !destroyed;
    public Scene? Scene => scene;
    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True for objects of a loaded scene (their components run); false for templates.</summary>
    public bool IsLive => scene != null && scene.live && !destroyed;

    public override string ToString() => $"{Name} ({nameof(SceneObject)})";

    // Destroyed objects compare equal to null, so game code can test "still exists" the usual way.
    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool an = a is null || a.destroyed, bn = b is null || b.destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    internal void AssertAlive()
    {
        if (destroyed) throw new InvalidOperationException($"The object {Name} has been destroyed but you are still trying to use it.");
    }

    // ---------- activation ----------

    public void SetActive(bool value)
    {
        AssertAlive();
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal bool ParentActive => parent == null ? scene != null && scene.live : parent.activeInHierarchy;

    /// <summary>Recomputes active-in-hierarchy here and below, running the lifecycle for what changed.</summary>
    internal void RefreshActive()
    {
        bool should = activeSelf && !destroyed && ParentActive;
        if (should == activeInHierarchy) return;
        if (should) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    // ---------- hierarchy ----------

    public int SiblingIndex
    {
        get
        {
            if (parent != null) return parent.children.IndexOf(this);
            return scene?.roots.IndexOf(this) ?? 0;
        }
        set
        {
            var list = parent?.children ?? scene?.roots;
            if (list == null) return;
            int i = list.IndexOf(this);
            if (i < 0) return;
            list.RemoveAt(i);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object under a new parent (none: a root of the parent's scene), keeping its world pose when asked.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        AssertAlive();
        if (newParent == parent && newParent != null) return;
        for (var p = newParent; p != null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        Vector3 wp = Position; Quaternion wr = Rotation; Vector3 ws = LossyScale;
        Detach();
        if (newParent != null) AttachTo(newParent, newParent.children.Count);
        else
        {
            var target = scene ?? Scenes.ActiveScene;
            SetScene(target);
            target?.roots.Add(this);
        }
        if (keepWorldPose)
        {
            Position = wp;
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        MarkWorldDirty();
        RefreshActive();
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public void MoveToScene(Scene target)
    {
        AssertAlive();
        if (parent != null) SetParent(null);
        scene?.roots.Remove(this);
        SetScene(target);
        target.roots.Add(this);
        RefreshActive();
    }

    static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    void AttachTo(SceneObject newParent, int index)
    {
        parent = newParent;
        newParent.children.Insert(Math.Clamp(index, 0, newParent.children.Count), this);
        SetScene(newParent.scene);
        MarkWorldDirty();
        RefreshActive();
    }

    internal void Detach()
    {
        if (parent != null) parent.children.Remove(this);
        else scene?.roots.Remove(this);
        parent = null;
    }

    void SetScene(Scene? s)
    {
        scene = s;
        foreach (var c in children) c.SetScene(s);
    }

    /// <summary>The direct child of that name, or none.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>A path of child names separated by '/', or none.</summary>
    public SceneObject? FindPath(string path)
    {
        SceneObject? o = this;
        foreach (var part in path.Split('/'))
        {
            o = o.FindChild(part);
            if (o == null) return null;
        }
        return o;
    }

    /// <summary>This object or the first descendant, depth-first, with that name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Descendants whose names begin with the prefix; a match's own children are not searched.</summary>
    public List<SceneObject> FindByPrefix(string prefix, List<SceneObject>? into = null)
    {
        into ??= new List<SceneObject>();
        foreach (var c in children)
        {
            if (c.Name.StartsWith(prefix, StringComparison.Ordinal)) into.Add(c);
            else c.FindByPrefix(prefix, into);
        }
        return into;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = parent; p != null; p = p.parent) if (ReferenceEquals(p, other)) return true;
        return false;
    }

    public void SetLayerRecursively(int value)
    {
        Layer = value;
        foreach (var c in children) c.SetLayerRecursively(value);
    }

    // ---------- components ----------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        AssertAlive();
        if (component.owner != null) throw new InvalidOperationException("A component belongs to one object only.");
        component.owner = this;
        components.Add(component);
        component.OnAttached();
        if (activeInHierarchy) Lifecycle.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        return into;
    }

    /// <summary>The first component of the type here or on the nearest ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            if (!includeInactive && !o.activeInHierarchy && o.IsLive) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of the type here or in a descendant, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && IsLive && !activeInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var ch in children)
        {
            if (!includeInactive && !ch.activeSelf) continue;
            var f = ch.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !activeSelf) return into;
        GetComponents(into);
        foreach (var ch in children) ch.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    // ---------- destruction ----------

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyPending) return;
        obj.destroyPending = true;
        Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now: it leaves its parent at once and reads as absent from here on.</summary>
    public static void DestroyNow(SceneObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Lifecycle.DestroyObject(obj);
    }

    // ---------- cloning ----------

    /// <summary>Clones a template subtree with its components' field values, under a parent, at the template's local placement.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
        => Cloning.Clone(template, parent, null);

    /// <summary>Clones a template at a world pose under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        => Cloning.Clone(template, parent, (position, rotation));

    internal void SetActiveSilently(bool value) => activeSelf = value;
}
