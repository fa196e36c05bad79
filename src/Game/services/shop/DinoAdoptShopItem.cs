namespace Dinorama.Services;

/// <summary>
/// The adoption of a dino. On the shop it pays nothing: it closes the shop and opens the dino camera, where
/// the player picks the dino; the camera's adoption buys it without a screen, which pays.
/// </summary>
public class DinoAdoptShopItem : ShopItem
{
    public override string Name => "DinoAdopt";

    public override void Buy(bool gui)
    {
        if (!gui)
        {
            base.Buy(gui);
            return;
        }
        if (!Gui.HasInstance) return;
        var views = Gui.Views;
        var shop = views.Shop;
        if (shop != null && shop.Visible && views.MainMenu != null && views.MainMenu.Shop != null) views.MainMenu.Shop.Click();
        if (views.DinoCamera != null) views.DinoCamera.Show();
    }
}
