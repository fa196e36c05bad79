using System.Numerics;

namespace Dinorama.Content;

/// <summary>The level visuals of every building kind by mesh name: how many there are and how each looks.</summary>
public static class BuildingShapes
{
    /// <summary>Level visuals per building kind; beyond the last one the last stays.</summary>
    public const int Levels = 3;

    static readonly Dictionary<(string, int), BuildingShape> made = new();

    /// <summary>A plain house that gains a storey and a chimney as it grows, for a kind without a model of its own.</summary>
    static BuildingShape Hut(int level)
    {
        var s = new BuildingShape { Sound = "WorkDigital", LoopSeconds = 4 };
        float r = 5.5f + level, h = 2.8f + level * 1.6f;
        BuildingKit.Pad(s, r, "Earth");
        s.Box(new Vector3(0, 0.3f + h / 2, -0.6f), new Vector3(4 + level, h, 3.6f), BuildingColors.Plaster, 0.3f);
        s.Roof(new Vector3(0, 0.3f + h, -0.6f), new Vector3(4.6f + level, 1.8f, 4.2f), BuildingColors.RoofRed, 0.7f);
        BuildingKit.Door(s, 0, 1.2f);
        BuildingKit.Path(s, 0, 1.2f, r);
        if (level > 0) BuildingKit.Chimney(s, new Vector3(1.2f, 0.3f + h + 0.5f, -1.2f), 1.6f, BuildingColors.Brick);
        var flag = s.Part("Flag", new Vector3(-1.6f, 0.3f + h + 1.4f, -0.6f), WorkMove.Sway(Vector3.UnitY, 15));
        flag.Cylinder(new Vector3(0, -1, 0), 0.08f, 2, BuildingColors.DarkWood, 6);
        flag.Box(new Vector3(0.5f, 0.7f, 0), new Vector3(1f, 0.6f, 0.08f), Palette.Accent, 0.03f);
        return s;
    }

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
        _ => Hut(level),
    };
}
