/// <summary>
/// The adoption of a dino. Pressed on a screen it takes nothing and opens the dino camera, where the dino is
/// chosen; the camera's adoption buys it without the screen, which pays the cost.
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
        // The shop closes through its own button, then the player chooses the dino in the camera.
        if (Gui.Views.Shop is { Visible: true }) Gui.Views.MainMenu?.Shop?.Click();
        Gui.Views.DinoCamera?.Show();
    }
}
