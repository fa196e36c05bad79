namespace Achievements;

/// <summary>
/// The kinds of achievement, in their saved order. The enumerator names are part of the save keys
/// ("Achievement" + name), so they must not be renamed.
/// </summary>
public enum AchievementType
{
    BuildWorkplace1,
    BuildWorkplace2,
    BuildWorkplace3,
    BuildWorkplace4,
    BuildWorkplace5,
    BuildWorkplace6,
    BuildWorkplace7,
    BuildWorkplace8,
    BuildWorkplace9,
    BuildWorkplace10,
    UnlockAncient,
    UnlockMiddle,
    UnlockIndustrial,
    UnlockModern,
    UnlockSpace,
    ReachTheMoon,
    Prestige,
    UnlockAllDinosaurs,
    Lifetime1,
    Lifetime2,
    Lifetime3,
    Lifetime4,
    Lifetime5,
    Lifetime6,
    FirstAdopt,
    AllMissions,
    /// <summary>The number of kinds; no achievement.</summary>
    Size,
}
