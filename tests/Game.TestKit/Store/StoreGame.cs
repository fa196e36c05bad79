/*
 * Boots a game harness against the simulated store and lets a test buy, press buttons and read the
 * outcome. The constructor puts the store settings in place before the boot, then hooks up the two
 * recorders and, unless told otherwise, runs on until the store has started. After that, Buy and
 * Press drive the game by host frames, while the properties look up live game state or files at
 * each access. Settings, report receiver and save are static, so two instances alive at once would
 * share them.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;
using GameTests.Fixtures;

namespace GameTests.Store;

/// <summary>
/// The real game with the simulated store set in code, on a data folder that outlives one run when given
/// (so a second run is the next start), with the analytics events and the purchase events written down.
/// </summary>
public sealed class StoreGame : IDisposable
{
    public readonly GameHarness Game;
    public readonly StoreReports Analytics = new();
    public readonly List<StorePurchase> Purchases = new();

    public StoreGame(SimulatedStoreSettings settings, string? dataPath = null, int width = 1280, int height = 720,
        Action? beforeBoot = null, bool ready = true)
    {
        Game = new GameHarness(dataPath: dataPath, width: width, height: height, boot: false);
        SimulatedStore.Settings = settings;
        beforeBoot?.Invoke();
        Game.Boot();
        ZeziZuvaradod.Reports = Analytics;
        Purchaser.Instance.onPurchase += Purchases.Add;
        // With ready false the caller gets a game just booted: it must run the frames itself, and
        // the start tutorial is not marked complete.
        if (!ready) return;
        Assert.True(Game.RunToReady());
        // The loading screen must be gone in either case; initialization is waited for too, except
        // with InitFail, where that alone is enough.
        Assert.True(Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null && Purchaser.Instance.IsInitialized || settings.Outcome == StoreOutcome.InitFail && Scenes.FindObjectOfType<Loading>() == null, 600));
        SaveManager.Current.StartTutorialComplete = true;
    }

    public void Dispose()
    {
        ZeziZuvaradod.Reports = null;
        Game.Dispose();
    }

    public HeadlessHost Host => Game.Host;
    public SaveGame Save => SaveManager.Current;
    public DateTime Now => Game.Now;
    public GuiViews Views => Gui.Views;
    public StoreProcessing Overlay => Views.StoreProcessing!;
    public SimulatedStore Store => SimulatedStore.Shared;
    public StoreDialog? Dialog => (SimulatedStore.Dialog as StoreDialogOverlay)?.Dialog;

    public string DataPath => Game.Host.DataPath;
    public string[] Receipts => File.Exists(Path.Combine(DataPath, SimulatedStore.ReceiptsFileName))
        ? File.ReadAllLines(Path.Combine(DataPath, SimulatedStore.ReceiptsFileName)) : Array.Empty<string>();
    public bool PendingFileExists => File.Exists(Path.Combine(DataPath, PendingPurchaseFile.FileName));

    /// <summary>Buys through the purchase manager as a screen would, and lets the store answer.</summary>
    public (bool success, bool failure) Buy(string productId, int frames = 5)
    {
        // Both stay false when the store has not answered within the given frames; an answer after
        // that no longer reaches the returned pair.
        bool success = false, failure = false;
        Purchaser.Instance.BuyProduct(productId, () => success = true, () => failure = true);
        Host.Step(frames);
        return (success, failure);
    }

    public bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable() || !button.Owner.ActiveInHierarchy) return false;
        Host.Press(button);
        return true;
    }

    /// <summary>
    /// An explicit target wins over a Label on the source's own object; with neither, the result is
    /// empty rather than null.
    /// </summary>
    public static string TextOf(TextSource? source) => (source?.target ?? source?.Owner.GetComponent<Label>())?.Text ?? "";
}

/// <summary>The analytics events sent, diamonds earned among them.</summary>
public sealed class StoreReports : ZeziZuvaradod.IReports
{
    /// <summary>
    /// Kept in call order, as plain text to compare: 20 diamonds earned gives "earn diamonds 20" if
    /// the currency is named "diamonds".
    /// </summary>
    public readonly List<string> Lines = new();
    public void RegisterBuildingLevelEvent(Building building) { }
    public void RegisterResetEvent(float multiplier) { }
    public void LogEvent(string name) => Lines.Add(name);
    public void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount)
        => Lines.Add("spend " + itemName + " " + currencyName + " " + currencyAmount);
    public void RegisterEarnVirtualCurrencyEvent(string currencyName, int currencyAmount)
        => Lines.Add("earn " + currencyName + " " + currencyAmount);
}
