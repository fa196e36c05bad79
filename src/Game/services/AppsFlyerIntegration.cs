using System.Globalization;
using Dinorama.Platform.Analytics;
using Dinorama.Platform.Services;

namespace Dinorama.Services;

/// <summary>Reports purchases and watched rewarded videos to the install-attribution service.</summary>
public sealed class AppsFlyerIntegration : Dinorama.Engine.Component
{
    /// <summary>The app's package identifier as the attribution service knows it.</summary>
    public const string ApplicationId = "dinorama";

    Action<string>? adWatched;
    Action<Dinorama.Platform.Store.StorePurchase>? purchased;
    AdManager? ads;

    protected override void Start()
    {
        var key = LocalServices.Settings.AttributionKey;
        LocalAttribution.Init(key, ApplicationId);
        LocalAttribution.Start(key, "AppsFlyerTrackerCallbacks");
        Purchaser.Instance.onPurchase += purchased = Purchased;
        ads = Owner.GetComponent<AdManager>();
        if (ads != null) ads.OnShowVideoSuccess += adWatched = AdWatched;
    }

    static void Purchased(Dinorama.Platform.Store.StorePurchase purchase)
    {
        if (Purchaser.Instance.Product(purchase.ProductId) is { } product)
            TrackIAP(product.Id, product.LocalizedPrice, product.IsoCurrencyCode);
    }

    protected override void OnDestroy()
    {
        if (ads != null && adWatched != null) ads.OnShowVideoSuccess -= adWatched;
        if (purchased != null) Purchaser.Instance.onPurchase -= purchased;
    }

    /// <summary>A purchase: its product id, its localised price as a decimal number (invariant text), its currency code and a quantity of 1.</summary>
    public static void TrackIAP(string productId, decimal localizedPrice, string isoCurrencyCode)
        => LocalAttribution.LogRichEvent("af_purchase", new KeyValuePair<string, string>[]
        {
            new("af_content_id", productId),
            // The service reads a decimal point: "4.99", never "4,99", whatever the player's culture.
            new("af_revenue", localizedPrice.ToString(CultureInfo.InvariantCulture)),
            new("af_currency", isoCurrencyCode),
            new("af_quantity", "1"),
        });

    public static void AdWatched(string adProviderName)
        => LocalAttribution.LogRichEvent("ad_watched", new KeyValuePair<string, string>[] { new("ad_provider", adProviderName) });
}
