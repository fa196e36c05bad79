/*
 * Holds the shared, priced instances of the diamond items; the three named ones are not in List,
 * so code that walks List does not meet them.
 */
namespace Dinorama.Services;

/// <summary>Every item sold for diamonds: the boost panel's, the camera's, the special dino and the shop's rows.</summary>
public static class ShopItems
{
    public static readonly AdWatchBoostShopItem AdWatchBoost = new() { Multiplier = 2, Cost = 30 };
    public static readonly DinoAdoptShopItem DinoAdopt = new() { Cost = 40 };
    public static readonly SpecialDinoShopItem PteroShopItem = new() { DinoNames = new[] { "Pterodactyl" }, SubName = "Pterodactyl", Cost = 70 };

    /// <summary>
    /// Names follow the numbers: 7 days is "TimeWarp7", translated under "ShopTimeWarp7", so a
    /// changed span or multiplier needs its own texts.
    /// </summary>
    public static readonly IReadOnlyList<ShopItem> List = new ShopItem[]
    {
        new TimeWarpShopItem { TimeWarp = TimeSpan.FromDays(1), Cost = 10 },
        new TimeWarpShopItem { TimeWarp = TimeSpan.FromDays(7), Cost = 25 },
        new TimeWarpShopItem { TimeWarp = TimeSpan.FromDays(14), Cost = 40 },
        new MultiplierShopItem { Multiplier = 3, Cost = 20 },
        new MultiplierShopItem { Multiplier = 12, Cost = 50 },
        new MultiplierShopItem { Multiplier = 27, Cost = 100 },
    };
}
