using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// Base of the components a scene holds one of. <see cref="Instance"/> finds the component even before it
/// has woken, by searching the loaded scenes.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    static T? instance;
    static SingletonBehaviour() => EngineLoop.ResetHooks += () => instance = null;

    // A scene dropped without its objects being destroyed (an engine reset) leaves a live-looking component behind.
    static bool Registered => instance != null && instance.Owner.IsLive;

    static string TypeName => typeof(T).FullName ?? typeof(T).Name;

    public static T Instance
    {
        get
        {
            if (Registered) return instance!;
            instance = Scenes.FindObjectOfType<T>();
            return instance != null ? instance : throw new InvalidOperationException("There is no " + TypeName + "!");
        }
    }

    public static bool HasInstance
    {
        get
        {
            if (Registered) return true;
            instance = Scenes.FindObjectOfType<T>();
            return instance != null;
        }
    }

    /// <summary>Derived components that wake call this first.</summary>
    protected override void Awake()
    {
        if (Registered && !ReferenceEquals(instance, this))
        {
            // The earlier registration stays; the second component lives on but is never the instance.
            Log.Error("There are two instances of " + TypeName + "!");
            return;
        }
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
