using System.Globalization;
using System.Text;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Store;

/// <summary>
/// The desktop's store. It prices every product by its tier in the chosen currency, asks the player to
/// confirm each purchase in a dialog (or answers as its settings say), notes every event in
/// "store-receipts.jsonl" and keeps bought purchases in "store-pending.json" until the game confirms that it
/// has kept them; those still pending at a start are delivered again once the store has started. It
/// answers during <see cref="Tick"/>, a frame after it was asked at the earliest. One store serves the run.
/// </summary>
public sealed class SimulatedStore : IStore
{
    public const string ReceiptsFileName = "store-receipts.jsonl";

    static SimulatedStore? shared;
    static SimulatedStore() => EngineLoop.ResetHooks += () => { shared = null; Settings = null; OutcomeOverride = null; Dialog = null; };

    public static SimulatedStore Shared => shared ??= new SimulatedStore();

    /// <summary>Settings given in code (tests); with none "store.json" is read from the data folder when the store starts.</summary>
    public static SimulatedStoreSettings? Settings { get; set; }
    /// <summary>The outcome asked for on the command line, over the settings.</summary>
    public static StoreOutcome? OutcomeOverride { get; set; }
    /// <summary>Where purchases are confirmed; with none an asked purchase is bought at once.</summary>
    public static IStoreDialog? Dialog { get; set; }

    readonly Dictionary<string, ProductDefinition> products = new(StringComparer.Ordinal);
    readonly List<StorePurchase> pending = new();
    readonly Queue<Action> answers = new();
    IStoreListener? listener;
    SimulatedStoreSettings settings = SimulatedStoreSettings.Default;
    bool started;
    int startFrame;
    double startAt = double.PositiveInfinity;
    StoreConfirmation? asking;

    public SimulatedStoreSettings Current => settings;
    public bool Started => started;
    /// <summary>The purchases bought and not confirmed, oldest first.</summary>
    public IReadOnlyList<StorePurchase> Pending => pending;
    /// <summary>The purchase waiting in the confirm dialog.</summary>
    public StoreConfirmation? Asking => asking;

    public void Initialize(IReadOnlyList<ProductDefinition> definitions, IStoreListener listener)
    {
        settings = Settings ?? SimulatedStoreSettings.Load(AppPaths.DataPath);
        if (OutcomeOverride is { } outcome) settings = settings with { Outcome = outcome };
        this.listener = listener;
        products.Clear();
        foreach (var d in definitions)
        {
            if (!PriceTiers.Known(d.PriceTier)) Log.Warning("The store has no price for tier " + d.PriceTier + " of " + d.Id + "; it is not on sale");
            products[d.Id] = d;
        }
        started = false;
        startFrame = Time.FrameCount;
        startAt = Time.RealTimeDouble + settings.InitDelaySeconds;
        Log.Info("SimulatedStore starting with " + products.Count + " products in " + settings.Currency
            + ", purchases: " + SimulatedStoreSettings.OutcomeName(settings.Outcome));
    }

    public StoreProduct? Product(string productId)
    {
        if (!started || !products.TryGetValue(productId, out var d)) return null;
        var price = PriceTiers.Price(d.PriceTier, settings.Currency) ?? 0;
        bool onSale = PriceTiers.Known(d.PriceTier) && !settings.Unavailable.Contains(productId);
        return new StoreProduct(d.Id, d.Type, onSale, PriceTiers.Text(price, settings.Currency), settings.Currency, price);
    }

