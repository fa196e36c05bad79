using Dinorama.Engine;

namespace Ostrel.SceneLoader;

/// <summary>Placed in a loadable scene: when it goes (its object or its scene), the loader unloads its scene.</summary>
public sealed class Unloader : Component
{
    public SceneLoader.Context Context = SceneLoader.Context.Game;
    Scene? scene;

    protected override void Awake() => scene = Owner.Scene;

    protected override void OnDestroy()
    {
        if (scene == null || !SceneLoader.HasInstance) return;
        var loader = SceneLoader.Instance;
        // A loader going away in the same sweep can no longer host the unload.
        if (!loader.Owner.ActiveInHierarchy) return;
        loader.StartRoutine(loader.UnloadSceneAsync(Context, scene));
    }
}
