using Dinorama.Engine;
using GameTests.Fixtures;
using static Dinorama.Progression.TutorialStep.StepType;

namespace GameTests.Tutorials;

/// <summary>
/// The real game booted with its start tutorial already behind it, and a scene object to hang fixture
/// tutorials on, so a test plays only the steps it wrote.
/// </summary>
public sealed class TutorialGame : IDisposable
{
    public readonly GameHarness Game;

    /// <param name="beforeBoot">Runs once the host has reset the engine and before the game starts (report sinks).</param>
    public TutorialGame(string? dataPath = null, Action? beforeBoot = null)
    {
        Game = new GameHarness(dataPath, boot: false);
        beforeBoot?.Invoke();
        SaveManager.Current.StartTutorialComplete = true;
        Game.Boot();
        Assert.True(Game.RunToReady());
        // The loading screen fades out over real time before the screens take presses.
        Assert.True(Game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
    }

    public IncrementalState Economy => Game.Economy;

    /// <summary>A tutorial of these steps on a fresh object, with its end counted.</summary>
    public (StepsTutorial tutorial, Func<int> ends) Make(params TutorialStep[] steps)
    {
        var tutorial = new SceneObject("FixtureTutorial").AddComponent<StepsTutorial>();
        tutorial.m_Steps = steps;
        int ends = 0;
        tutorial.onTutorialDone += () => ends++;
        return (tutorial, () => ends);
    }

    public static TutorialStep Step(TutorialStep.StepType type, string building = "", int amount = 0, float time = 0)
        => new() { stepType = type, buildingName = building, amount = amount, time = time };

    public static TutorialStep Act(Action action) => new() { stepType = CustomAction, customAction = action };

    public void Dispose() => Game.Dispose();
}
