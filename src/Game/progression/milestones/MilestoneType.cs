/*
 * Tells milestone goals apart; MilestoneDef.Description appends the member's name to "Milestone"
 * as its localisation key, so a rename must change both.
 */
namespace Dinorama.Progression;

/// <summary>What a milestone counts.</summary>
public enum MilestoneType
{
    TapTarget = 0,
    ImproveBuilding = 1,
    UpgradeBuilding = 2,
    EscapeToNewWorld = 3,
    Currency = 4,
    Dinos = 5,
    Jobs = 6,
    GDP = 7,
    CurrencyPerSecond = 8,
    WorkingDinos = 9,
    DinoCapacity = 10,
    AverageCurrencyGeneration = 11,
    LifetimeCurrency = 12,
    AverageDinoCapacity = 13,
}
