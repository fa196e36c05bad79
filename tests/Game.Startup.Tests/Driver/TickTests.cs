/*
 * Tests what each frame does to a running game: autosave, production, play time, the ad boost and
 * the asteroid hint. The constructor runs the game to ready, and the tests then advance it with
 * the host's Step and RunFor, which move the clock and the game together. Results are read from
 * the economy, the save and the count of cloud saves.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Driver;

public sealed class TickTests : IDisposable
{
    readonly GameHarness game = new();

    public TickTests() => Assert.True(game.RunToReady());

    public void Dispose() => game.Dispose();

    double Held(IncrementalCurrency c) => game.Economy.GetAmount(c).Amount.Value;

    [Fact]
    public void AutosaveComesOnlyAfterMoreThanFiveSecondsOfGameTime()
    {
        // Saving by hand starts a fresh interval. After 4.9 seconds nothing is due, at 5.1 one
        // save has come, and 4.9 more end just short of the next, as the interval counts from the
        // last save.
        game.Driver.SaveIncremental();
        int saves = game.CloudSaves;
        game.Host.RunFor(4.9);
        Assert.Equal(saves, game.CloudSaves);
        game.Host.RunFor(0.2);
        Assert.Equal(saves + 1, game.CloudSaves);
        game.Host.RunFor(4.9);
        Assert.Equal(saves + 1, game.CloudSaves);
    }

    [Fact]
    public void FramesProduceAndKeepTheClockAndPlayTime()
    {
        game.GiveProducingBuilding();
        double before = game.Save.PlayTime;
        game.Host.RunFor(120);
        Assert.True(Held(BuildingTypes.List[0].GenerationCurrency) > 0);
        Assert.Equal(game.Now, game.Save.LastIncrementalUpdate);
        // Play time adds up frame by frame, so a tenth of a second is allowed on 120, while the
        // last update above must equal the clock exactly.
        Assert.InRange(game.Save.PlayTime - before, 119.9, 120.1);
    }

    [Fact]
    public void TimeScaleZeroStopsProductionAndAutosaveButNotTheDate()
    {
        game.GiveProducingBuilding();
        game.Host.RunFor(1);
        var currency = BuildingTypes.List[0].GenerationCurrency;
        double held = Held(currency);
        int saves = game.CloudSaves;
        double played = game.Save.PlayTime;
        Time.Scale = 0;
        game.Host.RunFor(600);
        Assert.Equal(held, Held(currency));
        Assert.Equal(saves, game.CloudSaves);
        Assert.Equal(played, game.Save.PlayTime);
        // The clock still moves at scale zero and the last update follows it. Those 600 seconds
        // therefore cannot be paid later as offline time.
        Assert.Equal(game.Now, game.Save.LastIncrementalUpdate);
    }

    [Fact]
    public void AFrameTickedAtOrBeforeTheBoostEndIsBoostedWhole()
    {
        game.GiveProducingBuilding();
        // The next frame's clock reads exactly the end of the boost: that frame is boosted, the one after is not.
        game.Save.AdBoostEndTime = game.Now + TimeSpan.FromSeconds(game.Host.FrameDelta);
        game.Host.Step();
        // The boost doubles the multiplier; it falls back to 1 in the frame after the end.
        Assert.Equal(2, game.Economy.CurrentMultiplier.Value);
        game.Host.Step();
        Assert.Equal(1, game.Economy.CurrentMultiplier.Value);
    }

    [Fact]
    public void TheAsteroidHintFollowsWhetherAPrestigeIsPossible()
    {
        var asteroid = game.Driver.World!.Asteroid!;
        game.Host.Step();
        Assert.False(asteroid.ActiveSelf);
        game.Economy.PrestigePoints = 0;
        // Enough automatic taps for a prestige: c / m above 1.2^60 base units a second.
        game.Economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, Dinos.List[0].Name));
        // 1.2^60 is about 56,300, which the 100,000 here exceeds.
        game.Economy.DinoStates[0].Multipliers = new[] { new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.AutoTapsPerSecond, null, 100_000) };
        game.Host.Step(2);
        Assert.True(game.Economy.CanPrestige());
        Assert.True(asteroid.ActiveSelf);
        // Long enough for the sequence to be still playing after the single step below.
        game.Driver.World.AsteroidSequence!.Duration = 10;
        // As the prestige does: the sequence's stage is switched on, then it plays.
        game.Driver.World.AsteroidSequence.Owner.Parent?.SetActive(true);
        game.Driver.World.AsteroidSequence.Play();
        game.Host.Step();
        // A prestige is still possible, as nothing was spent; the hint is hidden because the
        // asteroid sequence is playing.
        Assert.False(asteroid.ActiveSelf);
    }
}
