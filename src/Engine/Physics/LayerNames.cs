namespace Dinorama.Engine;

/// <summary>
/// The names of the 32 object layers. The content names the layers it uses once at start-up; the
/// names stay for the whole run (they are project settings, not scene state), and a test that needs
/// other names calls <see cref="Reset"/>.
/// </summary>
public static class LayerNames
{
    public const int Count = 32;
    static readonly string[] names = new string[Count];
    static readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    static LayerNames() => Reset();

    /// <summary>Names a layer; a name already given to another layer moves here. An empty name clears the layer's name.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= Count)
        {
            Log.Error($"Layer {layer} for the name \"{name}\" is outside 0 to {Count - 1}");
            return;
        }
        name ??= "";
        if (byName.TryGetValue(name, out int old) && old != layer) names[old] = "";
        if (names[layer].Length > 0) byName.Remove(names[layer]);
        names[layer] = name;
        if (name.Length > 0) byName[name] = layer;
    }

    /// <summary>The layer of a name; -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => name != null && byName.TryGetValue(name, out int l) ? l : -1;

    /// <summary>The name of a layer; empty for an unnamed layer or one outside 0 to 31.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Count ? names[layer] : "";

    /// <summary>The mask of the named layers; names no layer has add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        if (layerNames == null) return 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Forgets every name but layer 0's "Default".</summary>
    public static void Reset()
    {
        Array.Fill(names, "");
        byName.Clear();
        Define(0, "Default");
    }
}
