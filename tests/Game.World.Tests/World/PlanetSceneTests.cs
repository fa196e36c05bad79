/*
 * Checks the three planet scenes after a full boot, which the constructor runs to ready before
 * each test case. Many tests fetch a planet through the driver and inspect what was authored
 * there: grid cells, anchors, cameras, timelines and building sites. Others change the scene and
 * step frames, such as playing the asteroid sequence or tapping the Earth, then read the state
 * that follows. Two more cover the travel order of the planets and the layer names, which are
 * shared static state.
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
            // A corner cell is found by a round trip: looking up its own direction gives back a
            // different object. These cells must hold the empty terrain and be closed to walking,
            // and the other cells must not hold that terrain.
            bool corner = grid.GetCell(grid.GetDirection(c)) != c;
            Assert.Equal(corner, c.terrain == SphereGrid.TERRAIN_EMPTY);
            if (corner) Assert.False(c.Walkable);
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
        // For the Earth this gives TimelineTakeOff, TimelineArrivalToEarth and a TimelineTravelTo
        // for each other planet in the list; a planet has no timeline to itself.
        var trips = new[] { "TimelineTakeOff", "TimelineArrivalTo" + name }.Concat(Worlds.List.Where(w => w.Name != name).Select(w => "TimelineTravelTo" + w.Name));
        foreach (var trip in trips)
        {
            // The orbit camera is off during a trip: each timeline brings a camera of its own, off until it plays.
            var timeline = root.FindChild(trip);
            Assert.NotNull(timeline?.GetComponent<Director>());
            // The true argument makes the search take in inactive objects; the camera sought here
            // is switched off.
            Assert.False(timeline!.GetComponentInChildren<Camera>(true)!.Owner.ActiveSelf);
        }
        // Dwellings load on demand; the first age's is loaded here.
        planet.Housing!.AgeHousing[0].GetComponent<ResourceSceneObject>()!.Load(true);
        var dino = planet.Housing.AgeHousing[0].FindDeep("MP_Dino");
        Assert.NotNull(dino);
        // The list has an entry for each age, even while an entry's dwelling is not loaded yet.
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
        var cameras = sequence.Owner.GetComponentsInChildren<Camera>(true);
        Assert.Equal(2, cameras.Count);
        Assert.All(cameras, c => Assert.False(c.Owner.ActiveSelf));
        // The prestige switches the sequence's parent on before it plays.
        Assert.False(sequence.Owner.Parent!.ActiveSelf);
        sequence.Owner.Parent.SetActive(true);
        sequence.Play();
        game.Host.Step();
        Assert.Contains(cameras, c => c.IsActiveAndEnabled);
        // The extra 0.2 seconds carry the run past the end, so the sequence has stopped and
        // switched its cameras off again.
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
                // Ground gives the surface point and its normal for the site's position, so a site
                // in place is its own ground point. A dot product above 0.999 allows a lean of
                // about 2.5 degrees.
                var (ground, normal) = PlanetShape.Ground(p);
                Assert.True(Vector3.Distance(p, ground) < 0.01f, $"{site.Name} floats or sinks");
                Assert.True(Vector3.Dot(site.Owner.Up, normal) > 0.999f, $"{site.Name} leans");
            }
    }

    [Fact]
    public void PrioritiesCountUpAndOnlyTheShownPlanetIsActive()
    {
        var earth = Planet("Earth");
        // Reading PriorityIndex advances it, so three reads in one array, evaluated left to right,
        // give 0, 1 and 2. Any earlier read on this planet would shift the numbers.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { earth.PriorityIndex, earth.PriorityIndex, earth.PriorityIndex });
        Assert.Same(earth, game.Driver.World);
        Assert.True(earth.Owner.ActiveSelf);
        Assert.False(Planet("Moon").Owner.ActiveSelf);
        Assert.False(Planet("Mars").Owner.ActiveSelf);
    }

    /// <summary>
    /// The last planet and a name that is not in the order both answer null, so a caller cannot
    /// tell the two apart by the result.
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
        // An empty name leaves the layer without an index, which reads as -1. A plain shift would
        // not do for the mask, since 1 << -1 in C# equals 1 << 31; a missing layer must give 0.
        LayerNames.Define(Layer.Ovni, "");
        Assert.Equal(-1, Layer.Ovni);
        Assert.Equal(0, Layer.OvniMask);
        // The names are static and outlive this test, so Register puts the layer back for the
        // tests that run after it.
        Layer.Register();
        Assert.NotEqual(0, Layer.OvniMask);
    }

    [Fact]
    public void TheDwellingOfAnAgeThatComesBackAfterAnAgeChangeIsWhole()
    {
        var housing = Planet("Earth").Housing!;
        game.Host.Step();
        Assert.True(housing.AgeHousing[0].ActiveSelf);
        // The age change left the old dwelling shrunk away; a prestige shows that age again.
        var dwelling = housing.GetHousing(Ages.List[0])!;
        dwelling.LocalScale = new Vector3(0.01f);
        // Switching the dwelling on is not enough: its scale must return to one as well, or it
        // would stand at a hundredth of its size.
        housing.ShowCurrentHousing(true);
        Assert.Equal(Vector3.One, dwelling.LocalScale);
        Assert.Single(housing.AgeHousing, e => e.ActiveSelf);
    }

    [Fact]
    public void APlanetTapShakesThePlanetAndItSettlesBack()
    {
        var earth = Planet("Earth");
        var body = earth.TapAnimator!.Owner;
        game.Host.Step();
        earth.Tap(PlanetShape.Ground(MathX.Up).position);
        // Three frames catch the planet while it is squeezed; forty more let the animator return
        // to idle and the scale to one within three decimals.
        game.Host.Step(3);
        Assert.True(body.LocalScale.X < 0.999f, $"no give: {body.LocalScale}");
        game.Host.Step(40);
        Assert.Equal(1, body.LocalScale.X, 3);
        Assert.Equal("idle", earth.TapAnimator.GetCurrentState(0).Name);
    }
}
