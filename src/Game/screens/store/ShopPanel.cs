/// <summary>The shop with its special offer and daily gift. Shown as a titled panel until its screen is built.</summary>
public class ShopPanel : Panel { }
