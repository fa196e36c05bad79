using Dinorama.Engine;
using Dinorama.Platform.Store;

namespace Dinorama.Services;

/// <summary>
/// The purchase manager: it starts the store with every product, gives each product's price text, buys a
/// product with the processing overlay and a success and a failure callback, and grants what the store
/// reports bought. A grant waits for the game to be ready (in the order the store reported them), and the
/// store is told a purchase is kept only once a save holding its grant is on disk, so a purchase is granted
/// exactly once: again at the next start when the game stopped before that save.
/// </summary>
public class Purchaser : IStoreListener
{
    static Purchaser? instance;
    static Purchaser() => EngineLoop.ResetHooks += Reset;
    public static Purchaser Instance => instance ??= new Purchaser(SimulatedStore.Shared);

    /// <summary>Currencies whose price is shown as their sign and the number, not the store's own text.</summary>
    public static readonly Dictionary<string, string> CURRENCY_EXCEPTIONS = new()
    {
        ["JPY"] = ((char)165).ToString(),
        ["KRW"] = ((char)8361).ToString(),
    };

    /// <summary>The desktop build sells in-app products, as the Android one does.</summary>
    public static bool UseIAPs => true;

    readonly IStore store;
    IStore? storeController;
    // The simulated store has no extensions of its own: both are the store that started.
    IStore? storeExtensionProvider;
    Action? onSuccess, onFailure;
    bool initializing;
    readonly List<StorePurchase> waitingForReady = new();
    readonly List<(StorePurchase Purchase, int Saves)> waitingForSave = new();
    readonly HashSet<string> granted = new(StringComparer.Ordinal);

    /// <summary>Raised after every granted purchase.</summary>
    public event Action<StorePurchase>? onPurchase;

    public Purchaser(IStore store) => this.store = store;

    public IStore Store => store;
    public bool IsInitialized => storeController != null && storeExtensionProvider != null;
    /// <summary>Delivered purchases whose grant waits for the game or for its save.</summary>
    public int Unacknowledged => waitingForReady.Count + waitingForSave.Count;

    internal static void Reset() => instance = null;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;
    static StoreProcessing? Overlay => Gui.HasInstance && Gui.Instance.Ready ? Gui.Views.StoreProcessing : null;

    public void InitializePurchasing()
    {
        // The frame's work lives on a scene object of its own, made again when its scene went away.
        if (Scenes.FindObjectOfType<PurchaserEvents>() == null) new SceneObject(PurchaserEvents.ObjectName).AddComponent<PurchaserEvents>();
        SimulatedStore.Dialog ??= new StoreDialogOverlay();
        if (IsInitialized || initializing || !UseIAPs) return;
        initializing = true;
        var products = IAPs.List.Concat(IAPs.AfterStarterPack)
            .Select(p => new ProductDefinition(p.ProductId, p.ProductType, p.PriceTier)).ToList();
        store.Initialize(products, this);
    }

