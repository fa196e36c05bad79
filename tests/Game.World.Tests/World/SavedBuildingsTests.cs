/*
 * Unlocks two buildings in one game, saves, and boots a second game on the same data folder to see
 * them placed again. The first harness is disposed before the second starts, so the save is the
 * link between them.
 */
using GameTests.Fixtures;

namespace GameTests.WorldTests;

public sealed class SavedBuildingsTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-buildings-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is passed over too.
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }

    [Fact]
    public void TheBuildingsTheSaveHoldsStandOnTheirSitesAfterARestart()
    {
        using (var first = new GameHarness(dataPath: data))
        {
            Assert.True(first.RunToReady());
            first.Economy.Unlock(BuildingTypes.ByName("Workplace3")!.IncrementalUpgrade);
            first.Economy.Unlock(BuildingTypes.ByName("Workplace9")!.IncrementalUpgrade);
            first.Driver.SaveIncremental();
        }
        using var again = new GameHarness(dataPath: data);
        Assert.True(again.RunToReady());
        foreach (var planet in again.Driver.LoadedWorlds)
            foreach (var site in planet.BuildingSites)
                Assert.Equal(site.BuildingType is "Workplace3" or "Workplace9", site.BuildingBehaviour != null);
    }
}
