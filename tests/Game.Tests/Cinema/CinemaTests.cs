/*
 * Runs the building, level-up and object films in the full game and checks the panel, the camera
 * and the site's timelines at chosen moments. The constructor boots a game that is past its
 * tutorial and waits until the loading screen is gone; each test then provides the money or level
 * it needs, presses a button and lets time run. A film works by delays counted from its start:
 * first the new look appears, and the site's own timeline plays. Closing, skipping or removing the
 * building in between must leave the look, the delays and WorldCamera.CustomFollow in order, which
 * is what most checks compare.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Cinema;

/// <summary>
/// The building films on the real content, started the way a player starts them (the build, level-up and
/// buy buttons pressed at their places on screen) and closed or skipped with the film's own controls.
/// </summary>
public sealed class CinemaTests : IDisposable
{
    /// <summary>
    /// Booting is put off so that the constructor can change the save first.
    /// </summary>
    readonly GameHarness game = new(boot: false);
    readonly BuildingType first = BuildingTypes.List[0];

    public CinemaTests()
    {
        // A player past the start tutorial, with the tech tree at the bottom of the panel stack.
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        // Being ready is not enough: the loading screen may still be there, and presses are made
        // at places on the screen.
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
    }

    public void Dispose() => game.Dispose();

    IncrementalState Economy => game.Economy;
    WorldCamera WorldCamera => game.Driver.WorldCamera!;
    static BuildingCreatePanel Create => Gui.Views.BuildingCreate!;
    static BuildingLevelUpPanel LevelUp => Gui.Views.BuildingLevelUp!;
    BuildingSite Site => game.Driver.World!.BuildingSites.First(s => s.BuildingType == first.Name);

    /// <summary>
    /// Sets the amount rather than adding to it. OnChange is raised by hand so that listeners learn
    /// of the new balance.
    /// </summary>
    void Give(IncrementalCurrency currency, BigNum amount)
    {
        Economy.SetAmount(new IncrementalAmount(currency, amount));
        Economy.OnChange?.Invoke();
    }

    /// <summary>Presses the first site's build button: the building is bought and its film starts.</summary>
    BuildingBehaviour BuyFirst()
    {
        // Gives exactly the base cost, then two steps for the build button to take up the change
        // before it is pressed.
        Give(first.CostCurrency, first.BaseCost);
        game.Host.Step(2);
        game.Host.Press(Site.BuildButton!.BuildButton!);
        Assert.True(Create.Visible);
        return Site.BuildingBehaviour!;
    }

    /// <summary>
    /// Index of the first active level, or -1 while none is shown.
    /// </summary>
    static int ShownVisual(BuildingBehaviour building)
    {
        var levels = building.BuildingIterationsParent!;
        for (int i = 0; i < levels.ChildCount; i++)
            if (levels.GetChild(i).ActiveSelf) return i;
        return -1;
    }

    [Fact]
    public void Buying_a_building_plays_its_film_through_the_building_camera_and_continue_gives_the_orbit_back()
    {
        // The press lands a couple of frames into the film, so the delays are measured from the purchase.
        var building = BuyFirst();
        var camera = building.GetComponentInChildren<Camera>()!;
        Assert.Same(camera, WorldCamera.CustomFollow);
        Assert.Equal(BuildingLevelUpPanel.ListenerOffset, WorldCamera.AudioListener!.LocalPosition);
        Assert.Same(Create, Gui.Instance.PanelStack.Peek());
        Assert.Equal(first.DisplayName, Create.Name!.ActualText);
        Assert.Equal(first.Description, Create.Description!.ActualText);
        // The plot is still empty and its timeline still: both wait for their delays.
        Assert.Equal(-1, ShownVisual(building));
        Assert.False(Site.CreatePlayableEarth!.Playing);

        game.Host.RunFor(Create.TimeToChangeBuilding);
        Assert.Equal(0, ShownVisual(building));
        Assert.True(Site.CreatePlayableEarth.Playing, "the site's creation timeline runs by now");
        // The building grows from almost nothing; its camera keeps its distance from the plot meanwhile.
        Assert.True(Site.Content!.LocalScale.X < 0.5f);
        // The content is below half size at this moment, so a camera that shrank along with it
        // would have come close to the plot.
        Assert.True(Vector3.Distance(camera.Owner.Position, Site.Owner.Position) > 15, "the camera stands off the plot");
        // The world is seen through the building's camera, which the planet's other cameras leave alone.
        Assert.Equal(camera.Owner.Position, WorldCamera.Camera!.Owner.Position);
        Assert.False(camera.Enabled, "the building's camera lends its view; it does not draw");

        // The camera and the panel stack are given back at once, but the panel itself may take a
        // moment to disappear, so its visibility is checked half a second later.
        game.Host.Press(Create.CloseButton!);
        Assert.Null(WorldCamera.CustomFollow);
        Assert.NotSame(Create, Gui.Instance.PanelStack.Peek());
        game.Host.RunFor(0.5);
        Assert.False(Create.Visible);
        Assert.NotEqual(BuildingLevelUpPanel.ListenerOffset, WorldCamera.AudioListener.LocalPosition);
        Assert.NotEqual(camera.Owner.Position, WorldCamera.Camera.Owner.Position);
    }

    [Fact]
    public void Closing_before_the_new_look_still_shows_it_but_the_site_timeline_never_plays()
    {
        var building = BuyFirst();
        game.Host.Press(Create.CloseButton!);
        // Closing does not wait for the delay: the look that was still due is shown immediately.
        Assert.Equal(0, ShownVisual(building));

        // Two seconds give any delay left running the time to fire, so a timeline that was merely
        // late would be caught.
        game.Host.RunFor(2);
        Assert.False(Site.CreatePlayableEarth!.Playing);
        // Full size shows that the growth from almost nothing was not left half done.
        Assert.Equal(Vector3.One, Site.Content!.LocalScale);
        Assert.False(Create.DelaysRunning);
    }

    [Fact]
    public void A_tap_on_the_picture_skips_to_the_end_and_leaves_the_film_open()
    {
        var building = BuyFirst();
        var hint = Create.Owner.FindDeep("SkipHint")!;
        Assert.True(hint.ActiveSelf);

        game.Host.Press(Create.BackgroundButton!);

        Assert.True(Create.Visible);
        Assert.Same(Create, Gui.Instance.PanelStack.Peek());
        // An Open of 1 is checked straight after the press, with no time for an animation to get
        // there.
        Assert.Equal(1, Create.Owner.GetComponentInChildren<Letterbox>()!.Open);
        Assert.Equal(0, ShownVisual(building));
        Assert.False(Create.DelaysRunning);
        game.Host.RunFor(2);
        Assert.False(Site.CreatePlayableEarth!.Playing);
        Assert.False(hint.ActiveSelf, "nothing left to skip");
        // The film is still open after the skip, so it keeps the camera; only closing it gives the
        // camera back.
        Assert.Same(building.GetComponentInChildren<Camera>(), WorldCamera.CustomFollow);
    }

    [Fact]
    public void A_level_up_shows_the_next_look_and_plays_the_upgrade_and_pressing_without_one_shows_nothing()
    {
        Economy.Unlock(first.IncrementalUpgrade);
        // Places the building without its film, so the level-up film is the first one to run.
        game.Driver.World!.SpawnBuildingInstant(first.Name);
        var building = Economy.GetBuildingOfType(first)!;
        // The building's HUD is fetched below, so the HUDs are generated after the building
        // exists. Looking at the site then brings its button onto the screen for the press.
        Gui.Views.BuildingStats!.Generate();
        game.Driver.WorldCamera!.LookAt(Site.Owner.Position, 0);
        game.Host.Step(2);
        var hud = Gui.Views.BuildingStats.GetBuildingHud(building)!;

        // Called directly, before the improvement level is high enough, to show that the method
        // itself refuses and not just the button.
        hud.LevelUp();
        Assert.False(LevelUp.Visible, "no level-up is due yet");

        // Puts the improvement level right at the threshold instead of buying each step; the HUD
        // learns of it through OnChange.
        building.ImprovementLevel = GameVars.LevelUpIteration;
        Economy.OnChange?.Invoke();
        game.Host.Step(2);
        game.Host.Press(hud.LevelUpButton!);

        Assert.True(LevelUp.Visible);
        // The record moves to 1 at the press, while the old look stays up until
        // TimeToChangeBuilding has passed.
        Assert.Equal(1, building.LevelIterations);
        var behaviour = Site.BuildingBehaviour!;
        Assert.Equal(0, ShownVisual(behaviour));
        Assert.Same(behaviour.GetComponentInChildren<Camera>(), WorldCamera.CustomFollow);
        // The text counts from one: LevelIterations is 1 and the player reads 2.
        Assert.Contains("2", LevelUp.Owner.FindDeep("Description")!.GetComponent<Label>()!.Text);

        game.Host.RunFor(LevelUp.TimeToChangeBuilding);
        Assert.Equal(1, ShownVisual(behaviour));
        Assert.True(Site.UpgradePlayable!.Playing);
    }

    [Fact]
    public void A_one_off_object_plays_its_film_and_the_callback_runs_once_on_the_next_hide()
    {
        var stone = game.Driver.World!.genericStateWorldObjects.Single(o => o.Name == "StoneCircle");
        // The object is offered once its technology is unlocked and its price can be paid, so both
        // are arranged before Offered is checked.
        Economy.Unlock(Techs.ByName("CavePainting")!.IncrementalUpgrade);
        var price = Economy.GetPrice(new IncrementalUpgrade(IncrementalUpgradeType.Generic, stone.Name));
        Give(price.Currency, price.Amount);
        WorldCamera.LookAt(stone.Owner.Position, 0);
        game.Host.Step(3);
        Assert.True(stone.Offered);

        game.Host.Press(stone.m_BuyButton!);
        Assert.True(Create.Visible);
        var camera = stone.genericBehaviour!.GetComponentInChildren<Camera>(true)!;
        Assert.Same(camera, WorldCamera.CustomFollow);
        Assert.Equal(GenericResources.ByName(stone.Name).DisplayName, Create.Name!.ActualText);

        // The skip leaves an object's delays running: its creation still plays.
        game.Host.Press(Create.BackgroundButton!);
        // Counted from after the skip, so the creation's delay, which began at the purchase, has
        // surely run out.
        game.Host.RunFor(Create.TimeToSiteUpgrade);
        Assert.True(stone.m_CreatePlayableEarth!.Playing);

        int calls = 0;
        Create.m_Callback += () => calls++;
        // Pop hides the panel and runs the callback. The further Hide must not run it again, so
        // the count stays at 1.
        Create.Pop();
        Assert.Equal(1, calls);
        Create.Hide();
        Assert.Equal(1, calls);
        Assert.Null(WorldCamera.CustomFollow);
    }

    [Fact]
    public void A_building_removed_during_its_film_is_left_alone_and_a_camera_taken_since_is_not_taken_back()
    {
        BuyFirst();
        // The building goes while the film's delays are still pending. They run out during the
        // next two seconds, and Skip is called on top; neither may log an error.
        Site.Clear();
        game.Host.RunFor(2);
        Create.Skip();

        var other = WorldCamera.SpaceCamera!;
        // Another camera takes over while the film is open. Closing may release only the film's
        // own camera, so this one has to stay.
        WorldCamera.CustomFollow = other;
        game.Host.Press(Create.CloseButton!);

        Assert.Same(other, WorldCamera.CustomFollow);
        Assert.Empty(game.Lines(LogLevel.Error));
        WorldCamera.CustomFollow = null;
    }
}
