using System.Globalization;

namespace Dinorama.Platform.Store;

/// <summary>
/// The simulated store's price table: one price per tier in each currency it sells in. Dollars have cents;
/// yen and won are whole.
/// </summary>
public static class PriceTiers
{
    public static readonly string[] Currencies = { "USD", "JPY", "KRW" };

    static readonly Dictionary<int, (decimal Usd, decimal Jpy, decimal Krw)> Table = new()
    {
        [4] = (3.99m, 480m, 4900m),
        [5] = (4.99m, 600m, 5900m),
        [8] = (7.99m, 960m, 9900m),
        [10] = (9.99m, 1200m, 12000m),
        [12] = (11.99m, 1500m, 15000m),
        [20] = (19.99m, 2400m, 25000m),
        [50] = (49.99m, 6000m, 59000m),
        [60] = (99.99m, 12000m, 119000m),
    };

    public static bool Known(int tier) => Table.ContainsKey(tier);

    /// <summary>The tier's price in the currency; none for a tier or currency the table lacks.</summary>
    public static decimal? Price(int tier, string currency)
    {
        if (!Table.TryGetValue(tier, out var p)) return null;
        return currency switch { "USD" => p.Usd, "JPY" => p.Jpy, "KRW" => p.Krw, _ => null };
    }

    /// <summary>The store's own price text: "$4.99", "¥600", "₩5,900".</summary>
    public static string Text(decimal price, string currency) => currency switch
    {
        "JPY" => "\u00a5" + price.ToString("#,##0", CultureInfo.InvariantCulture),
        "KRW" => "\u20a9" + price.ToString("#,##0", CultureInfo.InvariantCulture),
        _ => "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
    };
}
