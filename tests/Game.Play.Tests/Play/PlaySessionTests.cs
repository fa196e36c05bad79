/*
 * Plays a new game from its first tap to the Ancient age, acting through ScreenPlayer's presses
 * and reading the economy only to decide and to check. The constructor brings the game to a
 * playable screen; the test then buys a building, holds its improve button, and loops over
 * whatever can be bought next. TapUntil and BuyATech are the steps it repeats, and time is counted
 * in game seconds.
 */
using Dinorama.Engine;
using GameTests.Fixtures;
using Xunit.Abstractions;

namespace GameTests.Play;

/// <summary>A new player's first session, played only through presses on the real screens.</summary>
public sealed class PlaySessionTests : IDisposable
{
    /// <summary>
    /// Created with the test class, which xUnit builds anew for each test and disposes afterwards,
    /// so each session owns its game.
    /// </summary>
    readonly GameHarness game = new();
    readonly ScreenPlayer player;
    readonly ITestOutputHelper output;

    public PlaySessionTests(ITestOutputHelper output)
    {
        this.output = output;
        Assert.True(game.RunToReady());
        // The loading screen has to be gone before the player is created and starts pressing.
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        game.Host.FrameDelta = 1f / 30f;
        player = new ScreenPlayer(game);
    }

    public void Dispose() => game.Dispose();

    IncrementalState Economy => game.Economy;
    BigNum Held(IncrementalCurrency c) => Economy.GetAmount(c).Amount;

    /// <summary>
    /// The condition is checked before each tap, so nothing is tapped if it already holds, and once
    /// more at the end, so the last allowed tap still counts. With 400 taps the wait is at least 72
    /// game seconds.
    /// </summary>
    void TapUntil(Func<bool> done, int maxTaps)
    {
        for (int i = 0; i < maxTaps && !done(); i++)
        {
            player.TapPlanet();
            // About four taps a second.
            game.Host.RunFor(0.18);
        }
        Assert.True(done(), "the taps did not get there");
    }

