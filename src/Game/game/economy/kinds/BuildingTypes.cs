namespace Dinorama.Economy;

/// <summary>The building kinds.</summary>
public sealed class BuildingTypes : ResourceList<BuildingType, BuildingTypes>
{
    /// <summary>A building kind name set in the content.</summary>
    public string? BaseWorkplace;

    /// <summary>The position of the kind of that name in the catalogue, -1 when there is none.</summary>
    public static int GetIndex(string? name)
    {
        var list = List;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] != null && string.Equals(list[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
