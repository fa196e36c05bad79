using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Buildings;

/// <summary>A placed building in the running game, tapped by pointer events at a screen point.</summary>
public sealed class BuildingTapTests : IDisposable
{
    readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A screen point over the building where no control lies and the nearest hit is the building's box.</summary>
    static Vector2 PointOn(BuildingBehaviour building, Camera camera)
    {
        var box = building.BuildingIterationsParent!.GetChild(0).GetComponentInChildren<BoxCollider>()!;
        var centre = camera.WorldToScreenPoint(box.Bounds.Center);
        for (int dy = -40; dy <= 40; dy += 8)
            for (int dx = -40; dx <= 40; dx += 8)
            {
                var p = new Vector2(centre.X + dx, centre.Y + dy);
                if (EventSystem.RaycastTop(p) is not RaycastArea) continue;
                if (Physics.Raycast(camera.ScreenPointToRay(p), out var hit, 1000) && hit.Collider == box) return p;
            }
        throw new InvalidOperationException("no free point over the building");
    }

    [Fact]
    public void A_tap_on_a_placed_building_reaches_it_through_its_box_and_bounces_it()
    {
        Assert.True(game.RunToReady());
        var kind = BuildingTypes.List[0];
        game.Economy.Unlock(kind.IncrementalUpgrade);
        game.Driver.World!.SpawnBuildingInstant(kind.Name);
        // The loading screen fades over real time before the world takes pointers.
        Assert.True(game.Host.RunUntil(() => EventSystem.RaycastTop(new Vector2(640, 360)) is { } top && top.Owner.GetComponentInParent<Loading>(true) == null, 600));
        var building = game.Driver.World.BuildingSites.Single(s => s.BuildingType == kind.Name).BuildingBehaviour!;
        var at = PointOn(building, Camera.Main!);

        game.Host.PointerDown(at);
        game.Host.Step();
        game.Host.PointerUp(at);
        game.Host.Step(4);

        Assert.Equal(Time.GameTime, building.lastBuildingTap, 0.2f);
        Assert.NotEqual(Vector3.One, building.BuildingIterationsParent!.LocalScale);
        game.Host.Step(40);
        Assert.Equal(Vector3.One, building.BuildingIterationsParent.LocalScale);
    }
}
