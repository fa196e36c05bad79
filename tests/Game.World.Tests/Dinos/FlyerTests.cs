using System.Numerics;
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.DinoTests;

/// <summary>The shell flyer: its meander, and its look-ahead away from obstacles tagged "AvoidObject".</summary>
public sealed class FlyerTests : HeadlessFixture
{
    readonly CSphereFlyingBehaviour flyer;

    public FlyerTests()
    {
        BootCatalogue();
        // On the equator at x = 50, heading along +z.
        flyer = new SceneObject("Flyer") { LocalPosition = new Vector3(50, 0, 0) }.AddComponent<CSphereFlyingBehaviour>();
        flyer.radius = 50;
        flyer.direction = MathX.Forward;
        flyer.moveSpeed = 5;
    }

    void Obstacle(string tag, Vector3 at)
    {
        var o = new SceneObject("Obstacle") { Tag = tag, LocalPosition = at };
        o.AddComponent<SphereCollider>().Radius = 1;
    }

    [Theory]
    [InlineData("AvoidObject", 10)]
    [InlineData("Untagged", 0)]
    public void AnAvoidedObstacleStraightAheadTurnsAtTheFullRateAndOthersAreIgnored(string tag, float rate)
    {
        Obstacle(tag, new Vector3(50, 0, 3));
        flyer.Move(0.02f);
        Assert.Equal(rate, flyer.m_RotationSpeed, 3);
    }

    [Fact]
    public void AFreeFlightMeandersWithinTheTurnLimitAndStaysOnTheShell()
    {
        int changes = 0;
        for (int i = 0; i < 3000; i++)
        {
            if (flyer.Move(0.05f)) changes++;
            Assert.InRange(flyer.m_RotationSpeed, -10, 10);
            Assert.InRange(flyer.angleY, 0, 360);
            Assert.InRange(flyer.angleZ, 0, 360);
            Assert.Equal(50, flyer.CartesianCoordinates().Length(), 2);
        }
        // A new rate about every 0.3 s (the step after the time passes it).
        Assert.InRange(changes, 3000 * 0.05 / 0.35 - 5, 3000 * 0.05 / 0.3 + 5);
    }

    /// <summary>What stands on the ground in the flyer's way: a workplace level or a dwelling.</summary>
    static SceneObject Standing(string what) => what == "Workplace"
        ? LevelVisual.Build("PumpkinFarm2", BuildingShapes.Get("PumpkinFarm", 2))
        : Dwelling();

    static SceneObject Dwelling()
    {
        DwellingScenes.Register("Earth");
        var template = Assets.Load<SceneObject>(DwellingScenes.PathOf("Earth", "Paleo"))!;
        return SceneObject.Instantiate(template);
    }

    [Theory]
    [InlineData("Workplace")]
    [InlineData("Dwelling")]
    public void TheFlyerTurnsAwayFromWhatStandsOnThePlanet(string what)
    {
        // Standing on the surface, its near side 3 ahead of the flyer.
        var o = Standing(what);
        var box = o.GetComponent<BoxCollider>()!;
        o.LocalPosition = new Vector3(50, 0, 3 + (box.Size.Z / 2 - box.Center.Z) * o.LocalScale.Z);
        o.LocalRotation = MathX.FromToRotation(MathX.Up, MathX.Right);
        flyer.Owner.LocalPosition = new Vector3(50.5f, 0, 0);
        flyer.radius = 50.5f;
        Assert.Equal("AvoidObject", o.Tag);
        flyer.Move(0.02f);
        Assert.NotEqual(0, flyer.m_RotationSpeed);
    }
}
