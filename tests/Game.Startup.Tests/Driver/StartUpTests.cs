/*
 * Tests the start of the game from boot to ready: the order of its steps, what is loaded and
 * shown, the first saves, and how saved choices are taken up. Most tests boot a harness straight
 * away; those that need a prepared save create it with boot: false, change SaveManager.Current and
 * then call Boot. The dino test runs two harnesses one after the other on one data folder, so that
 * the second loads what the first saved.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Driver;

public sealed class StartUpTests
{
    /// <summary>
    /// Compared with the recorded steps as a whole, so adding, dropping or moving a start-up step
    /// must be matched here.
    /// </summary>
    static readonly string[] DocumentedOrder =
    {
        "Begin", "GameServices", "Subscriptions", "Store", "RateUs", "Sound", "Batch", "BatchDone", "GuiReady",
        "State", "Buildings", "Dinos", "Offline", "Saved", "Screens", "Tutorial", "Notifications", "Ready", "End",
    };

    [Fact]
    public void BootOfTheShippedContentReachesReadyThroughEveryStepInOrder()
    {
        using var game = new GameHarness();
        Assert.True(game.RunToReady(), "the game never became ready");
        Assert.Equal(DocumentedOrder, game.Steps);

        var driver = game.Driver;
        Assert.Equal(Worlds.List.Length, driver.LoadedWorlds.Count);
        Assert.Equal("Earth", driver.World!.World!.Name);
        Assert.True(driver.World.Owner.ActiveInHierarchy);
        // All worlds are loaded at the start, but the current one alone is active. The dino
        // templates below are likewise kept inactive.
        Assert.All(driver.LoadedWorlds.Where(w => w != driver.World), w => Assert.False(w.Owner.ActiveSelf));
        Assert.Equal(Dinos.List.Length, driver.DinoTemplates.Count);
        Assert.All(driver.DinoTemplates, t => Assert.False(t.ActiveSelf));
        Assert.Equal(BuildingTypes.List.Length, driver.BuildingTemplates.Count);
        Assert.Equal(GenericResources.List.Length, driver.GenericResourceTemplates.Count);

        // A first start creates the economy, saves it and opens the first screens; the start tutorial holds the
        // tech list off the stack until it is done.
        Assert.Same(driver.Incremental, game.Save.IncrementalState);
        var views = Gui.Views;
        Assert.True(views.TopBar!.Visible && views.MainMenu!.Visible && views.BuildingStats!.Visible && views.StartTutorial!.Visible);
        Assert.False(views.TechList!.Visible);
        Assert.DoesNotContain(views.TechList, Gui.Instance.PanelStack);
        Assert.Equal(409_600, new FileInfo(Path.Combine(AppPaths.DataPath, "savegame-" + SaveManager.InstallationId)).Length);
        // The predicate accepts any line, so a single logged error fails the test and is shown in
        // its message.
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => true);
    }

    [Fact]
    public void ANewGameIsSavedAtOnceAndCatchesUpAlmostNothing()
    {
        using var game = new GameHarness();
        Assert.True(game.RunToReady());
        Assert.True(game.CloudSaves >= 2, "the new state and the save after the catch-up");
        // The last update must lie within a second before the clock: a new game has no past to be
        // paid for.
        Assert.InRange((game.Now - game.Save.LastIncrementalUpdate).TotalSeconds, 0, 1);
        Assert.True(game.Logged("Not showing offline offer because period was too short"));
    }

    /// <summary>
    /// An empty and an unknown name both lead to Earth, while a known name is kept.
    /// </summary>
    [Theory]
    [InlineData("", "Earth")]
    [InlineData("Atlantis", "Earth")]
    [InlineData("Moon", "Moon")]
    public void TheSavedPlanetIsShownAndAnUnknownOneFallsBackToTheFirst(string saved, string shown)
    {
        using var game = new GameHarness(boot: false);
        // Set before Boot, because the start-up reads the world from the current save.
        SaveManager.Current.CurrentWorld = saved;
        game.Boot();
        Assert.True(game.RunToReady());
        Assert.Equal(shown, game.Driver.World!.World!.Name);
        // The fallback is also written to the save, so the unknown name does not remain there.
        Assert.Equal(shown, game.Save.CurrentWorld);
        Assert.True(game.Driver.World.Owner.ActiveInHierarchy, "the player always sees a planet");
    }

    [Fact]
    public void SavedDinosStandOnTheirPlanetsAndTheFirstGroundDinoTakesTheAnchor()
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "dinorama-dinos-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The first game is disposed at the end of this block, before the second opens the
            // same folder.
            using (var first = new GameHarness(dataPath))
            {
                Assert.True(first.RunToReady());
                var economy = first.Economy;
                // The terrain is compared with ==, so this takes a dino whose terrain is exactly
                // Water, and the next line one that is exactly Ground, leaving out the
                // Pterodactyl.
                string water = Dinos.List.First(d => d.walkableTerrain == SphereGrid.TerrainType.Water).Name;
                string ground = Dinos.List.First(d => d.walkableTerrain == SphereGrid.TerrainType.Ground && d.Name != "Pterodactyl").Name;
                economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, water));
                economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, ground));
                economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, ground));
                // The states follow the order of the unlocks: 0 is the water dino, 1 and 2 are
                // ground dinos. Earth thus gets one of each and the Moon the other ground dino.
                economy.DinoStates[0].World = "Earth";
                economy.DinoStates[1].World = "Earth";
                economy.DinoStates[2].World = "Moon";
                first.Driver.SaveIncremental();
            }
            using var game = new GameHarness(dataPath);
            Assert.True(game.RunToReady());
            var earth = game.Driver.GetWorld("Earth")!;
            var moon = game.Driver.GetWorld("Moon")!;
            Assert.Equal(2, earth.Dinos.Count);
            Assert.Single(moon.Dinos);
            // The anchor's world position is first turned into the planet's local space, in which
            // the grid looks up cells.
            var anchorCell = earth.Grid!.GetCell(earth.Owner.InverseTransformPoint(earth.FirstDinoPosition!.Position));
            // The ground dino is second in the list yet stands on the anchor: the place goes to
            // the first dino of the ground, not to the first dino.
            Assert.Same(anchorCell, earth.Dinos[1].Cell);
            Assert.NotSame(anchorCell, earth.Dinos[0].Cell);
            Assert.True(SphereGrid.HasTerrain(earth.Dinos[0].Cell!.terrain, SphereGrid.TerrainType.Water));
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the test.
            try { Directory.Delete(dataPath, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void MusicOffStartsTheMixerSilent()
    {
        using var game = new GameHarness(boot: false);
        SaveManager.Current.Music = false;
        game.Boot();
        Assert.True(game.RunToReady());
        Assert.True(game.Driver.AudioMixer!.TryGetFloat("musicVolume", out var music));
        Assert.True(game.Driver.AudioMixer.TryGetFloat("sfxVolume", out var sfx));
        // Volumes are in decibels: -80 is silence and 0 leaves the sound unchanged, so switching
        // the music off must not touch the effects.
        Assert.Equal((-80f, 0f), (music, sfx));
    }
}
