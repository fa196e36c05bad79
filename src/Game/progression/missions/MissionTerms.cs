/*
 * Supplies localisation keys for mission texts, reusing stored strings instead of joining them on
 * each call. The static constructor fills both description tables by enum value, planet terms are
 * stored on first request, and a kind or reward outside its table gets a term formed on the spot.
 */
namespace Dinorama.Progression;

/// <summary>
/// The localisation terms of the missions, formed once: "MissionType" + goal kind (+ "_relative" for goals
/// counted since the mission began), "AnyBuilding", "AnyWorld", "InWorld" + planet, "RewardType" + reward.
/// </summary>
static class MissionTerms
{
    public const string AnyBuilding = "AnyBuilding";
    public const string AnyWorld = "AnyWorld";

    /// <summary>
    /// Relies on AdoptFirstDino having the highest value; a kind numbered above it would bypass the
    /// tables.
    /// </summary>
    const int Kinds = (int)MissionData.MissionType.AdoptFirstDino + 1;
    static readonly string[] lifetime = new string[Kinds];
    static readonly string[] relative = new string[Kinds];
    static readonly Dictionary<string, string> inWorld = new(StringComparer.Ordinal);
    /// <summary>
    /// Entries must follow RewardType's numeric order, because Reward uses the value as index.
    /// </summary>
    static readonly string[] rewards =
    {
        "RewardType" + Mission.RewardType.SoftCurrency,
        "RewardType" + Mission.RewardType.HardCurrency,
        "RewardType" + Mission.RewardType.Time,
    };

    static MissionTerms()
    {
        for (int i = 0; i < Kinds; i++)
        {
            lifetime[i] = "MissionType" + (MissionData.MissionType)i;
            relative[i] = lifetime[i] + "_relative";
        }
    }

    public static string Description(MissionData.MissionType type, bool isRelative)
    {
        // As uint a negative value becomes huge, so one comparison guards both ends; 19 yields
        // "MissionType19".
        if ((uint)type >= Kinds) return "MissionType" + type + (isRelative ? "_relative" : "");
        return isRelative ? relative[(int)type] : lifetime[(int)type];
    }

    public static string InWorld(string planet)
    {
        if (!inWorld.TryGetValue(planet, out var term))
        {
            term = "InWorld" + planet;
            inWorld[planet] = term;
        }
        return term;
    }

    public static string Reward(Mission.RewardType type)
        => (uint)type < (uint)rewards.Length ? rewards[(int)type] : "RewardType" + type;
}
