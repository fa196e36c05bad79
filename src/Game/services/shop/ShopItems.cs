/// <summary>The items sold for diamonds. For now the boost panel's own item; the shop's rows join it with the shop.</summary>
public static class ShopItems
{
    public static readonly AdWatchBoostShopItem AdWatchBoost = new() { Multiplier = 2, Cost = 30 };
    public static readonly DinoAdoptShopItem DinoAdopt = new() { Cost = 40 };
}
