/// <summary>The level visuals of every building kind by mesh name: how many there are and how each looks.</summary>
public static class BuildingShapes
{
    /// <summary>Level visuals per building kind; beyond the last one the last stays.</summary>
    public const int Levels = 3;

    static readonly Dictionary<(string, int), BuildingShape> made = new();

    /// <summary>The model of one level, modelled once per run and shared by every scene that shows it.</summary>
    public static BuildingShape Get(string meshName, int level)
    {
        if (!made.TryGetValue((meshName, level), out var shape)) made[(meshName, level)] = shape = Make(meshName, level);
        return shape;
    }

    /// <summary>The model of one level of a kind; an unknown mesh name gets a plain hut that still grows.</summary>
    public static BuildingShape Make(string meshName, int level) => meshName switch
    {
        "PumpkinFarm" => EarthPaleoModels.PumpkinFarm(level),
        "OreMine" => EarthPaleoModels.OreMine(level),
        "Bakery" => EarthTownModels.Bakery(level),
        "BoltWorkshop" => EarthTownModels.BoltWorkshop(level),
        "PowerPlant" => EarthIndustryModels.PowerPlant(level),
        "ChipFactory" => EarthIndustryModels.ChipFactory(level),
        "Bank" => EarthIndustryModels.Bank(level),
        "MoonQuarry" => MoonModels.MoonQuarry(level),
        "MoonGreenhouse" => MoonModels.MoonGreenhouse(level),
        "MoonCollider" => MoonModels.MoonCollider(level),
        "MoonLab" => MoonModels.MoonLab(level),
        "MarsDrill" => MarsModels.MarsDrill(level),
        "MarsDomeFarm" => MarsModels.MarsDomeFarm(level),
        "MarsTerraformer" => MarsModels.MarsTerraformer(level),
        _ => EarthPaleoModels.PumpkinFarm(level),
    };
}