    public void InitiatePurchase(string productId)
    {
        var product = Product(productId);
        if (!started) { Answer(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable)); return; }
        if (asking != null)
        {
            // One dialog at a time: the one on screen keeps its purchase.
            Answer(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        if (product is not { AvailableToPurchase: true })
        {
            Record("unavailable", "", productId, product?.LocalizedPriceString ?? "");
            Answer(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        switch (settings.Outcome)
        {
            case StoreOutcome.Cancel: Answer(() => Finish(product, StoreAnswer.Cancel)); break;
            case StoreOutcome.Fail: Answer(() => Finish(product, StoreAnswer.Fail)); break;
            case StoreOutcome.Ask when Dialog != null:
                asking = new StoreConfirmation(productId, product.LocalizedPriceString);
                Dialog.Open(asking);
                break;
            default: Answer(() => Finish(product, StoreAnswer.Buy)); break;
        }
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        int i = pending.FindIndex(p => p.TransactionId == purchase.TransactionId);
        if (i < 0) return;
        pending.RemoveAt(i);
        PendingPurchaseFile.Write(AppPaths.DataPath, pending);
        Record("acknowledged", purchase.TransactionId, purchase.ProductId, purchase.Price);
    }

    /// <summary>One frame: the start completes when due, the dialog's answer is taken, and the answers waiting go out.</summary>
    public void Tick()
    {
        if (listener != null && !started && Time.FrameCount > startFrame && Time.RealTimeDouble >= startAt) Start();
        if (asking is { Answer: { } answer } done)
        {
            asking = null;
            Dialog?.Close(done);
            var product = Product(done.ProductId);
            if (product != null) Finish(product, answer);
            else Safely(() => listener?.OnPurchaseFailed(null, PurchaseFailureReason.ProductUnavailable));
        }
        while (answers.Count > 0) Safely(answers.Dequeue());
    }

    void Start()
    {
        startAt = double.PositiveInfinity;
        if (settings.Outcome == StoreOutcome.InitFail)
        {
            var l = listener;
            listener = null;
            Log.Info("SimulatedStore could not start (set to init-fail)");
            Safely(() => l?.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable));
            return;
        }
        started = true;
        // A dialog left from before a restart belongs to a caller that is gone.
        if (asking != null) { Dialog?.Close(asking); asking = null; }
        Safely(() => listener?.OnInitialized(this));
        pending.Clear();
        pending.AddRange(PendingPurchaseFile.Read(AppPaths.DataPath));
        foreach (var p in pending.ToArray())
        {
            Record("delivered", p.TransactionId, p.ProductId, p.Price);
            Deliver(p);
        }
    }

    void Finish(StoreProduct product, StoreAnswer answer)
    {
        switch (answer)
        {
            case StoreAnswer.Cancel:
                Record("cancelled", "", product.Id, product.LocalizedPriceString);
                Safely(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
                return;
            case StoreAnswer.Fail:
                Record("failed", "", product.Id, product.LocalizedPriceString);
                Safely(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                return;
        }
        var purchase = new StorePurchase("sim-" + Guid.NewGuid().ToString("N")[..16], product.Id, product.LocalizedPriceString, Clock.Now);
        pending.Add(purchase);
        PendingPurchaseFile.Write(AppPaths.DataPath, pending);
        Record("bought", purchase.TransactionId, purchase.ProductId, purchase.Price);
        Deliver(purchase);
    }

    void Deliver(StorePurchase purchase)
    {
        var result = PurchaseProcessingResult.Pending;
        Safely(() => result = listener?.ProcessPurchase(purchase) ?? PurchaseProcessingResult.Pending);
        if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(purchase);
    }

    void Answer(Action answer) => answers.Enqueue(answer);

    static void Safely(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, "SimulatedStore listener"); }
    }

    /// <summary>One line per event: when, the transaction, the product, its price and what happened.</summary>
    void Record(string outcome, string transaction, string product, string price)
    {
        var path = Path.Combine(AppPaths.DataPath, ReceiptsFileName);
        try
        {
            using var text = new MemoryStream();
            using (var w = new Utf8JsonWriter(text))
            {
                w.WriteStartObject();
                w.WriteString("time", Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
                w.WriteString("transaction", transaction);
                w.WriteString("product", product);
                w.WriteString("price", price);
                w.WriteString("outcome", outcome);
                w.WriteEndObject();
            }
            File.AppendAllText(path, Encoding.UTF8.GetString(text.ToArray()) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The store event could not be noted in " + path + ": " + ex.Message);
        }
    }
}
