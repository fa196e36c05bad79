/*
 * Plays the booted game through pointer events at screen points and reads the effect on the orbit,
 * the economy and the tap effects. Each test first calls ReadyAndSettled, which boots the game and
 * waits until the loading screen no longer covers the middle of the screen. It then asks
 * FreePlanetPoint for a point where the interface lets a press through to the planet. Since these
 * events go through the interface's dispatch, a control lying on top can take them away from the
 * world.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.WorldTests;

/// <summary>The booted game driven only by pointer events at screen points, through the interface's dispatch.</summary>
public sealed class WorldInputPathTests : IDisposable
{
    readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    WorldCamera Orbit => game.Driver.WorldCamera!;

    /// <summary>A point near the middle of the screen where no control lies over the planet.</summary>
    Vector2 FreePlanetPoint()
    {
        var camera = Orbit.Camera!;
        // The scan starts at (440, 360) and goes along each row in steps of 20 pixels before
        // moving to the next, so the first match is taken and not the one nearest the middle.
        for (int dy = 0; dy < 200; dy += 20)
            for (int dx = -200; dx <= 200; dx += 20)
            {
                var p = new Vector2(640 + dx, 360 + dy);
                // Both checks are needed: the top interface element must be a RaycastArea rather
                // than a control, and the ray from the camera must land on the world layer.
                if (EventSystem.RaycastTop(p) is not RaycastArea) continue;
                if (Physics.Raycast(camera.ScreenPointToRay(p), out var hit, 1000) && hit.Object.Layer == Layer.World) return p;
            }
        throw new InvalidOperationException("no free point over the planet");
    }

    void ReadyAndSettled()
    {
        // Something must be on top at the middle, and it must not sit under a Loading; an empty
        // answer keeps the wait going.
        Assert.True(game.RunToReady());
        // The loading screen fades over real time before the world takes pointers.
        Assert.True(game.Host.RunUntil(() => EventSystem.RaycastTop(new Vector2(640, 360)) is { } top && top.Owner.GetComponentInParent<Loading>(true) == null, 600));
    }

    [Fact]
    public void DragsTurnTheOrbitAndTheWheelZoomsIt()
    {
        ReadyAndSettled();
        var start = FreePlanetPoint();
        float yaw = Orbit.Scroll.Offset.X, pitch = Orbit.Scroll.Offset.Y;
        game.Host.Drag(start, start + new Vector2(120, 0), steps: 12);
        game.Host.Step(30);
        Assert.True(Orbit.Scroll.Offset.X > yaw + 20, $"yaw {yaw} -> {Orbit.Scroll.Offset.X}");
        Assert.Equal(pitch, Orbit.Scroll.Offset.Y, 1);

        float distance = Orbit.Distance;
        // The drag left the pointer 120 pixels away, so it is moved back over the free point
        // before the wheel turns.
        game.Host.PointerMove(start);
        game.Host.Step();
        Input.QueueWheel(new Vector2(0, 6));
        game.Host.Step();
        Assert.Equal(distance - 6, Orbit.Distance, 3);
        // The camera shows the zoom: a narrower view.
        game.Host.Step();
        // From a distance of 124 the view angle would be 53.14 degrees; six closer, at 118, it is
        // about 50.6.
        Assert.True(Orbit.Camera!.FieldOfView < 53f);
    }

    [Fact]
    public void AVerticalDragStopsAtThePitchLimitWhileTheYawTurnsFreely()
    {
        ReadyAndSettled();
        var start = FreePlanetPoint();
        // Far more than the 70 degrees either way: the offset springs back to the bound once let go.
        for (int i = 0; i < 3; i++)
        {
            // At 0.3 degrees a pixel a drag of 300 pixels is worth 90 degrees, past the bound even
            // from the middle. The 90 frames after it give the offset time to spring back.
            game.Host.Drag(start, start + new Vector2(0, 300), steps: 15);
            game.Host.Step(90);
        }
        Assert.Equal(-70, Orbit.Scroll.Offset.Y, 1);
        // This way has further to go, from -70 up to 70, and gets twice as many drags.
        for (int i = 0; i < 6; i++)
        {
            game.Host.Drag(start, start - new Vector2(0, 300), steps: 15);
            game.Host.Step(90);
        }
        Assert.Equal(70, Orbit.Scroll.Offset.Y, 1);
        float yaw = Orbit.Scroll.Offset.X;
        for (int i = 0; i < 4; i++)
        {
            game.Host.Drag(start, start + new Vector2(300, 0), steps: 15);
            game.Host.Step(90);
        }
        // Four drags of 90 degrees come to about 360, well beyond any bound like the one on the
        // pitch.
        Assert.True(Orbit.Scroll.Offset.X > yaw + 300, $"yaw {yaw} -> {Orbit.Scroll.Offset.X}");
    }

    [Fact]
    public void EachTapOnThePlanetPaysOneTapsWorth()
    {
        ReadyAndSettled();
        var at = FreePlanetPoint();
        var economy = game.Economy;
        var before = economy.GetAmount(IncrementalCurrency.Taps).Amount;
        // The worth of one tap is rounded first and then multiplied by three, since each tap pays
        // its own rounded amount.
        var perTap = (economy.TapsMultiplier * 1).Round();
        for (int i = 0; i < 3; i++) game.Host.Tap(at);
        var after = economy.GetAmount(IncrementalCurrency.Taps).Amount;
        Assert.Equal(before + perTap * 3, after);

        // A press that wanders off as a drag is no tap.
        game.Host.Drag(at, at + new Vector2(200, 0), steps: 10);
        Assert.Equal(after, economy.GetAmount(IncrementalCurrency.Taps).Amount);
    }

    [Fact]
    public void APressThatAControlTookNeverReachesThePlanet()
    {
        ReadyAndSettled();
        var at = FreePlanetPoint();
        // The free point has to be chosen before the cover exists, because afterwards the cover's
        // image would be on top wherever the scan looks. The frame stepped below lets the cover
        // take its place before the first press.
        var cover = new SceneObject("Cover");
        cover.AddComponent<Canvas>().SortOrder = 50;
        cover.AddComponent<RectTransform>();
        cover.AddComponent<Image>().Rect.Stretch();
        game.Host.Step();
        var before = game.Economy.GetAmount(IncrementalCurrency.Taps).Amount;
        float yaw = Orbit.Scroll.Offset.X;
        game.Host.Tap(at);
        game.Host.Drag(at, at + new Vector2(150, 0), steps: 10);
        Assert.Equal(before, game.Economy.GetAmount(IncrementalCurrency.Taps).Amount);
        Assert.Equal(yaw, Orbit.Scroll.Offset.X);
    }

    [Fact]
    public void TwoTapsInARowPlayTheTwoTapEffectsInTurnWhereTheyLanded()
    {
        ReadyAndSettled();
        var earth = game.Driver.World!;
        Assert.Equal(2, earth.TapParticlesPool.Length);
        var at = FreePlanetPoint();
        var camera = Orbit.Camera!;
        game.Host.Tap(at);
        Assert.True(earth.TapParticlesPool[0].IsRunning);
        // The same ray as the tap's is cast again, limited to the world layer, to learn where the
        // effect should stand. The effect's parent is the object that is moved there.
        Physics.Raycast(camera.ScreenPointToRay(at), out var first, 1000, Layer.WorldMask);
        Assert.True(Vector3.Distance(first.Point, earth.TapParticlesPool[0].Owner.Parent!.Position) < 0.5f);
        // The second tap lands 30 pixels aside so that the two positions can differ.
        game.Host.Tap(at + new Vector2(30, 0));
        Assert.True(earth.TapParticlesPool[1].IsRunning);
        Assert.NotEqual(earth.TapParticlesPool[0].Owner.Parent!.Position, earth.TapParticlesPool[1].Owner.Parent!.Position);
        // The index into the pool of two has gone from 0 to 1 and back to 0, so a third tap would
        // use the first effect again.
        Assert.Equal(0, earth.nextTapParticles);
    }
}
