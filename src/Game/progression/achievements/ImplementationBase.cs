using System.Collections;

namespace Achievements;

/// <summary>
/// The reporter behind the achievement manager: it tells the platform's games service about unlocked
/// achievements. The base does nothing, so a platform without a service still runs.
/// </summary>
public class ImplementationBase
{
    public virtual void Init(IReadOnlyDictionary<AchievementType, bool> achieved) { }

    /// <summary>Reports one unlock; runs as a routine on the manager.</summary>
    public virtual IEnumerator ShowAchievement(AchievementType type)
    {
        yield break;
    }

    /// <summary>The development overlay's drawing; nothing in the game calls it.</summary>
    public virtual void OnGUI() { }

    public virtual void ReportSucceded(string id) { }

    public virtual void ShowAchievementUI(Action? callback) => callback?.Invoke();
}
