using System.Collections;
using Dinorama.Engine;

namespace Achievements;

/// <summary>The reporter in use: unlocked achievements go to the games service with full progress while signed in.</summary>
public class AndroidImplementation : ImplementationBase
{
    const double Complete = 100;

    /// <summary>Every achievement already earned is reported again at each start, so one earned signed out still arrives.</summary>
    public override void Init(IReadOnlyDictionary<AchievementType, bool> achieved)
    {
        if (!GooglePlayManager.Instance.LoggedIn) return;
        foreach (var (type, done) in achieved)
            if (done && AndroidAchievements.achievementIds.TryGetValue(type, out var id))
                GooglePlayManager.Instance.ReportProgress(id, Complete, null);
    }

    public override IEnumerator ShowAchievement(AchievementType type)
    {
        if (GooglePlayManager.Instance.LoggedIn)
        {
            Log.Info("Android Report Achievement " + type);
            if (AndroidAchievements.achievementIds.TryGetValue(type, out var id))
                GooglePlayManager.Instance.ReportProgress(id, Complete, null);
        }
        yield break;
    }

    public override void ShowAchievementUI(Action? callback) => GameServices.ShowAchievements(null);
}
