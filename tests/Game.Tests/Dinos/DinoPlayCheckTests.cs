/*
 * Runs the shipped content for 600 game seconds on a save made beforehand and watches how the
 * dinos move. Flight is sampled after each second, while standing dinos are checked against the
 * sphere grid every 30 seconds, with CellWidth giving the distance a dino may be from its cell's
 * centre. The logs are judged once, at the end.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>Ten game minutes of a rich Earth save with every kind about, the shipped content and the real driver.</summary>
public sealed class DinoPlayCheckTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("dinorama-dinoplay-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void EveryKindLivesTenMinutesOnTheEarthAndThePterodactylFliesAndLands()
    {
        // Has to come first: it writes the save through a harness of its own, which is disposed
        // before the next one opens the same folder. Two per kind is what the count below expects.
        DinoWindowTests.PrepareCrowd(data, "Earth", "Industrial", 2);
        using var game = new GameHarness(dataPath: data);
        Assert.True(game.RunToReady());
        var earth = game.Driver.GetWorld("Earth")!;
        var grid = earth.Grid!;
        Assert.Equal(Dinos.List.Length * 2, earth.Dinos.Count);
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
            // Passes at second 29, 59, ... 599, so the grid checks run 20 times.
            if (second % 30 != 29) continue;
            foreach (var d in earth.Dinos)
            {
                // A dino in the air is not held to a cell, its occupancy or its terrain.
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
        // Only four of the neighbour positions count as sides, and those with terrain 0 are left
        // out. If none remains, the limit falls back to 90 degrees divided by the grid size.
        var sides = grid.AdjacentCells(cell).Where((c, i) => i is 1 or 3 or 4 or 6 && c.terrain != 0);
        return sides.Select(c => MathX.Angle(centre, grid.GetDirection(c))).DefaultIfEmpty(90f / grid.Size).Max();
    }
}
