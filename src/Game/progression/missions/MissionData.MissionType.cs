namespace Dinorama.Progression;

/// <summary>One goal of a mission.</summary>
public partial class MissionData
{
    /// <summary>
    /// The kinds of goals and counted events. The identifiers go verbatim into save keys and localisation
    /// terms, so they keep their spelling (SpanwDinos included).
    /// </summary>
    public enum MissionType
    {
        SpanwDinos = 0,
        SharePhoto = 1,
        BuildingTap = 2,
        BuildingLevel = 3,
        UseBoost = 4,
        UseOfflineOffer = 5,
        BuildingLevelHold = 6,
        TapUFO = 7,
        CurrencyAmount = 8,
        TakePhoto = 9,
        Prestige = 10,
        TapWorld = 11,
        Barter = 12,
        ReachAutoTaps = 13,
        PhotosInAges = 14,
        PrestigeMultiplier = 15,
        CurrencyGeneration = 16,
        HaveDinos = 17,
        AdoptFirstDino = 18,
    }
}
