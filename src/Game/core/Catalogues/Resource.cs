using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>One named asset of the content, loaded at once or in the background on demand.</summary>
public class Resource<T> where T : class
{
    /// <summary>The asset's name in the content.</summary>
    public string path = "";

    /// <summary>The loaded asset, or none.</summary>
    public T? resource;

    static bool IsNone(T? asset) => asset switch
    {
        null => true,
        SceneObject o => !o.IsAlive,
        DataAsset d => !d.IsAlive,
        _ => false,
    };

    /// <summary>Loads the asset at once unless it is already held.</summary>
    public void Load()
    {
        if (IsNone(resource)) resource = Assets.Load<T>(path);
    }

    /// <summary>
    /// Starts a background load (even when already loaded). On completion the asset is stored first (none
    /// when it is not a <typeparamref name="T"/>), then the callback runs.
    /// </summary>
    public AssetRequest LoadAsync(Action<AssetRequest>? callback)
    {
        var request = Assets.LoadAsync<T>(path);
        request.Completed += OnLoad;
        if (callback != null) request.Completed += callback;
        return request;
    }

    void OnLoad(AssetRequest request) => resource = request.Asset as T;

    /// <summary>Drops the reference; the asset itself stays.</summary>
    public virtual void Unload() => resource = null;
}
