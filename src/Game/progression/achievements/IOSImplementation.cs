using System.Collections;
using Dinorama.Engine;

namespace Achievements;

/// <summary>The Apple reporter: reports what has not been shown and marks it shown once the service confirms. Never created here.</summary>
public class IOSImplementation : ImplementationBase
{
    public override void Init(IReadOnlyDictionary<AchievementType, bool> achieved)
    {
        foreach (var (type, done) in achieved)
            if (done) Report(type);
    }

    public override IEnumerator ShowAchievement(AchievementType type)
    {
        Report(type);
        yield break;
    }

    static void Report(AchievementType type)
    {
        if (!SaveManager.Current.AchievementShown(type)) Log.Info("Report achievement " + type);
    }

    /// <summary>The service confirms by the id "package.Type"; that type counts as shown from then on.</summary>
    public override void ReportSucceded(string id)
    {
        string prefix = Device.PackageId + ".";
        string name = id.StartsWith(prefix, StringComparison.Ordinal) ? id[prefix.Length..] : id;
        if (Enum.TryParse<AchievementType>(name, false, out var type) && type >= 0 && type < AchievementType.Size
            && Enum.IsDefined(type) && !int.TryParse(name, out _))
            SaveManager.Current.SetAchievementShown(type, true);
    }
}
