/// <summary>The daily gift of one diamond.</summary>
public static class GiftManager
{
    public static void Setup() { }
}
