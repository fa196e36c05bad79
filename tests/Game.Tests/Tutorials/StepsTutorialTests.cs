/*
 * Checks the step rules of `StepsTutorial` on small tutorials built with `TutorialGame`. `Make`
 * returns a tutorial with a function that tells how often it has ended; a test starts it, steps
 * the host frame by frame and compares the current step and that count. Frame counts matter here:
 * action steps run inside the call that reaches them, while waits are tested on later frames, so
 * an extra or missing `Host.Step` changes what a test proves.
 */
using Dinorama.Engine;
using static GameTests.Tutorials.TutorialGame;
using static Dinorama.Progression.TutorialStep.StepType;

namespace GameTests.Tutorials;

public sealed class StepsTutorialTests : IDisposable
{
    readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Game.Host;
    IncrementalState Economy => game.Economy;

    /// <summary>
    /// The parameter is the step at index 4, counting from zero, which makes it the one just before
    /// a resume at index 5.
    /// </summary>
    static TutorialStep[] SixSteps(TutorialStep.StepType fourth) => new[]
    {
        Step(WaitInput), Step(WaitInput), Step(WaitInput), Step(WaitInput), Step(fourth), Step(WaitInput),
    };

    /// <summary>
    /// Start 5 is kept only when step 4 is a wait; after a custom action it falls back to 0. So do
    /// -3, 6 (one past the last index) and 99.
    /// </summary>
    [Theory]
    [InlineData(WaitInput, 5, 5)]
    [InlineData(CustomAction, 5, 0)]
    [InlineData(WaitInput, -3, 0)]
    [InlineData(WaitInput, 6, 0)]
    [InlineData(WaitInput, 99, 0)]
    public void A_tutorial_resumes_only_just_after_a_wait_and_inside_its_list(TutorialStep.StepType fourth, int start, int expected)
    {
        var (tutorial, ends) = game.Make(SixSteps(fourth));
        tutorial.StartTutorial(start);
        Assert.Equal(expected, tutorial.CurrentStep);
        Assert.True(tutorial.Playing);
        Assert.Equal(0, ends());
    }

    [Fact]
    public void Action_steps_chain_in_the_starting_call_and_the_first_frame_of_a_wait_is_skipped()
    {
        var timeline = new SceneObject("Clip").AddComponent<Director>();
        timeline.Duration = 5;
        int acted = 0;
        var (tutorial, ends) = game.Make(
            new TutorialStep { stepType = Timeline, timeline = timeline },
            Act(() => acted++),
            Step(WaitTime, time: 0));

        // No frame has run yet when the asserts below are made: the timeline and the action both
        // pass within this call, which stops at the wait at index 2.
        tutorial.StartTutorial(0);
        Assert.True(timeline.Playing);
        Assert.Same(timeline, tutorial.m_LastTimeline);
        Assert.Equal(1, acted);
        Assert.Equal(2, tutorial.CurrentStep);

        // Even a wait of zero time outlasts its first frame; the second one ends the tutorial.
        Host.Step();
        Assert.Equal(0, ends());
        Host.Step();
        Assert.Equal(1, ends());
        Assert.True(tutorial.Done);
        Assert.False(tutorial.Playing);
    }

