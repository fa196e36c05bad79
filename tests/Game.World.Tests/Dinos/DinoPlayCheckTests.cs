/*
 * Plays the real game for ten simulated minutes with all kinds of dinos on the Earth, as a broad
 * check that nothing drifts, gets stuck or logs an error. One test starts from a prepared save
 * that already holds the dinos; the other starts with none and obtains them through the button and
 * a pack. Both then hand over to LiveTenMinutes, which steps the game and compares each grounded
 * dino with its cell, using CellWidth as the tolerance.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>Ten game minutes of a rich Earth save with every kind about, the shipped content and the real driver.</summary>
public sealed class DinoPlayCheckTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, as xUnit makes a new instance per test. The harness is a
    /// using local, so it is disposed before Dispose deletes the folder.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("dinorama-dinoplay-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void EveryKindLivesTenMinutesOnTheEarthAndThePterodactylFliesAndLands()
    {
        // The save has to be in the folder before the harness is built on it. The 2 is the number
        // of dinos per kind, as the count below confirms.
        DinoCrowd.Prepare(data, "Earth", "Industrial", 2);
        using var game = new GameHarness(dataPath: data);
        Assert.True(game.RunToReady());
        var earth = game.Driver.GetWorld("Earth")!;
        Assert.Equal(Dinos.List.Length * 2, earth.Dinos.Count);
        LiveTenMinutes(game, earth);
    }

    [Fact]
    public void DinosBoughtWithTheButtonAndAPackLiveTenMinutesOnTheEarth()
    {
        DinoCrowd.Prepare(data, "Earth", "Industrial", 0, rich: true);
        using var game = new GameHarness(dataPath: data);
        Assert.True(game.RunToReady());
        // The loading screen fades away first.
        game.Host.RunFor(4);
        var earth = game.Driver.GetWorld("Earth")!;
        var views = Gui.Views;
        var button = views.BuildingStats!.DinoUnlockButton!.GetComponent<DinoUnlockButton>()!;
        var presentation = views.DinoUnlock!;
        // The kinds the button can bring; the excluded ones are left out, and the Pterodactyl
        // comes from the pack further down.
        var sold = Dinos.List.Where(k => !Game.EXCLUDED_DINOS.Contains(k.Name)).Select(k => k.Name).ToHashSet();
        var seen = new HashSet<string>();
        // Which kind comes is random, so the loop presses until each sold kind has been seen, with
        // 80 presses as the limit. The check after the loop demands equality, so an excluded kind
        // among them fails too.
        for (int press = 0; press < 80 && !sold.IsSubsetOf(seen); press++)
        {
            Assert.True(button.Visible, "the new-dino button is not shown while a dino is affordable");
            game.Host.Press(button.Button!);
            Assert.True(presentation.Visible);
            seen.Add(presentation.dinoBehaviour!.Dino!.Name);
            game.Host.RunFor(0.5);
            game.Host.Press(presentation.CloseButton!);
            game.Host.RunFor(1);
            // Closing a presentation can bring up the rating prompt, which is put off before the
            // next press.
            if (views.RateUs!.Visible)
            {
                game.Host.Press(views.RateUs.LaterButton!);
                game.Host.RunFor(1);
            }
        }
        Assert.Equal(sold, seen);

        // A pack from the store: presented, then named.
        game.Driver.SpawnSpecialDino(new[] { "Pterodactyl" });
        game.Host.RunFor(1);
        Assert.Equal("Pterodactyl", presentation.dinoBehaviour!.Dino!.Name);
        game.Host.Press(presentation.CloseButton!);
        game.Host.RunFor(1);
        game.Host.Press(views.AdoptDino!.m_OKButton!);
        Assert.True(game.Host.RunUntil(() => !views.AdoptDino.Visible, 300));
        game.Host.RunFor(1);
        Assert.False(presentation.Visible);
        // Each dino the economy counts must have a body on the Earth, whether it was bought or
        // came in the pack.
        Assert.Equal(game.Economy.DinosTotal, earth.Dinos.Count);
        LiveTenMinutes(game, earth);
    }

    static void LiveTenMinutes(GameHarness game, WorldBehaviour earth)
    {
        var grid = earth.Grid!;
        var flyers = earth.Dinos.Where(d => d.flyingDino).ToList();
        Assert.NotEmpty(flyers);
        bool flew = false, landedAfterFlying = false;
        for (int second = 0; second < 600; second++)
        {
            game.Host.RunFor(1);
            foreach (var f in flyers)
            {
                if (f.flying) flew = true;
                else if (flew) landedAfterFlying = true;
            }
            // Flights are watched every second, but the costlier grid check runs on every
            // thirtieth: at second 29, 59 and so on up to 599, twenty times in all.
            if (second % 30 != 29) continue;
            foreach (var d in earth.Dinos)
            {
                // A dino in the air holds no cell, so the rules below apply to those on the ground
                // only.
                if (d.flying) continue;
                Assert.NotNull(d.Cell);
                Assert.Same(d.Owner, d.Cell!.Occupant);
                Assert.True(SphereGrid.HasTerrain(d.walkableTerrain, d.Cell.terrain), $"{d.Owner.Name} stands on {d.Cell.terrain}");
                float off = MathX.Angle(d.Owner.LocalPosition, grid.GetDirection(d.Cell));
                Assert.True(off < CellWidth(grid, d.Cell), $"{d.Owner.Name} is {off:0.0} degrees from its cell {d.Cell} at {second} s");
            }
        }
        Assert.True(flew && landedAfterFlying, "the Pterodactyl never flew and landed");
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.DoesNotContain(game.Lines(LogLevel.Warning), l => l.Contains("no state", StringComparison.Ordinal));
    }

    /// <summary>The angle from a cell's centre to the centre of its widest side neighbour (cells shrink toward the face edges).</summary>
    static float CellWidth(SphereGrid grid, SphereGrid.Cell cell)
    {
        var centre = grid.GetDirection(cell);
        // The index picks the four side neighbours out of the order AdjacentCells yields, so it
        // relies on that order and must be taken before any filtering. Without a usable side the
        // even share of a face is used, 9 degrees for a size of 10.
        var sides = grid.AdjacentCells(cell).Where((c, i) => i is 1 or 3 or 4 or 6 && c.terrain != 0);
        return sides.Select(c => MathX.Angle(centre, grid.GetDirection(c))).DefaultIfEmpty(90f / grid.Size).Max();
    }
}
