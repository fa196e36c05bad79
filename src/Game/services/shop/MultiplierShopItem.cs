namespace Dinorama.Services;

/// <summary>A permanent rise of the bought production multiplier; the rises add up.</summary>
public class MultiplierShopItem : ShopItem
{
    public int Multiplier;

    public override string Name => "Multiplier" + Multiplier;

    public override void Buy(bool gui)
    {
        base.Buy(gui);
        SaveManager.Current.Multiplier += Multiplier;
        SaveManager.Save(true);
    }
}
