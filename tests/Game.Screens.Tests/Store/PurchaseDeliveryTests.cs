/*
 * Follows simulated purchases across restarts, through a temporary data folder unique to each
 * test. Opening a StoreGame on that folder counts as one run of the game, and writing the pending
 * file beforehand leaves purchases for that run to deliver. The store then hands them to the
 * Purchaser, which grants them, and a successful save allows the acknowledgement that removes them
 * from the pending file. Unreadable store files and the command-line choice of outcome are covered
 * as well.
 */
using Dinorama.Engine;
using Dinorama.Platform.Store;
using GameTests.Fixtures;
using GameTests.Saving;

namespace GameTests.Store;

/// <summary>
/// Every purchase is granted exactly once: one left pending at quit is granted at the next start on the
/// player's own save, one acknowledged is never granted again, and one whose save failed is acknowledged
/// only after the next good save.
/// </summary>
public sealed class PurchaseDeliveryTests : IDisposable
{
    static readonly SimulatedStoreSettings Buys = new() { Outcome = StoreOutcome.Buy };
    readonly string data = Directory.CreateTempSubdirectory("dinorama-store-").FullName;

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so only IOException
        // is swallowed.
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }

    [Fact]
    public void EveryProductPendingAtQuitIsGrantedOnceOnTheSavedGameAtTheNextStart()
    {
        using (var first = new StoreGame(Buys, data))
        {
            first.Game.Economy.Unlock(BuildingTypes.ByName("Workplace3")!.IncrementalUpgrade);
            first.Save.HardCurrency = 500;
            first.Save.Multiplier = 2;
            first.Game.Driver.SaveIncremental();
            SaveManager.Save(true);
        }
        // One purchase of each listed product and later offer, with ids sim-0, sim-1 and so on, so
        // that order and count can be compared afterwards.
        var bought = IAPs.List.Concat(IAPs.AfterStarterPack)
            .Select((p, i) => new StorePurchase("sim-" + i, p.ProductId, "$1.00", GameHarness.Start)).ToArray();
        // Bought, and the game stopped before it granted any of them.
        PendingPurchaseFile.Write(data, bought);

        using (var second = new StoreGame(Buys, data))
        {
            second.Host.Step(3);
            Assert.Equal(bought.Select(b => b.TransactionId), second.Purchases.Select(p => p.TransactionId));
            // The saved 500, the five packs, 40 from the starter pack and the two discounted packs
            // make 3045.
            int diamonds = 500 + 55 + 115 + 240 + 625 + 1300 + 40 + 55 + 115;
            Assert.Equal(diamonds, second.Save.HardCurrency);
            // The starter pack adds 12 to the saved 2; it does not multiply it.
            Assert.Equal(14, second.Save.Multiplier);
            Assert.True(second.Save.StarterPackPurchased);
            Assert.Equal(3, second.Game.Economy.DinoStates.Count(d => d.Name == "Pterodactyl"));
            // The building from the first run proves the grants landed on the loaded save and not
            // on a fresh one.
            Assert.Contains(second.Game.Economy.Buildings, b => b.BuildingTypeName == "Workplace3");
            Assert.False(second.PendingFileExists);
            Assert.Equal(bought.Length, second.Receipts.Count(l => l.Contains("\"outcome\":\"acknowledged\"")));
            // Delivered again in the same run, a granted purchase is only acknowledged.
            Assert.Equal(PurchaseProcessingResult.Complete, Purchaser.Instance.ProcessPurchase(bought[0]));
            Assert.Equal(diamonds, second.Save.HardCurrency);
        }

        using var third = new StoreGame(Buys, data);
        third.Host.Step(3);
        Assert.Empty(third.Purchases);
        Assert.Equal(500 + 55 + 115 + 240 + 625 + 1300 + 40 + 55 + 115, third.Save.HardCurrency);
    }

    [Fact]
    public void APurchaseDeliveredBeforeTheGameIsReadyWaitsForIt()
    {
        PendingPurchaseFile.Write(data, new[] { new StorePurchase("sim-1", "fernwick.hardcurrency115", "$9.99", GameHarness.Start) });
        using var game = new StoreGame(Buys, data, ready: false);
        Assert.True(game.Host.RunUntil(() => game.Store.Started, 600));
        // The store may start before or after the game is ready. Only in the first case is the
        // purchase held, delivered but unacknowledged, so the check is conditional.
        if (!game.Game.Driver.Ready) Assert.Equal(1, Purchaser.Instance.Unacknowledged);
        Assert.True(game.Game.RunToReady());
        game.Host.Step(2);
        Assert.Equal(115, game.Save.HardCurrency);
        Assert.Single(game.Purchases);
        Assert.False(game.PendingFileExists);
    }

    [Fact]
    public void AGrantWhoseSaveFailedIsAcknowledgedAtTheNextGoodSave()
    {
        using var game = new StoreGame(Buys, data);
        // Makes a write to a path matching _bak throw, so the grant reaches memory while the save
        // reports failure.
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Write", "_bak", new IOException("The disk is full")));
        // SaveManager.Files is static; the finally block restores it before the game is disposed,
        // because the using declaration lies outside the try.
        try
        {
            var (success, _) = game.Buy("fernwick.hardcurrency55");
            Assert.True(success);
            Assert.Equal(55, game.Save.HardCurrency);
            Assert.True(SaveManager.LastSaveFailed);
            Assert.True(game.PendingFileExists, "not acknowledged while no save holds it");
            Assert.Equal(1, Purchaser.Instance.Unacknowledged);
            SaveManager.Save(false);
            game.Host.Step(1);
            Assert.False(game.PendingFileExists);
            Assert.Equal(0, Purchaser.Instance.Unacknowledged);
            Assert.Single(game.Purchases);
        }
        finally { SaveManager.Files = new DiskSaveFiles(); }
    }

    [Fact]
    public void TheStoreFilesThatDoNotReadAreKeptAsideAndBadSettingsKeepTheirDefaults()
    {
        var pending = Path.Combine(data, PendingPurchaseFile.FileName);
        File.WriteAllText(pending, "[{\"transaction\":");
        File.WriteAllText(Path.Combine(data, SimulatedStoreSettings.FileName),
            "{\"outcome\":\"maybe\",\"currency\":\"EUR\",\"unavailable\":[\"fernwick.hardcurrency55\"],\"initDelaySeconds\":-1,\"colour\":1}");
        var log = Log.StartCapture();
        try
        {
            Assert.Empty(PendingPurchaseFile.Read(data));
            Assert.True(File.Exists(pending + PendingPurchaseFile.UnreadableSuffix));
            Assert.False(File.Exists(pending));
            var settings = SimulatedStoreSettings.Load(data);
            // Bad values fall back one by one: maybe to Ask, EUR to USD and -1 to 0, while the
            // valid unavailable list is kept.
            Assert.Equal((StoreOutcome.Ask, "USD", 0.0), (settings.Outcome, settings.Currency, settings.InitDelaySeconds));
            Assert.Equal(new[] { "fernwick.hardcurrency55" }, settings.Unavailable);
            // One warning for the pending file and four for the settings: outcome, currency, delay
            // and the unknown colour key.
            Assert.Equal(5, log.Count(e => e.Level == LogLevel.Warning));

            // A second unreadable file does not replace the first kept one.
            File.WriteAllText(pending, "{}");
            // The text is valid JSON but not the expected list, so it is set aside too, under the
            // suffix with a 2 added.
            PendingPurchaseFile.Read(data);
            Assert.True(File.Exists(pending + PendingPurchaseFile.UnreadableSuffix + "2"));
        }
        finally { Log.StopCapture(); }
    }

    [Theory]
    [InlineData("ask", StoreOutcome.Ask)]
    [InlineData("init-fail", StoreOutcome.InitFail)]
    [InlineData("BUY", StoreOutcome.Buy)]
    [InlineData("later", null)]
    [InlineData(null, null)]
    public void TheCommandLineNamesTheStoresOutcome(string? value, StoreOutcome? outcome)
    {
        var args = value is null ? new[] { "--store" } : new[] { "--store", value };
        var options = LaunchOptions.Parse(args, out var error);
        Assert.Equal(outcome, options?.Store);
        // Both sides are booleans: the error must appear exactly when no outcome was parsed, as
        // for an unknown word or a missing value.
        Assert.Equal(outcome is null, error == "--store needs one of ask, buy, cancel, fail, init-fail");
    }
}
