namespace Dinorama.Services;

/// <summary>Every store product: the shop's list, the special offer's discounted packs and the shop's own pack.</summary>
public static class IAPs
{
    public static readonly StarterPackIAP StarterPack = new()
    {
        HardCurrency = 40,
        TimeWarp = new TimeWarpShopItem { TimeWarp = TimeSpan.FromDays(7), Cost = 0 },
        Multiplier = new MultiplierShopItem { Multiplier = 12, Cost = 0 },
        PriceTier = 5,
    };

    public static readonly SpecialDinoPackIAP Ptero3Pack = new()
    {
        Subname = "3pterodactyl",
        DinoNames = new[] { "Pterodactyl", "Pterodactyl", "Pterodactyl" },
        PriceTier = 12,
    };

    /// <summary>The packs the special offer picks from.</summary>
    public static readonly IReadOnlyList<IAP> AfterStarterPack = new IAP[]
    {
        new HardCurrencyIAP { Amount = 55, Discounted = true, DiscountAmount = 20, PriceTier = 4 },
        new HardCurrencyIAP { Amount = 115, Discounted = true, DiscountAmount = 20, PriceTier = 8 },
    };

    public static readonly IReadOnlyList<IAP> List = new IAP[]
    {
        new HardCurrencyIAP { Amount = 55, PriceTier = 5 },
        new HardCurrencyIAP { Amount = 115, PriceTier = 10 },
        new HardCurrencyIAP { Amount = 240, PriceTier = 20 },
        new HardCurrencyIAP { Amount = 625, PriceTier = 50 },
        new HardCurrencyIAP { Amount = 1300, PriceTier = 60 },
        StarterPack,
        Ptero3Pack,
    };

    public static readonly IReadOnlyList<IAP> ShopItems = new IAP[] { Ptero3Pack };

    /// <summary>Grants every product of the list, then of the offer's packs, with the id (one at most).</summary>
    public static void ProcessPurchase(string productId)
    {
        foreach (var iap in List)
            if (iap.ProductId == productId) iap.ProcessPurchase();
        foreach (var iap in AfterStarterPack)
            if (iap.ProductId == productId) iap.ProcessPurchase();
    }

    public static IAP? GetIAP(string? productId)
        => List.FirstOrDefault(i => i.ProductId == productId) ?? AfterStarterPack.FirstOrDefault(i => i.ProductId == productId);
}
