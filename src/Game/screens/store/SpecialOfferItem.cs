/*
 * Shows the running offer and sells it. ShopPanel calls Setup with the product and the end of its
 * window; a successful Buy moves the offer's dates in the save and then has the shop redraw, which
 * hides the card.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The special offer's card: a discounted diamond pack for a limited time, with its count-down.</summary>
public class SpecialOfferItem : Component
{
    public TextSource? m_Reward, m_Discount;
    public SceneObject? m_Icons;
    public Label? Price;
    public Button? m_Button;
    public DateTimeCountDown? countDown;
    public IAP? IAP;

    public void Setup(IAP iap, DateTime end)
    {
        IAP = iap;
        ShopIconSet.Choose(m_Icons, iap.ReferenceName);
        if (iap is HardCurrencyIAP pack)
        {
            if (m_Reward != null) m_Reward.SetBigNum("Amount", new BigNum(pack.Amount));
            if (m_Reward != null) m_Reward.Apply();
            if (m_Discount != null) m_Discount.SetInteger("Amount", pack.DiscountAmount);
            if (m_Discount != null) m_Discount.Apply();
        }
        if (Price != null) Price.Text = Purchaser.Instance.ProductPrice(iap.ProductId);
        // Setup runs again at each redraw during the offer, so the old listener goes first;
        // otherwise one press would ask for several purchases.
        if (m_Button != null) m_Button.OnClick.RemoveAllListeners();
        if (m_Button != null) m_Button.OnClick.AddListener(Buy);
        LocalizationHelper.LocalizeFont(Price);
        if (countDown != null) countDown.end = end;
    }

    public void Buy()
    {
        // Setup may put another product on the card while the store works, so the callback keeps
        // the one that was asked for.
        var iap = IAP;
        if (iap is null) return;
        Purchaser.Instance.BuyProduct(iap.ProductId, () =>
        {
            var views = Gui.Views;
            if (iap is HardCurrencyIAP pack)
            {
                if (views.HardCurrencyStore != null) views.HardCurrencyStore.Pop();
                if (views.HardCurrencyPurchased != null) views.HardCurrencyPurchased.Push(pack.Amount);
            }
            var save = SaveManager.Current;
            // The bought offer closes at once: its window now starts in the future.
            save.LastSpecialOffer = save.NextSpecialOffer;
            // Replaced only after its old value has become the start above.
            save.NextSpecialOffer = GameVars.NextSpecialOffer;
            if (views.Shop != null) views.Shop.UpdateState();
        }, null);
    }
}
