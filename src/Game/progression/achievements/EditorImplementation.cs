using System.Collections;
using Dinorama.Engine;

namespace Achievements;

/// <summary>The development reporter: holds a line about the last unlock for four seconds. The game never creates it.</summary>
public class EditorImplementation : ImplementationBase
{
    const float ShowSeconds = 4;

    public bool showingAchievement;
    public string currentAchievement = "";

    public override IEnumerator ShowAchievement(AchievementType type)
    {
        currentAchievement = "Achievement: " + type;
        Log.Info(currentAchievement);
        showingAchievement = true;
        yield return Wait.Seconds(ShowSeconds);
        showingAchievement = false;
    }

    public override void OnGUI() { }
}