    [Fact]
    public void A_safe_step_is_the_first_action_after_a_wait_and_it_sees_the_tutorial_playing()
    {
        bool playingInAction = false;
        // The action needs the tutorial that `Make` has yet to return, so it captures this
        // variable, which is filled in before the start.
        StepsTutorial? self = null;
        var (tutorial, _) = game.Make(Step(WaitInput), Act(() => playingInAction = self!.Playing), Act(() => { }), Step(WaitInput));
        self = tutorial;
        var steps = new List<(int, bool)>();
        tutorial.onStep += (i, safe) => steps.Add((i, safe));

        tutorial.StartTutorial(0);
        tutorial.Input();
        Host.Step(2);

        // Step 1 is safe because a wait precedes it. Step 2 follows an action and step 3 is itself
        // a wait, so neither is, and step 0 has nothing before it.
        Assert.Equal(new[] { (0, false), (1, true), (2, false), (3, false) }, steps);
        Assert.True(playingInAction);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void An_empty_tutorial_ends_at_once_and_a_finished_one_ignores_further_steps()
    {
        // With no steps, the end comes inside `StartTutorial`, without a frame.
        var (empty, emptyEnds) = game.Make();
        empty.StartTutorial(0);
        Assert.True(empty.Done);
        Assert.False(empty.Playing);
        Assert.Equal(1, emptyEnds());

        var (tutorial, ends) = game.Make(Step(WaitInput));
        tutorial.StartTutorial(0);
        tutorial.Input();
        Host.Step(2);
        Assert.Equal(1, ends());
        // Once done, `Next` neither raises the end again nor moves `CurrentStep`, which stays at
        // 1, the number of steps.
        tutorial.Next();
        tutorial.Next();
        Host.Step(2);
        Assert.Equal(1, ends());
        Assert.Equal(1, tutorial.CurrentStep);
    }

    [Fact]
    public void ForceEnd_acts_only_while_playing_and_ends_once_even_when_an_action_reaches_the_end()
    {
        int acted = 0;
        var (tutorial, ends) = game.Make(Step(WaitInput), Step(WaitInput), Act(() => acted++));
        // Not started yet, so this call must change nothing, not even the current step.
        tutorial.ForceEnd();
        Assert.Equal(0, ends());
        Assert.Equal(0, tutorial.CurrentStep);

        tutorial.StartTutorial(0);
        // Forcing the end from step 0 still runs the action at index 2. That action is also the
        // last step, so the end could be reached twice; the count must stay at 1.
        tutorial.ForceEnd();
        Assert.Equal(1, ends());
        Assert.Equal(1, acted);
        Assert.True(tutorial.Done);
        Assert.False(tutorial.Playing);

        tutorial.ForceEnd();
        Host.Step(2);
        Assert.Equal(1, ends());

        // Here the last step is a wait of 10, and it must end without any frame passing.
        var (waits, waitEnds) = game.Make(Step(WaitInput), Step(WaitTime, time: 10));
        waits.StartTutorial(0);
        waits.ForceEnd();
        Assert.Equal(1, waitEnds());
        Assert.True(waits.Done);
    }

    [Fact]
    public void The_improvement_cost_wait_advances_once_a_frame_so_the_next_wait_is_not_skipped()
    {
        var farm = game.Game.GiveProducingBuilding();
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1e9));
        var (tutorial, ends) = game.Make(Step(WaitForImprovementCost, farm.BuildingTypeName!, amount: 1), Step(WaitInput));
        tutorial.StartTutorial(0);
        // One frame passes the cost wait. The three frames after it must leave the tutorial at
        // step 1, as nobody gives the input that step waits for.
        Host.Step();
        Assert.Equal(1, tutorial.CurrentStep);
        Host.Step(3);
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.Equal(0, ends());

