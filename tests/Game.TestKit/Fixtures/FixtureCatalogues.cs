/*
 * Holds JSON catalogue texts as constants, each with a SerializeList array, for tests that parse
 * catalogues without the shipped files.
 */
namespace GameTests.Fixtures;

/// <summary>Small catalogue files for the tests; the game's own catalogues come with its content.</summary>
public static class FixtureCatalogues
{
    /// <summary>
    /// Workplace2 gives only its name, leaving the rest to defaults. HalfDown and HalfUp cost
    /// exactly a half, 12.5 and 13.5, which rounding half to even would take to 12 and 14; their
    /// multiplier of 1 keeps level growth out of the price.
    /// </summary>
    public const string BuildingTypes = """
    {
      "BaseWorkplace": "Workplace1",
      "SerializeList": [
        { "Name": "Workplace1", "MeshName": "Farm", "CostCurrency": "Pumpkins", "BaseCost": 50,
          "ImproveCostMultiplier": 1.2, "BaseGenerationPerPeriod": 10, "GenerationCurrency": "Pumpkins" },
        { "Name": "Workplace2" },
        { "Name": "HalfDown", "BaseCost": 12.5, "ImproveCostMultiplier": 1 },
        { "Name": "HalfUp", "BaseCost": 13.5, "ImproveCostMultiplier": 1 }
      ]
    }
    """;

    /// <summary>
    /// Raptor appears twice with different scenes, giving lookups by name a duplicate to deal with,
    /// and "Ground, Water" combines two terrain values in one string.
    /// </summary>
    public const string Dinos = """
    {
      "SerializeList": [
        { "Name": "Raptor", "Scene": "Scenes/Dinos/Raptor.scene" },
        { "Name": "Pterodactyl", "Scene": "Scenes/Dinos/Pterodactyl.scene", "walkableTerrain": "Ground, Water",
          "Multipliers": [ { "TargetType": "Taps", "Base": 1.5, "Power": "DinoCount" } ] },
        { "Name": "Raptor", "Scene": "Scenes/Dinos/RaptorTwo.scene" }
      ]
    }
    """;

    public const string Techs = """
    {
      "SerializeList": [
        { "Name": "Money", "Age": "Ancient", "BaseCost": 2100, "CostCurrency": "Cookies",
          "Multiplier": { "TargetType": "Workplace", "TargetName": "Workplace1", "Base": 2, "Power": "One" } }
      ]
    }
    """;

    public const string GenericResources = """
    {
      "SerializeList": [
        { "Name": "MarsPortal", "MeshName": "Portal", "BaseCost": 3500, "CostCurrency": "Ore",
          "RequireType": "Tech", "RequireName": "Rockets" }
      ]
    }
    """;
}