    public void OnInitialized(IStore controller)
    {
        Log.Info("OnInitialized: PASS");
        storeController = controller;
        storeExtensionProvider = controller;
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);
        var failure = onFailure;
        Clear();
        failure?.Invoke();
    }

    public string ProductPrice(string productId)
    {
        if (!CanBuyProduct(productId)) return "";
        var product = storeController!.Product(productId)!;
        if (CURRENCY_EXCEPTIONS.TryGetValue(product.IsoCurrencyCode, out var sign))
            return sign + " " + product.LocalizedPrice.ToString(System.Globalization.CultureInfo.CurrentCulture);
        return product.LocalizedPriceString;
    }

    /// <summary>The store's product of that id, once the store has started.</summary>
    public StoreProduct? Product(string productId) => storeController?.Product(productId);

    public bool CanBuyProduct(string productId)
    {
        if (!UseIAPs) return false;
        if (!IsInitialized)
        {
            Log.Info("CanBuyProduct FAIL. Not initialized.");
            return false;
        }
        return storeController!.Product(productId) is { AvailableToPurchase: true };
    }

    public void BuyProduct(string productId, Action? onSuccess, Action? onFailure)
    {
        this.onSuccess = onSuccess;
        this.onFailure = onFailure;
        if (!UseIAPs)
        {
            Failed();
            return;
        }
        if (Overlay != null) Overlay.Show();
        if (!IsInitialized)
        {
            Log.Info("BuyProduct FAIL. Not initialized.");
            if (Overlay != null) Overlay.ShowError();
            Failed();
            return;
        }
        try
        {
            if (storeController!.Product(productId) is { AvailableToPurchase: true } product)
            {
                Log.Info(string.Format("Purchasing product asychronously: '{0}'", product.Id));
                storeController.InitiatePurchase(product.Id);
                return;
            }
            if (Overlay != null) Overlay.ShowError();
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            Failed();
        }
        catch (Exception ex)
        {
            Log.Error("BuyProductID: FAIL. Exception during purchase. " + ex);
            if (Overlay != null) Overlay.ShowError();
            Failed();
        }
    }

    public void RestorePurchases()
    {
        if (!UseIAPs) return;
        if (Overlay != null) Overlay.Show();
        if (!IsInitialized)
        {
            Log.Error("RestorePurchases FAIL. Not initialized.");
            if (Overlay != null) Overlay.ShowError();
            return;
        }
        // The desktop plays the Android build, where the store restores by itself.
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Device.Platform);
        if (Overlay != null) Overlay.ShowError();
    }

    /// <summary>Runs the failure callback waiting and forgets both.</summary>
    public void Fail() => Failed();

    /// <summary>Runs the success callback waiting and forgets both.</summary>
    public void Succeed()
    {
        var success = onSuccess;
        Clear();
        success?.Invoke();
    }

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        if (granted.Contains(purchase.TransactionId))
            return waitingForSave.Any(w => w.Purchase.TransactionId == purchase.TransactionId) ? PurchaseProcessingResult.Pending : PurchaseProcessingResult.Complete;
        if (waitingForReady.Any(w => w.TransactionId == purchase.TransactionId)) return PurchaseProcessingResult.Pending;
        // A purchase delivered while the save is not adopted yet would be granted to the placeholder economy.
        if (!GameReady || waitingForReady.Count > 0)
        {
            waitingForReady.Add(purchase);
            return PurchaseProcessingResult.Pending;
        }
        return Grant(purchase);
    }

    PurchaseProcessingResult Grant(StorePurchase purchase)
    {
        if (Overlay != null) Overlay.Hide();
        if (IAPs.GetIAP(purchase.ProductId) == null)
        {
            // Nothing to grant: the purchase stays with the store for a build that knows the product.
            Log.Error("ProcessPurchase: FAIL. Product: '" + purchase.ProductId + "' is no product of this game; it stays pending");
            if (Overlay != null) Overlay.ShowError();
            Failed();
            return PurchaseProcessingResult.Pending;
        }
        int saves = SaveManager.SavesWritten;
        try { IAPs.ProcessPurchase(purchase.ProductId); }
        catch (Exception ex)
        {
            // Left with the store, so the next start delivers it again.
            Log.Exception(ex, "ProcessPurchase: FAIL. Product: '" + purchase.ProductId + "'");
            if (Overlay != null) Overlay.ShowError();
            Failed();
            return PurchaseProcessingResult.Pending;
        }
        granted.Add(purchase.TransactionId);
        Log.Info(string.Format("ProcessPurchase: PASS. Product: '{0}'", purchase.ProductId));
        Succeed();
        try { onPurchase?.Invoke(purchase); }
        catch (Exception ex) { Log.Exception(ex, "onPurchase"); }
        if (SaveManager.SavesWritten > saves && !SaveManager.LastSaveFailed) return PurchaseProcessingResult.Complete;
        waitingForSave.Add((purchase, SaveManager.SavesWritten));
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        if (Overlay != null)
        {
            if (reason == PurchaseFailureReason.UserCancelled) Overlay.Hide();
            else Overlay.ShowError();
        }
        Log.Info(string.Format("OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product?.Id, reason));
        Failed();
    }

    /// <summary>Once a frame: the store answers, grants waiting for the game go out, and kept grants are confirmed.</summary>
    public void Update()
    {
        if (store is SimulatedStore simulated) simulated.Tick();
        while (GameReady && waitingForReady.Count > 0)
        {
            var next = waitingForReady[0];
            waitingForReady.RemoveAt(0);
            if (Grant(next) == PurchaseProcessingResult.Complete) store.ConfirmPendingPurchase(next);
        }
        // Any save written since a grant holds it.
        while (waitingForSave.Count > 0 && SaveManager.SavesWritten > waitingForSave[0].Saves)
        {
            var kept = waitingForSave[0].Purchase;
            waitingForSave.RemoveAt(0);
            store.ConfirmPendingPurchase(kept);
        }
    }

    void Failed()
    {
        var failure = onFailure;
        Clear();
        failure?.Invoke();
    }

    void Clear()
    {
        onSuccess = null;
        onFailure = null;
    }
}
