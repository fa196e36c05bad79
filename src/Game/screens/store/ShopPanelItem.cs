/*
 * Serves as a row for either kind of goods: the Setup that is called sets item or iap and hooks
 * the matching buy method. An item is paid in diamonds at once, while a product goes through the
 * purchaser and the shop is redrawn on success.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>One row of the shop: an item sold for diamonds, or a product sold for money.</summary>
public class ShopPanelItem : Component
{
    public Button? Button;
    public Label? Title, Description;
    public TextSource? Cost;
    public SceneObject? Icons;
    public AudioEvent? BuyAudio, NotEnoughAudio;
    public ShopItem? item;
    public IAP? iap;
    /// <summary>The button's face: the accent while the item can be paid, muted while not (a press then opens the prompt).</summary>
    public Image? Face;

    public void Setup(ShopItem shopItem)
    {
        item = shopItem;
        Fonts();
        if (Title != null) Title.Text = shopItem.Title;
        if (Description != null) Description.Text = shopItem.Description;
        if (Cost != null)
        {
            Cost.SetInteger("Amount", shopItem.Cost);
            Cost.Apply();
        }
        ShopIconSet.Choose(Icons, shopItem.Name);
        if (Button != null) Button.OnClick.AddListener(BuyItem);
    }

    public void Setup(IAP product)
    {
        iap = product;
        Fonts();
        if (Title != null) Title.Text = Localization.Translate(product.ReferenceName);
        // The description's term is the title's term with a suffix: a product named Foo needs the
        // terms Foo and FooDescription.
        if (Description != null) Description.Text = Localization.Translate(product.ReferenceName + "Description");
        RefreshPrice();
        ShopIconSet.Choose(Icons, product.ReferenceName);
        if (Button != null) Button.OnClick.AddListener(BuyIAP);
    }

    /// <summary>A product row's price, empty while the store cannot sell it.</summary>
    public void RefreshPrice()
    {
        // Item rows have no product and return here, so the shop can refresh every row without
        // overwriting a diamond cost.
        if (iap is null || Cost == null) return;
        Cost.SetText(Purchaser.Instance.ProductPrice(iap.ProductId));
        Cost.Apply();
    }

    void Fonts()
    {
        LocalizationHelper.LocalizeFont(Title);
        LocalizationHelper.LocalizeFont(Description);
    }

    public void BuyItem()
    {
        if (item is null) return;
        if (item.CanBuy)
        {
            item.Buy(true);
            // Redrawn after the purchase, so the shop shows the balance that is left.
            if (Gui.Views.Shop != null) Gui.Views.Shop.UpdateState();
            Play(BuyAudio);
        }
        else
        {
            if (Gui.Views.HardCurrencyPrompt != null) Gui.Views.HardCurrencyPrompt.Push();
            ZeziZuvaradod.RegisterHardCurrencyPromptOpenEvent();
            Play(NotEnoughAudio);
        }
    }

    public void BuyIAP()
    {
        if (iap is null) return;
        Purchaser.Instance.BuyProduct(iap.ProductId, () => { if (Gui.Views.Shop != null) Gui.Views.Shop.UpdateState(); }, null);
    }

    protected override void Update()
    {
        // Product rows have no item, so their face keeps its colour.
        if (item is null || Face == null) return;
        var color = item.CanBuy ? Palette.Accent : Palette.MutedFill;
        if (Face.Color != color) Face.Color = color;
    }

    static void Play(AudioEvent? sound)
    {
        if (sound == null) return;
        // The sound plays from the Gui's source instead of the row's own, and the source is asked
        // for with null when there is no Gui.
        var owner = Gui.HasInstance ? Gui.Instance.Owner : null;
        sound.Play(AudioManager.GetSource(owner), 0);
    }
}
