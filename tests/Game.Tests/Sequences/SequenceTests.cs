/*
 * Runs the driver's long sequences from start to end and checks what they leave behind: the shown
 * planet, hidden screens, cameras, sound and economy. The constructor waits for the loading screen
 * to go, since the sequences take over the same screens. A test starts a sequence, checks the
 * state right after the call, advances the host until the returned routine stops running, and then
 * checks that everything borrowed was given back. Shows is the common test for the planet, and
 * GlobalHideMask tells whether the screens are still held back.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Sequences;

/// <summary>The driver's scripted sequences on the real content: planet changes, rocket trips, the age change and the prestige.</summary>
public sealed class SequenceTests : IDisposable
{
    readonly GameHarness game = new();

    public SequenceTests()
    {
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
    }

    public void Dispose()
    {
        // The callback is static and the prestige test's version captures its locals, so it is
        // cleared before another test can trigger it.
        Game.OnPrestigeReset = null;
        game.Dispose();
    }

    Game Driver => game.Driver;
    GuiViews Views => Gui.Views;
    string? Shown => Driver.World?.World?.Name;

    /// <summary>
    /// Falls back to 0 when the mixer lacks the parameter, which is also the level expected when
    /// workplaces are audible. The check for -80 is therefore the one that proves the parameter is
    /// found.
    /// </summary>
    float WorkplaceVolume => Driver.AudioMixer!.TryGetFloat("workplaceVolume", out var db) ? db : 0;

    /// <summary>
    /// Requires the driver's world, its active object and the number of active worlds to agree, so
    /// a swap that leaves the old planet switched on fails.
    /// </summary>
    bool Shows(string planet) => Shown == planet && Driver.GetWorld(planet)!.Owner.ActiveSelf
        && Driver.LoadedWorlds.Count(w => w.Owner.ActiveSelf) == 1;

    [Fact]
    public void An_animated_change_from_Mars_to_the_Earth_plays_the_camera_move_back_with_the_screens_and_workplaces_quiet()
    {
        // Goes to Mars without animation to set the scene; only the way back is under test.
        Driver.ChangeWorld("Mars", false);
        Assert.True(Shows("Mars"));
        Assert.Equal("Mars", game.Save.CurrentWorld);

        // The return from Mars uses the Moon-to-Earth camera move, and the opposite one must stay
        // still.
        var back = Driver.WorldCamera!.TimelineMoonToEarth!;
        var outward = Driver.WorldCamera.TimelineEarthToMoon!;
        Driver.ChangeWorld("Earth", true);
        Assert.True(back.Playing);
        Assert.False(outward.Playing);
        Assert.Equal(PanelMask.Hud, Views.GlobalHideMask);
        Assert.Equal(-80f, WorkplaceVolume);
        Assert.True(Shows("Mars"), "the planets swap half-way through the move");

        // Slightly past the middle, where the planets have swapped but the move is still running,
        // so the screens must remain hidden.
        game.Host.RunFor(back.Duration * 0.5 + 0.1);
        Assert.True(Shows("Earth"));
        Assert.Equal(PanelMask.Hud, Views.GlobalHideMask);

        Assert.True(game.Host.RunUntil(() => !back.Playing, 300));
        // One more step lets the sequence notice that the timeline ended and restore the screens
        // and sound.
        game.Host.Step();
        Assert.Equal(PanelMask.None, Views.GlobalHideMask);
        Assert.Equal(0f, WorkplaceVolume);
    }

    [Fact]
    public void Changing_to_the_shown_planet_or_a_missing_one_changes_nothing()
    {
        // Asking for the planet already shown returns a routine that is not running, with no
        // camera move and no hidden screens.
        Assert.False(Driver.ChangeWorld("Earth", true)!.IsRunning);
        Assert.Equal(PanelMask.None, Views.GlobalHideMask);
        Assert.False(Driver.WorldCamera!.TimelineEarthToMoon!.Playing);

        Driver.ChangeWorld("Venus", true);
        game.Host.Step();
        Assert.True(game.Logged("Can't swap from world Earth to Venus"));
        Assert.True(Shows("Earth"));
        Assert.Equal("Earth", game.Save.CurrentWorld);
        Assert.Equal(PanelMask.None, Views.GlobalHideMask);
    }

    static bool Heard(string clip) => Scenes.FindObjectsOfType<AudioSource>().Any(s => s.IsPlaying && s.Clip?.Name == clip);

    /// <summary>
    /// Adds both a record and a spawned dino for each, linked through dinoState, so that a trip can
    /// be checked in the economy and on the planets.
    /// </summary>
    void GiveDinos(int count)
    {
        // The kind must not be excluded, must have a template, and must walk on terrain that the
        // Moon has; otherwise it could not be placed there on arrival.
        var kind = Dinos.List.First(d => !Game.EXCLUDED_DINOS.Contains(d.Name) && Driver.FindDinoTemplate(d.Name) != null
            && Driver.GetWorld("Moon")!.HasTerrain(Driver.FindDinoTemplate(d.Name)!.GetComponent<DinoBehaviour>()!.walkableTerrain));
        var earth = Driver.GetWorld("Earth")!;
        for (int i = 0; i < count; i++)
        {
            // The first record has no world, which has to count as the Earth: in the case with two
            // dinos both are expected to move.
            var state = new DinoState { Name = kind.Name, World = i == 0 ? null : "Earth" };
            game.Economy.DinoStates.Add(state);
            var dino = earth.SpawnDino(kind.Name, System.Numerics.Vector3.UnitY)!;
            dino.dinoState = state;
        }
    }

    /// <summary>
    /// At most three dinos travel: of 4, 3 move and 1 stays, while of 2 both move. Skipping must
    /// give the same outcome as watching.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 3)]
    [InlineData(true, 4, 3)]
    [InlineData(true, 2, 2)]
    public void A_rocket_trip_swaps_the_planets_takes_up_to_three_dinos_and_gives_the_cameras_back(bool skip, int dinos, int moved)
    {
        GiveDinos(dinos);
        var camera = Driver.WorldCamera!;
        var trip = Driver.DoMoonTransition();
        // Checked with no step in between, so the screens, camera and take-off are switched within
        // the call itself.
        Assert.Equal(Game.CutSceneMask, Views.GlobalHideMask);
        Assert.False(camera.Camera!.Enabled);
        Assert.True(Views.Skip!.Visible);
        var takeOff = Game.FindTimeline(Driver.GetWorld("Earth"), "TimelineTakeOff")!;
        Assert.True(takeOff.Playing);

        // The bars fade with the rest of the screens while the rocket flies, and the launch is heard.
        game.Host.RunFor(1);
        Assert.True(Heard("RocketLaunch"));
        Assert.All(new Panel[] { Views.TopBar!, Views.MainMenu! }, p => Assert.Equal(0, p.CanvasGroup!.Alpha));

        if (skip)
        {
            game.Host.Step(10);
            // Sets the flag directly in place of the two taps that the overlay asks of a player.
            Views.Skip.Skipped = true;
            game.Host.Step();
        }
        Assert.True(game.Host.RunUntil(() => !trip.IsRunning, 1200));

        Assert.True(Shows("Moon"));
        Assert.Equal("Moon", game.Save.CurrentWorld);
        Assert.Equal(PanelMask.None, Views.GlobalHideMask);
        Assert.True(camera.Camera.Enabled);
        // The overlay may still be fading when the trip ends, so visible is accepted as long as it
        // is hiding.
        Assert.False(Views.Skip.Visible && !Views.Skip.Hiding);
        Assert.All(new[] { "TimelineTakeOff", "TimelineTravelToMoon" }, n => Assert.False(Game.FindTimeline(Driver.GetWorld("Earth"), n)!.Playing));
        Assert.False(Game.FindTimeline(Driver.GetWorld("Moon"), "TimelineArrivalToMoon")!.Playing);

        Assert.Equal(moved, game.Economy.DinoStates.Count(s => s.World == "Moon"));
        // The planet's own list has to match the records counted above, which shows that the dinos
        // were moved and not just relabelled.
        Assert.Equal(moved, Driver.GetWorld("Moon")!.Dinos.Count);
        // Each record is shown on one planet only.
        var earthRecords = Driver.GetWorld("Earth")!.Dinos.Select(d => d.dinoState).ToList();
        Assert.DoesNotContain(earthRecords, s => s!.World == "Moon");
        Assert.Equal(dinos - moved, earthRecords.Count);
    }

    [Fact]
    public void A_trip_without_its_timelines_logs_and_changes_nothing()
    {
        // Removes the last timeline of the trip, found on the other planet. Nothing may have
        // changed afterwards, so the timelines have to be looked up before the screens or cameras
        // are touched.
        SceneObject.DestroyNow(Driver.GetWorld("Moon")!.Owner.FindChild("TimelineArrivalToMoon"));
        var trip = Driver.DoMoonTransition();
        Assert.False(trip.IsRunning);
        Assert.True(game.Logged("Couldn't find some required timelines"));
        Assert.True(Shows("Earth"));
        Assert.Equal(PanelMask.None, Views.GlobalHideMask);
        Assert.True(Driver.WorldCamera!.Camera!.Enabled);
    }

    void MakePrestigePossible()
    {
        foreach (var kind in BuildingTypes.List)
        {
            game.Economy.Unlock(kind.IncrementalUpgrade);
            // Reaches the building just unlocked as the last in the list and raises its level far
            // enough for the economy to allow a prestige.
            game.Economy.Buildings[^1].ImprovementLevel = 500;
        }
        game.Economy.Update(0.01, 0);
        Assert.True(game.Economy.CanPrestige(), "the fixture economy can prestige");
        // Gives the reset something to wipe; without it, the later check for zero taps would prove
        // little.
        game.Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1000));
    }

    /// <summary>
    /// Null lets the asteroid sequence play through; 3 stops it at that time, and the reset must
    /// still happen.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(3.0f)]
    public void A_prestige_ends_on_the_Earth_with_the_economy_reset_at_the_strike_even_when_the_sequence_stops_early(float? stopAt)
    {
        MakePrestigePossible();
        // Starting on the Moon makes the prestige bring the player back to the Earth.
        Driver.ChangeWorld("Moon", false);
        float? resetAt = null;
        var sequence = Driver.GetWorld("Earth")!.AsteroidSequence!;
        bool impactHeard = false;
        // Captures the sequence time and the impact sound at the very moment of the reset, since
        // both will have changed by the end.
        Game.OnPrestigeReset = () => { resetAt = sequence.Time; impactHeard = Heard("AsteroidImpact"); };

        var prestige = Driver.DoPrestige();
        Assert.True(Shows("Earth"));
        Assert.True(sequence.Playing);
        Assert.Equal(Game.CutSceneMask, Views.GlobalHideMask);
        Assert.False(Driver.WorldCamera!.Camera!.Enabled);

        if (stopAt is float t)
        {
            Assert.True(game.Host.RunUntil(() => sequence.Time >= t, 600));
            sequence.Stop();
        }
        Assert.True(game.Host.RunUntil(() => !prestige.IsRunning, 1200));

        Assert.NotNull(resetAt);
        if (stopAt == null) Assert.True(impactHeard, "the strike is heard");
        // Timing and sound are checked only for the full run, as a stopped sequence no longer
        // reaches the strike on its own clock. The small margin allows for the frame on which the
        // reset lands.
        if (stopAt == null) Assert.InRange(resetAt!.Value, Game.PrestigeResetTime, Game.PrestigeResetTime + 0.05f);
        Assert.Empty(game.Economy.Buildings);
        Assert.Equal(0, game.Economy.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        Assert.True(game.Economy.PrestigeMultiplier.Value > 1);
        Assert.True(Shows("Earth"));
        Assert.Equal(PanelMask.None, Views.GlobalHideMask);
        Assert.True(Driver.WorldCamera.Camera.Enabled);
        Assert.False(sequence.Owner.Parent!.ActiveSelf);
    }

    [Fact]
    public void An_age_change_morphs_the_old_dwelling_into_the_new_and_then_names_the_new_age()
    {
        var planet = Driver.World!;
        var timeline = planet.AgeTransition!;
        var (paleo, ancient) = (Ages.List[0], Ages.List[1]);

        var change = Driver.DoAgeTransition(paleo, ancient);
        // The morph runs between two timeline tracks, so the old and new dwellings must be bound
        // to them before it plays.
        Assert.Same(planet.Housing!.GetHousing(paleo), timeline.GetTrack("BuildingSource")!.Binding);
        Assert.Same(planet.Housing.GetHousing(ancient), timeline.GetTrack("BuildingTarget")!.Binding);
        Assert.True(timeline.Playing);
        Assert.False(Views.TopBar!.Visible && !Views.TopBar.Hiding, "the screens make way for the morph");
        // Dragging is locked so the player cannot move the camera off the morph; it has to be
        // given back at the end together with zoom.
        Assert.False(Driver.WorldCamera!.EnableDrag);

        Assert.True(game.Host.RunUntil(() => !change.IsRunning, 1500));
        // The title is set in capitals, so the age's display name is raised the same way before
        // comparing.
        Assert.Equal(ancient.DisplayName.ToUpperInvariant(), Views.TechList!.AgeChangeTitle!.ActualText);
        Assert.True(Views.TopBar.Visible && Views.MainMenu!.Visible && Views.BuildingStats!.Visible);
        Assert.True(Driver.WorldCamera.EnableDrag && Driver.WorldCamera.EnableZoom);
    }
}
