namespace Dinorama.Economy;

/// <summary>The planets, in travel order (the order the driver loads their scenes).</summary>
public sealed class Worlds : ResourceList<World, Worlds>
{
    /// <summary>The planet after the named one; none for the last one or a name not in the list.</summary>
    public static string? NextWorld(string? name)
    {
        var list = List;
        for (int i = 0; i < list.Length - 1; i++)
            if (list[i].Name == name) return list[i + 1].Name;
        return null;
    }
}
