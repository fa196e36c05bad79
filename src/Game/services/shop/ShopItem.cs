using Dinorama.Engine;

namespace Dinorama.Services;

/// <summary>
/// Something sold for diamonds. It can be bought while its cost does not pass the diamonds held; buying takes
/// the cost, reports the spending and saves. Callers test <see cref="CanBuy"/> first.
/// </summary>
public class ShopItem
{
    public int Cost;
    public string IAP = "";

    public virtual string Name => "";

    public virtual bool CanBuy => Cost <= SaveManager.Current.HardCurrency;

    public string Title => Localization.Translate("Shop" + Name);
    public string Description => Localization.Translate("Shop" + Name + "Description");

    /// <param name="gui">The player bought it on a screen.</param>
    public virtual void Buy(bool gui)
    {
        SaveManager.Current.HardCurrency -= Cost;
        if (Cost != 0) ZeziZuvaradod.RegisterSpendVirtualCurrencyEvent(Name, "diamonds", Cost);
        SaveManager.Save(true);
    }
}