        // The same wait as the only step shows that its passing also ends the tutorial, and just
        // once over three frames.
        var (alone, aloneEnds) = game.Make(Step(WaitForImprovementCost, farm.BuildingTypeName!, amount: 1));
        alone.StartTutorial(0);
        Host.Step(3);
        Assert.Equal(1, aloneEnds());
    }

    [Fact]
    public void Building_waits_hold_without_a_building_and_pass_once_one_is_owned()
    {
        var kind = BuildingTypes.List[0].Name!;
        var (cost, _) = game.Make(Step(WaitForImprovementCost, kind, amount: 1), Step(WaitInput));
        var (building, _) = game.Make(Step(WaitForBuilding, kind), Step(WaitInput));
        cost.StartTutorial(0);
        building.StartTutorial(0);
        // With plenty of Taps, only the missing building can be holding the two waits at step 0.
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1e9));
        Host.Step(5);
        Assert.Equal(0, cost.CurrentStep);
        Assert.Equal(0, building.CurrentStep);

        game.Game.GiveProducingBuilding();
        var (built, _) = game.Make(Step(WaitForBuildingCost, kind), Step(WaitInput));
        built.StartTutorial(0);
        // Emptying the Taps shows that a building cost wait passes because the building is owned,
        // not because it could be paid for.
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 0));
        Host.Step(2);
        Assert.Equal(1, building.CurrentStep);
        Assert.Equal(1, built.CurrentStep);
    }

    [Fact]
    public void An_improvement_cost_wait_after_a_level_wait_tests_the_kept_building_of_the_earlier_kind()
    {
        var farm = game.Game.GiveProducingBuilding();
        var other = BuildingTypes.List[1].Name!;
        // The second step names a kind that is not the farm's. With no Taps to pay any cost, it
        // passes when the farm reaches level 2, so the farm kept from the first step is what it
        // tests.
        var (tutorial, _) = game.Make(
            Step(WaitForImprovementLevel, farm.BuildingTypeName!, amount: 1),
            Step(WaitForImprovementCost, other, amount: 2),
            Step(WaitInput));
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 0));
        tutorial.StartTutorial(0);
        Host.Step(3);
        Assert.Equal(1, tutorial.CurrentStep);
        farm.ImprovementLevel = 2;
        Host.Step();
        Assert.Equal(2, tutorial.CurrentStep);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1e9, false)]
    public void GiftTaps_pays_only_what_the_player_lacks_for_the_improvements(double held, bool gives)
    {
        var kind = BuildingTypes.List[0];
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, held));
        // The full cost of reaching level 4. Holding 0, the player ends with exactly this amount;
        // holding 1e9, which is more than enough, the amount stays at 1e9.
        var need = BuildingHUDStats.UpgradeCostToLevel(kind, 4).Amount;
        var (tutorial, ends) = game.Make(Step(GiftTaps, kind.Name!, amount: 4));
        tutorial.StartTutorial(0);
        Assert.Equal(1, ends());
        Assert.Equal(gives ? need.Value : held, Economy.GetAmount(IncrementalCurrency.Taps).Amount.Value);
    }

    [Fact]
    public void Taps_dinos_and_panels_are_waited_for_frame_by_frame()
    {
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 10.5));
        var (taps, _) = game.Make(Step(WaitTaps, amount: 5), Step(WaitInput));
        var (dinoCost, _) = game.Make(Step(WaitForDinoCost), Step(WaitInput));
        // With `value` false the step waits for the panel to be hidden, which it already is, so it
        // passes without any change. Its twin below stays until the panel is shown.
        var (hidden, _) = game.Make(new TutorialStep { stepType = WaitForPanelVisible, panel = TutorialStep.PanelEnum.DinoUnlock, value = false }, Step(WaitInput));
        var (shown, _) = game.Make(new TutorialStep { stepType = WaitForPanelVisible, panel = TutorialStep.PanelEnum.DinoUnlock, value = true }, Step(WaitInput));
        foreach (var t in new[] { taps, dinoCost, hidden, shown }) t.StartTutorial(0);
        // The starting amount is kept as a whole number: 10.5 becomes 10. Going to 14.9 is a gain
        // of less than 5, so the wait holds.
        Assert.Equal(10, taps.m_LastTaps);

        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 14.9));
        Host.Step(3);
        Assert.Equal(0, taps.CurrentStep);
        Assert.Equal(1, hidden.CurrentStep);
        Assert.Equal(0, shown.CurrentStep);

        // One amount serves two waits: it covers the first dino's cost, and the extra 15 puts it
        // at least 5 above the 10 remembered at the start.
        Economy.SetAmount(GameVars.DinoCosts[0] with { Amount = GameVars.DinoCosts[0].Amount + 15 });
        Gui.Views.DinoUnlock!.ShowInstant();
        Host.Step();
        Assert.Equal(1, taps.CurrentStep);
        Assert.Equal(1, dinoCost.CurrentStep);
        Assert.Equal(1, shown.CurrentStep);
    }
}
