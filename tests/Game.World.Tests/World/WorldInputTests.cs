/*
 * Boots a complete game for each test and calls the drag and click methods of its `WorldInput`
 * directly, with no real pointer events. The tap tests compare the `Taps` balance or object state
 * before and after a click. The gesture tests put a `RecordingCamera` in the driver's
 * `WorldCamera` slot, and its overrides write each call as text into the list the test's
 * `Recorder` holds. Assertions then compare that list as a whole, so a missing, extra or reordered
 * gesture fails.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.WorldTests;

/// <summary>The world input's gestures and tap dispatch, fed directly, on a booted game with a 1080-pixel-wide screen.</summary>
public sealed class WorldInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// game, disposed afterwards.
    /// </summary>
    readonly GameHarness game = new(width: 1080, height: 1920);
    readonly WorldInput input;
    readonly Recorder recorder = new();
    static readonly Vector2 Middle = new(540, 960);

    public WorldInputTests()
    {
        Assert.True(game.RunToReady());
        // The first tick after start-up sets the tap rate.
        game.Host.Step();
        // `Single` throws unless the booted scene holds exactly one `WorldInput`.
        input = Scenes.FindObjectsOfType<WorldInput>().Single();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the economy on each use, so a test keeps the earlier amount in a local before it
    /// clicks.
    /// </summary>
    BigNum Taps => game.Economy.GetAmount(IncrementalCurrency.Taps).Amount;

    /// <summary>
    /// `stillAClick` is true in all cases, so only the distance decides: 54 pixels, 5% of the
    /// 1080-pixel width, still taps, while 60 does not.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(50, true)]
    [InlineData(54, true)]
    public void AReleaseFarFromItsDragStartIsNoTap(int away, bool tap)
    {
        var before = Taps;
        input.DragBegins(0, Middle);
        input.Click(0, Middle + new Vector2(away, 0), stillAClick: true);
        input.DragEnds(0);
        Assert.Equal(tap, Taps > before);
    }

    [Fact]
    public void AClickBeforeTheGameIsReadyDoesNothing()
    {
        // Each half fails one condition alone: first a valid click while not ready, then a ready
        // game with `stillAClick` false.
        game.Driver.Ready = false;
        var before = Taps;
        input.Click(0, Middle, stillAClick: true);
        Assert.Equal(before, Taps);
        game.Driver.Ready = true;
        input.Click(0, Middle, stillAClick: false);
        Assert.Equal(before, Taps);
    }

    [Fact]
    public void OneRayThroughABuildingAndThePlanetTapsBoth()
    {
        var kind = BuildingTypes.List[0];
        game.Economy.Unlock(kind.IncrementalUpgrade);
        var record = game.Economy.GetBuildingOfType(kind)!;
        // A stand-in building floating between the camera and the planet, on the building layer.
        var ray = game.Driver.WorldCamera!.Camera!.ScreenPointToRay(Middle);
        var o = new SceneObject("TestBuilding") { Layer = Layer.Building };
        o.Position = ray.GetPoint(20);
        o.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        var building = o.AddComponent<BuildingBehaviour>();
        building.Setup(null, record);
        game.Host.Step();

        var before = Taps;
        // Read after the step, and no frame runs before the assertions, so any advance in the
        // cycle comes from the click and `GameTime` still equals the tap's time.
        double cycle = record.SecondsSinceLastGeneration;
        input.Click(0, Middle, stillAClick: true);
        Assert.True(building.tapped);
        Assert.Equal(Time.GameTime, building.lastBuildingTap);
        Assert.True(record.SecondsSinceLastGeneration > cycle);
        Assert.True(Taps > before, "the planet behind the building was not tapped");
    }

    [Fact]
    public void AColliderOnTheBuildingLayerWithoutABuildingIsReported()
    {
        var ray = game.Driver.WorldCamera!.Camera!.ScreenPointToRay(Middle);
        var o = new SceneObject("Stray") { Layer = Layer.Building };
        o.Position = ray.GetPoint(20);
        o.AddComponent<SphereCollider>().Radius = 2;
        var ufo = new SceneObject("Saucer") { Layer = Layer.Ovni };
        // The saucer lies on the same ray at 10 units, in front of the stray at 20, so one click
        // must both report the stray and hit the saucer.
        ufo.Position = ray.GetPoint(10);
        ufo.AddComponent<SphereCollider>().Radius = 2;
        var saucer = ufo.AddComponent<Ufo>();
        game.Host.Step();

        input.Click(0, Middle, stillAClick: true);
        Assert.True(game.Logged("Building game object without BuildingBehaviour. Name Stray"));
        Assert.True(saucer.IsHit);
    }

    [Fact]
    public void OneFingerOrbitsTwoFingersPinchAndLiftingOneOrbitsAgain()
    {
        game.Driver.WorldCamera = null;
        // The camera is out of the way: the gestures go to the recorder through the handler seam.
        var camera = Scenes.FindObjectsOfType<WorldCamera>().Single();
        // `RecordingCamera` is itself a `WorldCamera`, so the `Single` lookup has to come before
        // this attaches a second one.
        game.Driver.WorldCamera = recorder.Attach(camera.Owner);

        input.DragBegins(1, new Vector2(100, 100));
        input.DragStep(1, new Vector2(120, 100), new Vector2(20, 0));
        input.DragBegins(2, new Vector2(300, 100));
        // The fingers were 180 apart (120 to 300) and are now 190, hence "pinch 10".
        input.DragStep(2, new Vector2(310, 100), new Vector2(10, 0));
        // Pointer 9 never began a drag, so this step must leave no entry.
        input.DragStep(9, new Vector2(0, 0), new Vector2(50, 0));
        input.DragStep(1, new Vector2(110, 100), new Vector2(-10, 0));
        // The orbit restarts from finger 1's last position, giving "began 110,100".
        input.DragEnds(2);
        input.DragStep(1, new Vector2(130, 100), new Vector2(20, 0));
        input.DragEnds(1);

        Assert.Equal(new[]
        {
            "began 100,100", "drag 120,100", "ended 120,100", "pinch 10", "pinch 10", "began 110,100", "drag 130,100", "ended 130,100",
        }, recorder.Calls);
    }

    [Fact]
    public void APauseForgetsTheFingersWithoutEndingThem()
    {
        var camera = Scenes.FindObjectsOfType<WorldCamera>().Single();
        game.Driver.WorldCamera = recorder.Attach(camera.Owner);
        input.DragBegins(0, new Vector2(10, 10));
        game.Host.Pause(true);
        game.Host.Pause(false);
        // The pause has dropped finger 0, so neither this step nor the following end reaches the
        // camera.
        input.DragStep(0, new Vector2(50, 10), new Vector2(40, 0));
        input.DragEnds(0);
        Assert.Equal(new[] { "began 10,10" }, recorder.Calls);
        Assert.Empty(input.pointers);
    }

    /// <summary>A camera stand-in that writes down the gestures it receives.</summary>
    sealed class Recorder
    {
        public readonly List<string> Calls = new();

        public WorldCamera Attach(SceneObject at)
        {
            var c = at.AddComponent<RecordingCamera>();
            // Sharing the list lets the test read through `recorder.Calls` what the camera writes.
            c.Calls = Calls;
            return c;
        }
    }
}

/// <summary>An orbit camera that only records the gestures sent to it.</summary>
public sealed class RecordingCamera : WorldCamera
{
    public List<string> Calls = new();
    static string P(Vector2 p) => $"{p.X:0},{p.Y:0}";
    /// <summary>
    /// The overrides skip the base methods, so a recorded gesture runs none of the real camera's
    /// handling.
    /// </summary>
    public override void DragBegan(Vector2 p) => Calls.Add("began " + P(p));
    public override void Drag(Vector2 p) => Calls.Add("drag " + P(p));
    public override void DragEnded(Vector2 p) => Calls.Add("ended " + P(p));
    public override void Pinch(float d) => Calls.Add($"pinch {d:0.##}");
    public override void ScrollWheel(Vector2 d) => Calls.Add("wheel " + P(d));
}
