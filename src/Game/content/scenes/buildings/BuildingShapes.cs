/// <summary>The level visuals of every building kind by mesh name: how many there are and how each looks.</summary>
public static class BuildingShapes
{
    /// <summary>Level visuals per building kind; beyond the last one the last stays.</summary>
    public const int Levels = 3;

    /// <summary>The model of one level of a kind; an unknown mesh name gets a plain hut that still grows.</summary>
    public static BuildingShape Make(string meshName, int level) => meshName switch
    {
        "PumpkinFarm" => EarthPaleoModels.PumpkinFarm(level),
        "OreMine" => EarthPaleoModels.OreMine(level),
        _ => EarthPaleoModels.PumpkinFarm(level),
    };
}
