/*
 * Boots the whole game for each test and inspects the planets it has loaded: their grids, named
 * anchors, timelines, building sites and which one is shown. The constructor runs the game until
 * it is ready, so the tests can ask the driver for a planet by name straight away. The last tests
 * check the travel order and the layer lookup, which are static and do not depend on a planet.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.WorldTests;

/// <summary>The three planet scenes as the booted game loads them: grids, plots, anchors and timelines.</summary>
public sealed class PlanetSceneTests : IDisposable
{
    readonly GameHarness game = new();

    public PlanetSceneTests() => Assert.True(game.RunToReady());

    public void Dispose() => game.Dispose();

    WorldBehaviour Planet(string name) => game.Driver.GetWorld(name)!;

    [Theory]
    [InlineData("Earth", true)]
    [InlineData("Moon", false)]
    [InlineData("Mars", false)]
    public void TheGridIsAuthoredWithPlotsAtTheCornersAndTheTerrainOfThePlanet(string name, bool water)
    {
        var planet = Planet(name);
        var grid = planet.Grid!;
        Assert.Equal(600, grid.Cells.Length);
        foreach (var c in grid.Cells)
        {
            // A corner cell is one whose own direction leads the grid to a different cell. Such
            // cells must carry the empty terrain and be closed to walking, while every other cell
            // must have some terrain.
            bool corner = grid.GetCell(grid.GetDirection(c)) != c;
            Assert.Equal(corner, c.terrain == SphereGrid.TERRAIN_EMPTY);
            if (corner) Assert.False(c.Walkable);
            // The cell's centre may lie a little inside the planet's radius, but not by more than
            // 5 percent.
            Assert.True(c.Distance > PlanetShape.Radius * 0.95f, $"{c} lies at {c.Distance}");
        }
        Assert.True(planet.HasTerrain(SphereGrid.TerrainType.Ground));
        Assert.Equal(water, planet.HasTerrain(SphereGrid.TerrainType.Water));
        Assert.False(planet.HasTerrain(SphereGrid.TerrainType.Blocked));
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("Moon")]
    [InlineData("Mars")]
    public void EveryNamedAnchorAndTimelineIsThere(string name)
    {
        var planet = Planet(name);
        var root = planet.Owner;
        Assert.NotNull(planet.FirstDinoPosition);
        Assert.NotNull(planet.WaterDinoReference);
        Assert.NotNull(planet.WaterDinoStartCamera!.GetComponent<Camera>());
        Assert.NotNull(planet.AsteroidPromptCamera!.GetComponent<Camera>());
        Assert.NotNull(planet.AgeTransition!.GetTrack("BuildingSource"));
        Assert.NotNull(planet.AgeTransition.GetTrack("BuildingTarget"));
        Assert.NotNull(root.FindChild("TimelineTakeOff")?.GetComponent<Director>());
        Assert.NotNull(root.FindChild("TimelineArrivalTo" + name)?.GetComponent<Director>());
        // Each planet needs a travel timeline to every planet but itself, so a new entry in the
        // list of worlds needs one in each scene.
        foreach (var other in Worlds.List.Where(w => w.Name != name))
            Assert.NotNull(root.FindChild("TimelineTravelTo" + other.Name)?.GetComponent<Director>());
        var dino = planet.Housing!.AgeHousing[0].FindDeep("MP_Dino");
        Assert.NotNull(dino);
        // Housing is held per age, so adding an age without its housing fails here.
        Assert.Equal(Ages.List.Length, planet.Housing.AgeHousing.Count);

        // The first dino's anchor is on a free ground cell of this planet.
        var cell = planet.Grid!.GetCell(planet.FirstDinoPosition!.LocalPosition);
        Assert.True(cell.Walkable && SphereGrid.HasTerrain(cell.terrain, SphereGrid.TerrainType.Ground));
    }

    [Fact]
    public void TheAsteroidStrikesInItsOwnCamerasForMoreThanSixSeconds()
    {
        var sequence = Planet("Earth").AsteroidSequence!;
        Assert.True(sequence.Duration > 6);
        // The argument includes inactive objects, which is needed because both cameras are
        // switched off until the sequence plays.
        var cameras = sequence.Owner.GetComponentsInChildren<Camera>(true);
        Assert.Equal(2, cameras.Count);
        Assert.All(cameras, c => Assert.False(c.Owner.ActiveSelf));
        sequence.Play();
        game.Host.Step();
        Assert.Contains(cameras, c => c.IsActiveAndEnabled);
        // Runs 0.2 s past the end so the sequence can finish and switch its cameras off again.
        game.Host.RunFor(sequence.Duration + 0.2);
        Assert.False(sequence.Playing);
        Assert.All(cameras, c => Assert.False(c.Owner.ActiveSelf));
    }

    [Fact]
    public void SitesStandOnTheGroundFacingOutOfThePlanet()
    {
        foreach (var planet in game.Driver.LoadedWorlds)
            foreach (var site in planet.BuildingSites)
            {
                var p = site.Owner.LocalPosition;
                // Ground gives the surface point and its normal for the site's position; a dot
                // product above 0.999 allows a lean of about 2.5 degrees.
                var (ground, normal) = PlanetShape.Ground(p);
                Assert.True(Vector3.Distance(p, ground) < 0.01f, $"{site.Name} floats or sinks");
                Assert.True(Vector3.Dot(site.Owner.Up, normal) > 0.999f, $"{site.Name} leans");
            }
    }

    [Fact]
    public void PrioritiesCountUpAndOnlyTheShownPlanetIsActive()
    {
        var earth = Planet("Earth");
        // Reading PriorityIndex has an effect: each read returns the next number. The expected 0
        // also shows that nothing read it on this planet during the boot.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { earth.PriorityIndex, earth.PriorityIndex, earth.PriorityIndex });
        Assert.Same(earth, game.Driver.World);
        Assert.True(earth.Owner.ActiveSelf);
        Assert.False(Planet("Moon").Owner.ActiveSelf);
        Assert.False(Planet("Mars").Owner.ActiveSelf);
    }

    /// <summary>
    /// The last planet and a name that is not in the list both give null, so a caller can't tell
    /// the two apart by the result.
    /// </summary>
    [Theory]
    [InlineData("Earth", "Moon")]
    [InlineData("Moon", "Mars")]
    [InlineData("Mars", null)]
    [InlineData("Pluto", null)]
    public void TheNextPlanetFollowsTheTravelOrder(string from, string? next) => Assert.Equal(next, Worlds.NextWorld(from));

    [Fact]
    public void ALayerTheContentDoesNotNameMatchesNothing()
    {
        Assert.Equal(1 << Layer.World, Layer.WorldMask);
        LayerNames.Define(Layer.Ovni, "");
        // With the layer undefined the index is -1, and the mask must then be 0: a plain 1 << -1
        // in C# sets the top bit and would match a layer.
        Assert.Equal(-1, Layer.Ovni);
        Assert.Equal(0, Layer.OvniMask);
        // The layer names are static, so they are registered again here; otherwise later tests
        // would run without this layer.
        Layer.Register();
        Assert.NotEqual(0, Layer.OvniMask);
    }
}
