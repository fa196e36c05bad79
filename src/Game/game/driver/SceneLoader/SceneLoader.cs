using System.Collections;
using Dinorama.Engine;

namespace Ostrel.SceneLoader;

/// <summary>
/// Loads content scenes additively by name and hands each requester the scene's root object. Scenes are
/// grouped by context so a group can be unloaded together; scenes already open when the loader starts
/// (or loaded by someone else) are kept aside and adopted by the first request of their name.
/// </summary>
public sealed partial class SceneLoader : SingletonBehaviour<SceneLoader>
{
    public enum Context
    {
        Game = 0,
    }

    readonly List<Request> requests = new();
    readonly List<SceneLoad> operations = new();
    readonly Dictionary<Context, List<Scene>> scenesByContext = new();
    readonly List<Scene> unclaimedScenes = new();

    /// <summary>The mean progress of every load started so far; not a number before the first.</summary>
    public float LoadState
    {
        get
        {
            if (operations.Count == 0) return float.NaN;
            float sum = 0;
            foreach (var op in operations) sum += op.Progress;
            return sum / operations.Count;
        }
    }

    protected override void OnEnable()
    {
        foreach (var scene in Scenes.LoadedScenes)
            if (!IsClaimed(scene) && !unclaimedScenes.Contains(scene)) unclaimedScenes.Add(scene);
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
    }

    bool IsClaimed(Scene scene)
    {
        foreach (var list in scenesByContext.Values)
            if (list.Contains(scene)) return true;
        return false;
    }

    /// <summary>
    /// Requests a scene by name. An unclaimed open scene of that name is adopted at once (its callbacks run
    /// before this returns); otherwise a background load starts. A scene the catalogue does not hold fails
    /// the request at once.
    /// </summary>
    public Request LoadScene(Context context, string name, Action<SceneObject>? callback = null)
    {
        var request = new Request(context, name, callback);
        var open = unclaimedScenes.Find(s => s.IsLoaded && s.Name == name);
        if (open != null)
        {
            unclaimedScenes.Remove(open);
            Resolve(request, open);
            return request;
        }
        requests.Add(request);
        var op = Scenes.LoadAsync(name);
        operations.Add(op);
        if (op.Failed)
        {
            // Nothing will ever load under this name; a waiting batch must not hang on it.
            requests.Remove(request);
            request.Fail("[" + name + "] Scene request failed: the scene could not be loaded");
        }
        return request;
    }

    /// <summary>Like <see cref="LoadScene"/>, but reuses a scene the context already holds or a request already pending.</summary>
    public Request LoadSceneUnique(Context context, string name, Action<SceneObject>? callback = null)
    {
        if (scenesByContext.TryGetValue(context, out var list))
        {
            var held = list.Find(s => s.IsLoaded && s.Name == name);
            if (held != null)
            {
                var request = new Request(context, name, callback);
                request.Resolve(held);
                return request;
            }
        }
        var pending = requests.Find(r => r.Context == context && r.SceneName == name);
        if (pending != null)
        {
            if (callback != null) pending.Callbacks.Add(callback);
            return pending;
        }
        return LoadScene(context, name, callback);
    }

    /// <summary>Routine: waits for the context's pending requests, then unloads its scenes newest first.</summary>
    public IEnumerator UnloadContextAsync(Context context)
    {
        while (requests.Exists(r => r.Context == context)) yield return null;
        if (!scenesByContext.TryGetValue(context, out var list)) yield break;
        // By index: an unloading scene's Unloader may take it out of the list meanwhile.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var scene = list[i];
            if (scene.IsLoaded) yield return Scenes.UnloadAsync(scene);
        }
        list.Clear();
    }

    /// <summary>Routine: unloads one scene of a context and waits for it.</summary>
    public IEnumerator UnloadSceneAsync(Context context, Scene scene)
    {
        if (!scene.IsLoaded || !scenesByContext.TryGetValue(context, out var list)) yield break;
        list.Remove(scene);
        yield return Scenes.UnloadAsync(scene);
    }

    void OnSceneLoaded(Scene scene)
    {
        var request = requests.Find(r => r.SceneName == scene.Name) ?? requests.Find(r => r.SceneName == scene.Path);
        if (request != null) Resolve(request, scene);
        else if (!unclaimedScenes.Contains(scene)) unclaimedScenes.Add(scene);
    }

    void Resolve(Request request, Scene scene)
    {
        if (!scenesByContext.TryGetValue(request.Context, out var list))
            scenesByContext[request.Context] = list = new List<Scene>();
        list.Add(scene);
        requests.Remove(request);
        request.Resolve(scene);
    }
}