    [Fact]
    public void A_new_player_builds_improves_by_holding_levels_up_and_reaches_the_Ancient_age()
    {
        // Taps buy the first workplace from its build button.
        var first = BuildingTypes.List[0];
        TapUntil(() => player.BuildButtons().Any(b => b.BuildingType == first), 400);
        var build = player.BuildButtons().First(b => b.BuildingType == first);
        Assert.True(player.Press(build.BuildButton));
        game.Host.Step(2);
        var building = Economy.GetBuildingOfType(first);
        Assert.NotNull(building);
        var hud = player.Overlay(first.Name);
        Assert.NotNull(hud);
        Assert.True(hud!.Content!.ActiveSelf, "the new building's overlay is on screen");
        output.WriteLine($"first building at {player.GameSeconds:0} s");

        // Holding the improve button repeats it.
        TapUntil(() => Economy.CanAfford(BuildingHUDStats.UpgradeCostToLevel(first, building!.ImprovementLevel + 5)), 2000);
        // The taps above saved up for five more levels, so the hold is not cut short by lack of
        // currency.
        int before = building!.ImprovementLevel;
        player.Hold(hud.ImproveButton!, 1.2f);
        // Four is enough, one fewer than was saved for: from level 1 the hold must reach at least
        // 5.
        Assert.True(building.ImprovementLevel >= before + 4, $"a hold improved {building.ImprovementLevel - before} times");

        // Keep playing: taps, the tech tree, the build buttons, level-ups and the cheapest improve on screen,
        // until the next age opens and a building has been levelled up.
        var ancient = Ages.List[1];
        double limit = player.GameSeconds + 3 * 3600;
        int techsBought = 0, levelUps = 0;
        double ancientAt = 0, nextReport = 0;
        // Both goals must be met, in either order, so play goes on after the age opens if no
        // building has been levelled up yet.
        while (Economy.LastUnlockedAge() != ancient || levelUps == 0)
        {
            if (player.GameSeconds > nextReport)
            {
                nextReport += 300;
                output.WriteLine($"{player.GameSeconds / 60:0} min: techs {string.Join(",", Economy.TechStates.Where(t => t.Unlocked).Select(t => t.Name))}; "
                    + string.Join(" ", Economy.Buildings.Select(b => b.BuildingTypeName + " L" + b.ImprovementLevel + "/" + b.LevelIterations))
                    + $"; age {Economy.LastUnlockedAge()?.Name}"
                    + $"; taps {Held(IncrementalCurrency.Taps)} pumpkins {Held(IncrementalCurrency.Pumpkins)} ore {Held(IncrementalCurrency.Ore)}; level-ups {levelUps}");
            }
            Assert.True(player.GameSeconds < limit, "the Ancient age was not reached in three hours of play");
            player.TapPlanet();
            // A step that succeeds starts the next round at once, so every choice is made on fresh
            // state: cards first, then technologies, buildings, level-ups and improvements.
            if (player.ReadTutorialCard()) continue;
            // Once as many technologies are bought as the first age has, the count stops the tree
            // from being opened again.
            if (techsBought < Techs.List.Count(t => t.Age == Ages.List[0].Name) && BuyATech()) { techsBought++; continue; }
            if (player.BuildButtons().FirstOrDefault() is { } site) { player.Press(site.BuildButton); continue; }
            // The list is copied because pressing a button and stepping the game may change the
            // overlays while they are being walked.
            foreach (var overlay in player.Overlays.ToList())
            {
                if (!overlay.LevelUpButton!.Owner.ActiveInHierarchy) continue;
                var levelled = overlay.Building!;
                // Read before the press, because the press changes this same building object.
                double period = levelled.GenerationPeriod;
                int iterations = levelled.LevelIterations;
                Assert.True(player.Press(overlay.LevelUpButton));
                Assert.Equal(iterations + 1, levelled.LevelIterations);
                Assert.True(levelled.GenerationPeriod < period, "a level-up shortens the cycle");
                game.Host.Step(2);
                // The button may stay on screen if another level-up is already due; it fails only
                // when shown for a building that cannot level up.
                Assert.False(overlay.IsAlive && overlay.LevelUpButton.Owner.ActiveSelf && !levelled.CanLevelUp, "the button stays after its level-up");
                levelUps++;
            }
            // Null when no improve button can be pressed; the round then just lets time pass.
            var cheapest = player.Overlays.Where(o => player.CanPress(o.ImproveButton))
                .OrderBy(o => Economy.GetPrice(o.Building!.BuildingType!.IncrementalUpgrade).Amount.Value).FirstOrDefault();
            if (cheapest is not null) player.Press(cheapest.ImproveButton);
            game.Host.RunFor(0.1);
            // Zero means not seen yet, so only the first sighting is kept, and it is used only in
            // the report.
            if (ancientAt == 0 && Economy.LastUnlockedAge() == ancient) ancientAt = player.GameSeconds;
        }
        game.Host.RunFor(1);
        output.WriteLine($"Ancient age and a level-up at {player.GameSeconds / 60:0.0} min of game time; {Economy.Buildings.Count} buildings, "
            + $"Ancient from {ancientAt / 60:0.0} min");
        Assert.All(Techs.List.Where(t => t.Age == "Paleo"), t => Assert.True(Economy.IsTechUnlocked(t.Name)));
        Assert.True(game.Logged("Age change from Paleo to Ancient"));
    }

    /// <summary>Opens the tree when a row of it can be bought and buys the first; false when none could.</summary>
    bool BuyATech()
    {
        // The red marker on an age's header says something there can be bought.
        if (!player.Tree.ageItems.Any(a => a.NewMarker!.ActiveSelf)) return false;
        // The carousel must come to rest before the rows are read and pressed.
        player.OpenTree();
        player.WaitForCarousel();
        var row = player.BuyableRows().FirstOrDefault();
        bool bought = row is not null && player.Press(row.Button);
        if (bought) game.Host.RunFor(1.2);
        // The tree is closed whether or not anything was bought, so that the next round can tap
        // the planet again.
        player.CloseTree();
        return bought;
    }
}
