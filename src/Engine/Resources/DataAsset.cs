using System.Text.Json.Serialization;

namespace Dinorama.Engine;

/// <summary>A data asset: an editor-made record loaded from content/data by name.</summary>
public abstract class DataAsset
{
    /// <summary>The name the asset was loaded under.</summary>
    [JsonIgnore] public string AssetName { get; internal set; } = "";

    /// <summary>False once the asset was released; holders then load it again.</summary>
    [JsonIgnore] public bool IsAlive { get; internal set; } = true;
}
