using System.Collections;
using Dinorama.Engine;

namespace Ostrel.SceneLoader;

public sealed partial class SceneLoader
{
    /// <summary>One scene asked for by name; done once it has the scene's root object, or failed.</summary>
    public sealed class Request
    {
        internal Request(SceneLoader.Context context, string sceneName, Action<SceneObject>? callback)
        {
            Context = context;
            SceneName = sceneName;
            if (callback != null) Callbacks.Add(callback);
        }

        public SceneLoader.Context Context { get; }

        /// <summary>Matched against a loaded scene's name, or else its path.</summary>
        public string SceneName { get; }

        /// <summary>The scene's root object; none until resolved.</summary>
        public SceneObject? Result { get; private set; }

        /// <summary>Called with the root object, in order, when the request resolves.</summary>
        public List<Action<SceneObject>> Callbacks { get; } = new();

        /// <summary>The scene is missing from the catalogue or has no root; the callbacks never run.</summary>
        public bool Failed { get; private set; }

        public bool isDone => Result != null;

        public Scene? Scene => Result != null ? Result.Scene : null;

        /// <summary>Routine: ends once the request is done or failed, tested at once and then once a frame.</summary>
        public IEnumerator WaitUntilDone()
        {
            while (!isDone && !Failed) yield return null;
        }

        internal void Resolve(Scene scene)
        {
            var roots = scene.GetRootObjects();
            if (roots.Length == 0)
            {
                Fail("[" + scene.Name + "] Scene has no root game objects");
                return;
            }
            if (roots.Length > 1) Log.Warning("[" + scene.Name + "] Scene has multiple root game objects");
            Result = roots[0];
            foreach (var callback in Callbacks.ToArray())
                callback?.Invoke(Result);
        }

        internal void Fail(string message)
        {
            Failed = true;
            Log.Error(message);
        }
    }

    /// <summary>Several requests of one context, waited for in the order they were made.</summary>
    public sealed class RequestBatch
    {
        readonly List<Request> requests = new();

        public RequestBatch(SceneLoader.Context context) => Context = context;

        public SceneLoader.Context Context { get; }

        public Request AddScene(string name, Action<SceneObject>? callback = null)
        {
            var request = Instance.LoadScene(Context, name, callback);
            requests.Add(request);
            return request;
        }

        /// <summary>Routine: waits for each request in turn; a failed one does not hold up the rest.</summary>
        public IEnumerator WaitUntilDone()
        {
            for (int i = 0; i < requests.Count; i++)
                yield return requests[i].WaitUntilDone();
        }
    }
}
