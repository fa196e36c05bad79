/*
 * Drives the photo camera through a PhotoGame that each test creates for itself with chosen dinos,
 * diamonds and saved progress. The tests open the panel, then press its buttons or call its
 * methods, and compare the panel with the planet's dino lists, the world camera, the save, the
 * analytics events and the log. Browsing uses one index over the walking dinos followed by those
 * at work in buildings, so the expected indices depend on how many of each a test sets up. Whether
 * the adoption tutorial is already complete also decides which of them browsing stops at.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace GameTests.Photos;

/// <summary>The photo camera: browsing, the orbit rig against buildings, adoption prices and the tutorial's skipping.</summary>
public sealed class DinoCameraTests
{
    static readonly string[] ThreeDinos = { "Raptor", "Triceratops", "Stegosaurus" };

    /// <summary>Exactly <paramref name="count"/> dinos at work inside a building of the shown planet.</summary>
    static void Workers(PhotoGame game, int count)
    {
        // Replaces whatever workers the building came with, so that the indices the tests expect
        // do not depend on its level. The planet's list is refreshed by hand after two frames, and
        // the count is checked before a test relies on it.
        var planet = game.Game.Driver.World!;
        var site = planet.BuildingSites.First(s => s?.BuildingBehaviour != null);
        var building = site.BuildingBehaviour!;
        // Loops over a copy, so the loop stays valid even if switching a worker off changes the
        // building's own list.
        foreach (var worker in building.Dinos.ToArray()) worker.Owner.SetActive(false);
        for (int i = 0; i < count; i++) DinoModels.Worker(building.Owner, "Raptor", new Vector3(i, 0, 0), 0);
        game.Host.Step(2);
        planet.UpdateBuildingDinosList();
        Assert.Equal(count, planet.BuildingDinos.Count);
    }

    [Fact]
    public void BrowsingRunsThroughWalkingThenWorkingDinosAndWrapsBothWays()
    {
        // The tutorial is marked complete because browsing would otherwise step over the dinos at
        // work, which this test wants to reach.
        using var game = new PhotoGame(ThreeDinos, grant: g =>
        {
            g.GiveProducingBuilding();
            g.Save.AdoptDinoTutorialComplete = true;
        });
        Workers(game, 2);
        var camera = game.OpenCamera();
        var planet = game.Game.Driver.World!;
        Assert.Equal(2, camera.currentDinoIndex);               // the last walking dino
        Assert.Same(planet.Dinos[2], camera.currentDino);
        Assert.Same(game.Game.Driver.WorldCamera!.Camera, Camera.Main);
        Assert.Same(camera.Camera, game.Game.Driver.WorldCamera.CustomFollow);
        Assert.Same(camera, game.Game.Driver.WorldInputHandler);
        // The planet's sounds are heard from 8 to 18 while the camera is up, as before once it closes.
        var sources = planet.Owner.GetComponentsInChildren<AudioSource>(true).Where(s => s.MaxDistance == 18).ToList();
        // Assert.All passes on an empty list, so without this check the one after it could succeed
        // with no sound source at all.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.Equal(8, s.MinDistance));

        // Drags turn the camera round the dino, not the planet.
        var orbit = game.Game.Driver.WorldCamera.Scroll.Offset;
        float turn = camera.Scroll.Offset.X;
        var centre = new Vector2(640, 300);
        game.Host.Drag(centre, centre + new Vector2(100, 0), steps: 5);
        // The drag of 100 pixels must turn the camera by more than 20 units. The exact amount is
        // left open.
        Assert.True(camera.Scroll.Offset.X > turn + 20, $"{camera.Scroll.Offset} after a drag from {turn}");
        Assert.Equal(orbit, game.Game.Driver.WorldCamera.Scroll.Offset);
        camera.Zoom(50);
        Assert.Equal(30, camera.Distance);       // the range is 30 to 30

        // Three walking dinos take indices 0 to 2 and the two workers 3 and 4, so two steps from 2
        // end on the second worker. One more step wraps to 0, and a step back from there gives 4
        // again.
        camera.Next();
        camera.Next();
        Assert.Same(planet.BuildingDinos[1], camera.currentDino);
        Assert.False(camera.m_AdoptContainer!.ActiveSelf);      // no adoption inside a building
        camera.Next();
        Assert.Equal(0, camera.currentDinoIndex);
        camera.Previous();
        Assert.Equal(4, camera.currentDinoIndex);
        // The arrows are crosswise: the one named next steps back.
        game.Press(camera.NextButton!);
        Assert.Equal(3, camera.currentDinoIndex);
        game.Press(camera.PreviousButton!);
        Assert.Equal(4, camera.currentDinoIndex);

        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(camera.Visible);
        Assert.Null(game.Game.Driver.WorldCamera.CustomFollow);
        // The list was filled while the camera was up, so these are the same sources as before,
        // now checked for having left the distance of 18.
        Assert.All(sources, s => Assert.NotEqual(18, s.MaxDistance));
        Assert.Same(game.Game.Driver.WorldCamera, game.Game.Driver.WorldInputHandler);
    }

    /// <summary>
    /// The wall is the same in both cases and only its layer differs. On the building layer the
    /// camera stops at 11.5, half a unit short of the wall's face at 12; on the dino layer it keeps
    /// its full distance of 30.
    /// </summary>
    [Theory]
    [InlineData("Building", 11.5f)]
    [InlineData("Dino", 30f)]
    public void OnlyABuildingBehindTheDinoPullsTheCameraIn(string layer, float distance)
    {
        using var game = new PhotoGame(new[] { "Raptor" });
        var camera = game.OpenCamera();
        var dino = camera.currentDino!;
        var pivot = camera.CameraPivot!;
        // Placed once before the wall exists, because the wall's position and rotation are taken
        // from the pivot's pose.
        camera.PlaceCamera(dino);
        var from = pivot.TransformPoint(dino.CameraOffset);
        var back = pivot.TransformDirection(-MathX.Forward);
        // A wall whose face is 12 behind the offset point, square to the line of sight.
        var wall = new SceneObject("Wall") { Layer = LayerNames.NameToLayer(layer) };
        wall.Rotation = pivot.Rotation;
        wall.Position = from + back * 13;
        // The box is 2 deep and centred 13 behind the offset point, so its near face lies at 13 -
        // 1 = 12.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 2);
        camera.PlaceCamera(dino);
        // The camera's position is local to the pivot, so the expected point is worked out in the
        // pivot's space, with no rotation applied.
        var expected = dino.CameraOffset - MathX.Forward * distance;
        Assert.True(Vector3.Distance(expected, camera.Camera!.Owner.LocalPosition) < 1e-3f, $"{camera.Camera.Owner.LocalPosition} for {expected}");
    }

    [Fact]
    public void TheFirstAdoptionIsFreeALaterOneWithoutEnoughDiamondsOpensThePrompt()
    {
        using var game = new PhotoGame(ThreeDinos, diamonds: 0);
        using var analytics = new PhotoAnalytics();
        var camera = game.OpenCamera();
        Assert.True(camera.m_AdoptContainer!.ActiveSelf);
        Assert.True(camera.m_AdoptFreeText!.ActiveSelf);
        Assert.False(camera.m_AdoptPrice!.Owner.ActiveSelf);
        var record = ((DinoBehaviour)camera.currentDino!).dinoState;

        game.Press(camera.m_AdoptButton!);
        // The balance starts and ends at 0, yet the events below show 40 diamonds earned and then
        // spent: the free adoption is booked as a gift followed by a normal purchase.
        Assert.Equal(0, game.Save.HardCurrency);
        Assert.Equal((true, record.Name), (record.Adopted, record.AdoptedName));
        Assert.Equal(game.Game.Now, record.AdoptedDate, TimeSpan.FromSeconds(1));
        var naming = PhotoGame.Views.AdoptDino!;
        Assert.True(naming.Visible && naming.Pushed);
        Assert.Same(record, naming.dino);
        Assert.True(game.Save.HasAchieved(Achievements.AchievementType.FirstAdopt));
        Assert.Equal(new[] { "earn diamonds 40", "spend DinoAdopt diamonds 40", "achievement FirstAdopt" }, analytics.Events);
        Assert.True(game.Save.AdoptDinoTutorialComplete);

        // Named and back in the camera, the next dino costs diamonds that are not there.
        naming.Pop();
        game.Host.RunFor(0.5);
        // One diamond short of the price of 40, the closest balance that must still be refused.
        game.Save.HardCurrency = 39;
        camera.Previous();
        // With one dino adopted IsFirstAdopt no longer holds, so this switches the panel from the
        // free text to the price.
        camera.SetAdoptFree(DinoCameraPanel.IsFirstAdopt());
        Assert.True(camera.m_AdoptPrice.Owner.ActiveSelf);
        Assert.Contains("40", camera.m_AdoptPrice.ActualText);
        analytics.Events.Clear();
        var other = ((DinoBehaviour)camera.currentDino!).dinoState;
        Assert.NotSame(record, other);
        camera.AdoptDino();
        // A refused adoption leaves both the balance and the record untouched, and logs only the
        // opening of the prompt.
        Assert.Equal(39, game.Save.HardCurrency);
        Assert.False(other.Adopted);
        Assert.True(PhotoGame.Views.HardCurrencyPrompt!.Visible);
        Assert.Equal(new[] { "hard_currency_prompt_open" }, analytics.Events);
        Assert.True(game.Save.AdoptDinoTutorialComplete);

        // With the diamonds it is bought; the achievement was had once.
        PhotoGame.Views.HardCurrencyPrompt.Pop();
        game.Save.HardCurrency = 45;
        analytics.Events.Clear();
        camera.AdoptDino();
        // 45 less the price of 40.
        Assert.Equal(5, game.Save.HardCurrency);
        Assert.True(other.Adopted);
        Assert.Equal(new[] { "spend DinoAdopt diamonds 40" }, analytics.Events);
    }

    [Fact]
    public void WhileTheAdoptionTutorialPlaysBrowsingSkipsWhatCannotBeAdoptedAndNeverLoops()
    {
        // AdoptDinoTutorialComplete is not set here, so opening the camera starts the tutorial.
        using var game = new PhotoGame(ThreeDinos, grant: g => g.GiveProducingBuilding());
        Workers(game, 2);
        var planet = game.Game.Driver.World!;
        planet.Dinos[1].dinoState.Adopted = true;
        var camera = game.OpenCamera();
        Assert.True(camera.adoptDinoTutorial!.Playing);
        Assert.Equal(2, camera.currentDinoIndex);
        camera.Next();                                   // the two at work and the adopted one are stepped over
        Assert.Equal(0, camera.currentDinoIndex);
        // Going back from 0 passes the workers at 4 and 3 and stops at 2. The next step back
        // passes the adopted dino at 1 and stops at 0.
        camera.Previous();
        Assert.Equal(2, camera.currentDinoIndex);
        camera.Previous();
        Assert.Equal(0, camera.currentDinoIndex);

        // Every walking dino adopted: the search looks at each entry once and stops.
        foreach (var d in planet.Dinos) d.dinoState.Adopted = true;
        camera.Next();
        Assert.Equal(0, camera.currentDinoIndex);        // from 0: 1, 2, 3, 4 looked at, then back to 0
        Assert.NotNull(camera.currentDino);
    }

    [Fact]
    public void WithNoDinoOnThePlanetTheCameraButtonHidesAndTheCameraStaysShut()
    {
        using var game = new PhotoGame(Array.Empty<string>());
        var bar = PhotoGame.Views.TopBar!;
        bar.UpdateState();
        Assert.False(bar.CameraButton!.Owner.ActiveSelf);
        // Show is called directly, since the hidden button cannot be pressed. The panel itself
        // must refuse and log the error.
        PhotoGame.Views.DinoCamera!.Show();
        Assert.False(PhotoGame.Views.DinoCamera.Visible);
        Assert.Contains("Tried to show dino camera with 0 dinos", game.Game.Lines(LogLevel.Error));
    }

    [Fact]
    public void TheClothesSwapOfAnAdoptedDinoLogsItsOutfitBeforeAndAfterAndSaves()
    {
        using var game = new PhotoGame(ThreeDinos, grant: g => g.Save.AdoptDinoTutorialComplete = true);
        var camera = game.OpenCamera();
        var record = ((DinoBehaviour)camera.currentDino!).dinoState;
        record.Adopted = true;
        int saves = game.Game.CloudSaves;
        camera.SwapClothes(true);
        // The swap logs two coloured lines. The yellow one is compared with the record as it
        // stands after the swap, so it must hold the new outfit; of the cyan one only the colour
        // is checked.
        var lines = game.Game.Lines().Where(l => l.StartsWith("<color=", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("<color=cyan>", lines[0]);
        Assert.Equal($"<color=yellow>{record.AdoptedClothesAge}, {record.AdoptedClothesWorld}, {record.AdoptedClothesOption}</color>", lines[1]);
        Assert.True(game.Game.CloudSaves > saves);
    }
}
