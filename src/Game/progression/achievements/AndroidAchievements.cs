/*
 * Derives the ids once, at type initialisation, by walking the enum from 0 up to Size and
 * converting each enumerator name to snake case, so renaming an enumerator also changes its id.
 */
namespace Achievements;

/// <summary>The games-service ids of the achievements, one for each kind.</summary>
public static class AndroidAchievements
{
    public static readonly IReadOnlyDictionary<AchievementType, string> achievementIds = Build();

    static Dictionary<AchievementType, string> Build()
    {
        var ids = new Dictionary<AchievementType, string>();
        for (var type = (AchievementType)0; type < AchievementType.Size; type++)
            ids[type] = "achievement_" + ToSnakeCase(type.ToString());
        return ids;
    }

    /// <summary>"BuildWorkplace10" reads as "build_workplace_10", the form the service's ids take.</summary>
    static string ToSnakeCase(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 8);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // A capital or the first digit of a run starts a new word, except at index 0:
            // "Lifetime1" gives "lifetime_1".
            bool boundary = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1])));
            if (boundary) text.Append('_');
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
