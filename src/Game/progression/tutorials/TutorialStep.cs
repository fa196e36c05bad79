using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>One scripted step of a step tutorial, set in the content: it acts at once or waits for a condition.</summary>
public class TutorialStep
{
    public enum StepType
    {
        WaitTime = 0,
        WaitTimeline = 1,
        WaitInput = 2,
        Timeline = 3,
        CustomAction = 4,
        WaitTaps = 5,
        WaitForDinoCost = 6,
        WaitForTotalDinos = 7,
        WaitForPanelVisible = 8,
        WaitForBuilding = 9,
        WaitForImprovementLevel = 10,
        WaitForBuildingCost = 11,
        WaitForImprovementCost = 12,
        GiftTaps = 13,
        TimelinePosition = 14,
    }

    public enum PanelEnum
    {
        DinoUnlock = 0,
        BuildingCreate = 1,
    }

    /// <summary>A label for the content's authors.</summary>
    public string name = "";
    public StepType stepType;
    /// <summary>The content's actions of a <see cref="StepType.CustomAction"/> step.</summary>
    public Action? customAction;
    public Director? timeline;
    /// <summary>Seconds to wait, or the timeline position to set.</summary>
    public float time;
    /// <summary>Taps to earn, dinos to own, or the improvement level meant.</summary>
    public int amount;
    public PanelEnum panel;
    /// <summary>The panel visibility waited for.</summary>
    public bool value;
    public string buildingName = "";

    /// <summary>
    /// Whether the step counts as a wait for resuming and for safe points. An improvement-cost step still
    /// waits for its condition but does not count.
    /// </summary>
    public bool IsWait => stepType switch
    {
        StepType.WaitTime or StepType.WaitTimeline or StepType.WaitInput or StepType.WaitTaps or StepType.WaitForDinoCost
            or StepType.WaitForTotalDinos or StepType.WaitForPanelVisible or StepType.WaitForBuilding
            or StepType.WaitForImprovementLevel or StepType.WaitForBuildingCost => true,
        _ => false,
    };

    public override string ToString() => name.Length > 0 ? name + " (" + stepType + ")" : stepType.ToString();
}
