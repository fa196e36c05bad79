/// <summary>The daily gift of one diamond.</summary>
public static class GiftManager
{
    public static void Setup() { }

    /// <summary>The gift can be claimed in the shop; never until the daily gift is in.</summary>
    public static bool HasGiftAvailable => false;
}
