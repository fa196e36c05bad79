using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>
/// The fixed ladder of milestones and its counter in the save game. Nothing in the game reports to it or
/// shows it yet; the ladder works on its own through the operations here.
/// </summary>
public class MilestoneManager : Component
{
    public readonly List<MilestoneDef> Milestones = new()
    {
        new MilestoneDef(MilestoneType.TapTarget, 50),
        new MilestoneDef(MilestoneType.DinoCapacity, 10),
        new MilestoneDef(MilestoneType.Jobs, 10),
        new MilestoneDef(MilestoneType.Dinos, 40),
    };

    /// <summary>The milestone at the saved 1-based level; none past the ladder's end and for a level below 1.</summary>
    public MilestoneDef? CurrentMilestone
    {
        get
        {
            int index = SaveManager.Current.MilestoneLevel - 1;
            return index >= 0 && index < Milestones.Count ? Milestones[index] : null;
        }
    }

    public void ClaimMilestone()
    {
        var milestone = CurrentMilestone;
        if (milestone is null || !milestone.Complete) return;
        var save = SaveManager.Current;
        save.CurrentMilestoneCount = 0;
        save.MilestoneLevel++;
        SaveManager.Save(true);
    }

    public void ReportProgress(MilestoneType type, float value)
    {
        var milestone = CurrentMilestone;
        if (milestone is null || milestone.Type != type) return;
        SaveManager.Current.CurrentMilestoneCount += value;
        SaveManager.Save(true);
    }
}
