using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Buildings;

/// <summary>A placed building in the running game, tapped where the world input casts its rays.</summary>
public sealed class BuildingTapTests : IDisposable
{
    readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tap_on_a_placed_building_reaches_it_through_its_box_and_bounces_it()
    {
        Assert.True(game.RunToReady());
        var kind = BuildingTypes.List[0];
        game.Economy.Unlock(kind.IncrementalUpgrade);
        game.Driver.World!.SpawnBuildingInstant(kind.Name);
        game.Host.Step(3);
        var building = game.Driver.World.BuildingSites.Single(s => s.BuildingType == kind.Name).BuildingBehaviour!;
        var box = building.BuildingIterationsParent!.GetChild(0).GetComponentInChildren<BoxCollider>()!;
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(box.Bounds.Center);
        Assert.True(screen.Z > 0, "the first site is out of the starting view");

        // The click as the interface hands it to the world input: a ray from the camera, dispatched by layer.
        var input = Scenes.FindObjectOfType<WorldInput>()!;
        input.Click(0, new Vector2(screen.X, screen.Y), stillAClick: true);
        game.Host.Step(8);

        Assert.Equal(Time.GameTime, building.lastBuildingTap, 0.2f);
        Assert.NotEqual(Vector3.One, building.BuildingIterationsParent.LocalScale);
        game.Host.Step(40);
        Assert.Equal(Vector3.One, building.BuildingIterationsParent.LocalScale);
    }
}
