using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.TutorialKit;
using static Dinorama.Progression.TutorialStep.StepType;

namespace Dinorama.Content;

/// <summary>The top bar's missions tutorial: once the missions open, a hand points at their new button until it is pressed.</summary>
public static class MissionsButtonTutorial
{
    public static StepsTutorial Build(SceneObject root, TopBarPanel bar)
    {
        var button = bar.MissionsButton!.Owner;
        var hint = new SceneObject("MissionsTutorial", button);
        hint.AddComponent<RectTransform>().Stretch();
        // The button stands at the right edge, so the hand reaches up from the left.
        Hand(hint, "Hand", new Vector2(0.5f, 0), new Vector2(-10, 12), mirrored: true);
        Bubble(hint, "Bubble", "TutorialMissionsButton", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(560, 130));
        hint.SetActive(false);

        var tutorial = root.AddComponent<StepsTutorial>();
        tutorial.m_Steps = new[]
        {
            Action("Point at the button", () => hint.SetActive(true)),
            Step("Until it is pressed", WaitInput),
            Action("Done", () => hint.SetActive(false)),
        };
        if (bar.MissionsButton.Button != null) bar.MissionsButton.Button.OnClick.AddListener(tutorial.Input);
        return tutorial;
    }
}
