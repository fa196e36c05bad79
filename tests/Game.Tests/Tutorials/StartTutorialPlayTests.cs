/*
 * Plays the start tutorial on the booted game through `ScreenPlayer`, and checks hints, panels and
 * save state along the way. The tests share three stages that must run in order: `BuildTheFarm`,
 * `ImproveToThree` and `FinishWithTheCard`, with the building's film closed after the first.
 * `game` and `player` belong together and are replaced together when a test restarts the game; the
 * data folder stays the same, so the second game finds the first one's save.
 */
using Achievements;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using GameTests.Play;

namespace GameTests.Tutorials;

/// <summary>A new player's start tutorial, played only through presses on the real screens.</summary>
public sealed class StartTutorialPlayTests : IDisposable
{
    /// <summary>
    /// The step number the save holds at this point; it is compared both with the saved step and
    /// with the running tutorial's current step.
    /// </summary>
    const int ThirdSafePoint = 6;
    /// <summary>
    /// Unique to each test instance, so tests do not see each other's saves, yet kept across a
    /// restart within one test.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-start-tutorial-" + Guid.NewGuid().ToString("N"));
    GameHarness game;
    ScreenPlayer player;

    public StartTutorialPlayTests()
    {
        (game, player) = Start();
    }

    (GameHarness, ScreenPlayer) Start()
    {
        // Returns only when the game is ready and the loading screen is gone, so that presses can
        // reach the controls. From then on each frame advances the game by 1/30.
        var harness = new GameHarness(data);
        Assert.True(harness.RunToReady());
        Assert.True(harness.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        harness.Host.FrameDelta = 1f / 30f;
        return (harness, new ScreenPlayer(harness));
    }

    public void Dispose()
    {
        game.Dispose();
        // Removing the folder is best effort: an `IOException` here must not fail a test that has
        // already passed.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    static StartTutorialPanel Panel => Gui.Views.StartTutorial!;
    static StepsTutorial Tutorial => Panel.tutorial!;
    static BuildingType Farm => BuildingTypes.ByName("Workplace1")!;
    Button OkButton => Panel.Owner.FindDeep("OkButton")!.GetComponent<Button>()!;

    /// <summary>
    /// The condition is tested before each tap, so nothing is tapped if it already holds, and once
    /// more at the end, so success on the very last tap counts.
    /// </summary>
    void TapUntil(Func<bool> done, int maxTaps)
    {
        for (int i = 0; i < maxTaps && !done(); i++)
        {
            player.TapPlanet();
            game.Host.RunFor(0.18);
        }
        Assert.True(done(), "the taps did not get there");
    }

    /// <summary>Taps until the farm can be built, checks the hint points at its button, and builds it.</summary>
    void BuildTheFarm()
    {
        Assert.True(Panel.TapTheWorld!.ActiveInHierarchy, "the tap hint greets a new player");
        Assert.False(Gui.Views.TechList!.Visible, "the tech tree waits for the tutorial");
        TapUntil(() => player.BuildButtons().Any(b => b.BuildingType == Farm), 400);
        // Gives the tutorial two frames to notice the affordable farm and move its hint before the
        // hint is checked.
        game.Host.Step(2);
        var build = player.BuildButtons().First(b => b.BuildingType == Farm);
        var hand = Panel.BuyFarm!.Owner.FindDeep("Hand")!;
        Assert.True(hand.ActiveInHierarchy && !Panel.TapTheWorld.ActiveSelf, "the hint moved from the planet to the build button");
        // The hint being active is not enough: the hand's centre must fall inside the button's
        // rectangle on screen, so a layout change that shifts either one is caught.
        var point = hand.GetComponent<RectTransform>()!.ScreenCenter;
        Assert.True(build.BuildButton!.Owner.GetComponent<RectTransform>()!.ContainsScreenPoint(point), $"the hand at {point} is on the build button");
        Assert.True(player.Press(build.BuildButton));
    }

    void ImproveToThree()
    {
        var hud = player.Overlay(Farm.Name!)!;
        Assert.True(game.Host.RunUntil(() => hud.TapTutorial!.ActiveInHierarchy, 60), "the improve hint shows on the farm");
        // Ten rounds are only a ceiling that stops an endless loop; the level is read again from
        // the economy each time, and every press must be accepted.
        for (int i = 0; i < 10 && game.Economy.GetBuildingOfType(Farm)!.ImprovementLevel < 3; i++)
        {
            Assert.True(player.Press(hud.ImproveButton), "the gifted Taps pay the improve");
            game.Host.Step(2);
        }
        Assert.Equal(3, game.Economy.GetBuildingOfType(Farm)!.ImprovementLevel);
    }

    void FinishWithTheCard()
    {
        Assert.True(game.Host.RunUntil(() => player.CanPress(OkButton), 120), "the closing card takes its press");
        // Checked before the press, to show that it is the closing card, and not the last
        // improvement, that completes the tutorial.
        Assert.False(game.Save.StartTutorialComplete);
        Assert.True(player.Press(OkButton));
        game.Host.RunFor(0.5);

        Assert.True(game.Save.StartTutorialComplete);
        Assert.True(Tutorial.Done);
        Assert.False(Panel.Visible);
        Assert.True(Gui.Views.TechList!.Visible);
        // The tech tree must be the last entry of the panel stack as well as visible.
        Assert.Same(Gui.Views.TechList, Gui.Instance.PanelStack.Last());
        Assert.True(Gui.Views.TopBar!.DinoButton!.Button!.Interactable, "the collection opens with the tutorial's end");
        Assert.True(game.Driver.WorldCamera!.EnableDrag);
    }

    [Fact]
    public void A_new_player_taps_builds_improves_and_finishes_the_start_tutorial()
    {
        BuildTheFarm();
        game.Host.Step(2);
        player.CloseFilm();
        Assert.True(game.Save.HasAchieved(AchievementType.BuildWorkplace1), "building the farm unlocks its achievement");
        Assert.True(game.Host.RunUntil(() => Tutorial.CurrentStep > ThirdSafePoint, 600), "the tutorial goes on after the cinematic");
        ImproveToThree();
        FinishWithTheCard();
        // The predicate accepts any line, so a single logged error fails the test.
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => true);
    }

    [Fact]
    public void After_the_tutorial_the_tech_tree_shows_its_names_not_the_bare_template()
    {
        Assert.True(player.FinishStartTutorial(), "the tutorial finishes by presses");
        game.Host.RunFor(0.5);
        // Checked here with the tree still closed and again below once its lists are open, since
        // opening them brings more texts on screen.
        Assert.Empty(ScreenPlayer.UnfilledTexts());
        player.OpenTree();
        player.WaitForCarousel();
        Assert.True(player.Tree.TechsVisible);
        Assert.Empty(ScreenPlayer.UnfilledTexts());
    }

    [Fact]
    public void A_restart_after_the_third_safe_point_resumes_there_with_the_tree_still_off()
    {
        BuildTheFarm();
        game.Host.Step(2);
        player.CloseFilm();
        // The step must be in the save before the game is disposed, because the data folder is all
        // that the next game shares with this one.
        Assert.True(game.Host.RunUntil(() => game.Save.StartTutorialStep == ThirdSafePoint, 600), "the third safe point is saved");
        game.Dispose();

        (game, player) = Start();
        Assert.True(Panel.Visible);
        Assert.False(Gui.Views.TechList!.Visible);
        // The save holds step 6, but by the time `Start` returns the resumed tutorial has moved on
        // two steps, to 8.
        Assert.Equal(ThirdSafePoint + 2, Tutorial.CurrentStep);
        Assert.False(Panel.TapTheWorld!.ActiveSelf);
        ImproveToThree();
        FinishWithTheCard();
    }
}
