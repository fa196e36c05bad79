/*
 * Exercises the building sites of the three planets by booting a whole game for each test and
 * calling the world directly, without pointer input. The constructor runs the harness to ready and
 * steps one more frame, so a test begins with Earth, Moon and Mars loaded. Tests that need a
 * standing building register a small template for its kind, unlock its upgrade in the economy, ask
 * the Earth to spawn it and read the result back through the site. The last test leaves the sites
 * and covers a world object that has no template.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.WorldTests;

/// <summary>Building sites on the booted game's planets: placing, clearing, prestige and the save's buildings.</summary>
public sealed class BuildingSiteTests : IDisposable
{
    readonly GameHarness game = new();
    WorldBehaviour Earth => game.Driver.GetWorld("Earth")!;

    public BuildingSiteTests()
    {
        Assert.True(game.RunToReady());
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Single throws unless exactly one Earth site has the kind, so Workplace1 to Workplace7 can be
    /// asked for here and a Moon or Mars kind cannot.
    /// </summary>
    BuildingSite SiteOf(string kind) => Earth.BuildingSites.Single(s => s.BuildingType == kind);

    /// <summary>A small template of the kind with a stats anchor and two level visuals.</summary>
    void UseTestTemplate(string kind)
    {
        var template = Scenes.BuildDetached(() =>
        {
            var root = new SceneObject("Building" + kind);
            var b = root.AddComponent<BuildingBehaviour>();
            b.StatsPivot = new SceneObject("StatsPivot", root);
            b.BuildingIterationsParent = new SceneObject("Levels", root);
            // The order of these two children matters: the placing test expects child 0 to be the
            // visual shown after one unlock.
            new SceneObject("Small", b.BuildingIterationsParent);
            new SceneObject("Big", b.BuildingIterationsParent);
            root.SetActive(false);
            return root;
        });
        // The indexer overwrites whatever the boot registered for the kind, so this has to run
        // before the spawn that should use it.
        game.Driver.BuildingTemplates[kind] = template;
    }

    [Fact]
    public void ThePlanetsListTheirSitesInTheirFixedOrder()
    {
        // The second argument of Range is a count, not an end: the Earth has 1 to 7, the Moon 8 to
        // 11 and Mars 12 to 14.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => "Workplace" + i), Earth.BuildingSites.Select(s => s.BuildingType));
        Assert.Equal(Enumerable.Range(8, 4).Select(i => "Workplace" + i), game.Driver.GetWorld("Moon")!.BuildingSites.Select(s => s.BuildingType));
        Assert.Equal(Enumerable.Range(12, 3).Select(i => "Workplace" + i), game.Driver.GetWorld("Mars")!.BuildingSites.Select(s => s.BuildingType));
        Assert.All(Earth.BuildingSites, s => Assert.Equal(s.BuildingType, s.BuildButton!.BuildingType?.Name));
    }

    [Fact]
    public void PlacingShowsTheLevelAndClearingShowsTheButtonAgain()
    {
        UseTestTemplate("Workplace1");
        game.Economy.Unlock(BuildingTypes.ByName("Workplace1")!.IncrementalUpgrade);
        var site = SiteOf("Workplace1");
        Earth.SpawnBuildingInstant("Workplace1");

        var placed = site.BuildingBehaviour!;
        Assert.Equal("BuildingWorkplace1", placed.Owner.Name);
        Assert.Same(site.Content, placed.Owner.Parent);
        Assert.Same(game.Economy.GetBuildingOfType(BuildingTypes.ByName("Workplace1")), placed.Building);
        // The template holds the stats pivot under the building's root, but placing moves it out
        // to the site. Emptying Content would therefore leave it behind, which is why it is looked
        // for again after Clear.
        Assert.Same(site.Owner, placed.StatsPivot!.Parent);
        Assert.True(placed.BuildingIterationsParent!.GetChild(0).ActiveSelf);
        Assert.False(site.BuildButton!.Owner.ActiveSelf);
        Assert.All(site.EmptySiteObjects, o => Assert.False(o.ActiveSelf));

        site.Clear();
        Assert.Null(site.BuildingBehaviour);
        Assert.Equal(0, site.Content!.ChildCount);
        Assert.Null(site.Owner.FindChild("StatsPivot"));
        Assert.True(site.BuildButton.Owner.ActiveSelf);
        Assert.All(site.EmptySiteObjects, o => Assert.True(o.ActiveSelf));

        // A second Spawn on an occupied site must leave one building and one pivot. They hang
        // under different parents, so each is counted on its own.
        site.Spawn();
        site.Spawn();
        Assert.Single(site.Owner.Children, c => c.Name == "StatsPivot");
        Assert.Equal(1, site.Content.ChildCount);
    }

    [Fact]
    public void ASiteWhoseTemplateIsMissingLogsAndStaysEmpty()
    {
        game.Driver.BuildingTemplates.Remove("Workplace2");
        var site = SiteOf("Workplace2");
        Earth.SpawnBuildingInstant("Workplace2");
        Assert.Null(site.BuildingBehaviour);
        Assert.True(site.BuildButton!.Owner.ActiveSelf);
        Assert.True(game.Logged("There is no building template for the kind Workplace2"));
    }

    [Fact]
    public void PrestigeClearsEverySiteEvenTheEmptyOnesAndBringsAdoptedDinosToTheEarth()
    {
        UseTestTemplate("Workplace1");
        game.Economy.Unlock(BuildingTypes.ByName("Workplace1")!.IncrementalUpgrade);
        Earth.SpawnBuildingInstant("Workplace1");
        var moon = game.Driver.GetWorld("Moon")!;
        var kind = Dinos.List.First(d => d.walkableTerrain == SphereGrid.TerrainType.Ground && d.Name != "Pterodactyl");
        // The adopted state is made here and given to the Moon dino, so it can be recognised by
        // reference after the move, whatever body carries it by then.
        var adopted = new DinoState(kind.Name) { Adopted = true, World = "Moon" };
        var moonDino = moon.SpawnDino(kind.Name, moon.Grid!.GetDirection(moon.Grid.ChooseRandomEmptyPosition(SphereGrid.TerrainType.Ground)))!;
        moonDino.dinoState = adopted;
        var stray = moon.SpawnDino(kind.Name, moon.Grid.ChooseRandomEmptyPosition())!;
        // This state is not marked adopted, so the stray covers the dino that prestige removes
        // from the Moon.
        stray.dinoState = new DinoState(kind.Name);
        int earthDinos = Earth.Dinos.Count;

        foreach (var planet in game.Driver.LoadedWorlds) planet.PrestigeClear();

        Assert.Empty(moon.Dinos);
        Assert.False(moonDino.IsAlive);
        // It is the DinoState that travels, not the scene object: the Moon body is dead, and one
        // Earth dino holds the very same state object.
        Assert.Single(Earth.Dinos, d => ReferenceEquals(d.dinoState, adopted));
        Assert.All(Earth.BuildingSites, s => Assert.Null(s.BuildingBehaviour));
        Assert.True(earthDinos <= Earth.Dinos.Count);
    }

    [Fact]
    public void TheMoonsCreationFallsBackToTheEarthsTimeline()
    {
        var site = SiteOf("Workplace1");
        // With the Moon as the current planet and its timeline taken away, the Earth's timeline is
        // the one left to play.
        site.CreatePlayableMoon = null;
        game.Driver.World = game.Driver.GetWorld("Moon");
        site.PlayCreate();
        // Time above zero also counts, so a timeline that has already advanced and stopped still
        // passes.
        Assert.True(site.CreatePlayableEarth!.Playing || site.CreatePlayableEarth.Time > 0);
    }

    [Fact]
    public void AWorldObjectWhoseTemplateIsMissingLogsAndStaysEmpty()
    {
        var o = new SceneObject("WorldObjectNothing", Earth.Owner);
        var placeholder = o.AddComponent<GenericStateWorldObject>();
        // The log message carries this Name, not the scene object's name. It is set after
        // AddComponent, so the template lookup must come later than the component's creation.
        placeholder.Name = "Nothing";
        placeholder.m_Content = new SceneObject("Content", o);
        game.Host.Step(2);
        Assert.True(game.Logged("There is no template for the world object Nothing"));
        Assert.Equal(0, placeholder.m_Content.ChildCount);
        Assert.False(placeholder.m_Content.ActiveSelf);
        Assert.True(game.Driver.Ready);
    }
}
