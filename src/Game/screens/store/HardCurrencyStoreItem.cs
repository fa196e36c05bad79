/*
 * Binds a diamond pack to a cloned row and sells it. Setup keeps the pack, fills the row and hooks
 * the button; a successful purchase pops the store, shows the amount bought and redraws the shop.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>One pack of the diamond store: its icon, its diamonds, its price and the buy button.</summary>
public class HardCurrencyStoreItem : Component
{
    public TextSource? Reward;
    public Label? Price;
    public Button? Button;
    public SceneObject? Icons;
    public HardCurrencyIAP? iap;

    public void Setup(HardCurrencyIAP pack)
    {
        iap = pack;
        ShopIconSet.Choose(Icons, pack.ReferenceName);
        if (Reward != null)
        {
            Reward.SetBigNum("Amount", new BigNum(pack.Amount));
            Reward.Apply();
        }
        RefreshPrice();
        // Added without clearing, so Setup is to be called once per row.
        if (Button != null) Button.OnClick.AddListener(Buy);
        LocalizationHelper.LocalizeFont(Price);
    }

    public void RefreshPrice()
    {
        if (Price != null && iap is not null) Price.Text = Purchaser.Instance.ProductPrice(iap.ProductId);
    }

    public void Buy()
    {
        // Kept in a local, so the callback reports the pack that was paid for even if the field
        // changes meanwhile.
        var pack = iap;
        if (pack is null) return;
        Purchaser.Instance.BuyProduct(pack.ProductId, () =>
        {
            var views = Gui.Views;
            if (views.HardCurrencyStore != null) views.HardCurrencyStore.Pop();
            if (views.HardCurrencyPurchased != null) views.HardCurrencyPurchased.Push(pack.Amount);
            if (views.Shop != null) views.Shop.UpdateState();
        }, null);
    }
}
