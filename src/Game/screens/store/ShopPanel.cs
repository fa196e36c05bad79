/*
 * Draws the shop from the save and starts the special offers. Start builds the rows and hooks the
 * buttons; Show refreshes prices, draws a new offer when one is due and calls UpdateState, which
 * purchase callbacks also use to redraw. The offer lives in the save as its start, the time of the
 * next one and a product id. Update takes the card away when the window ends with the shop open.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The shop: the diamond items, the special dinos, the starter pack until it is bought and then a rotating
/// special offer, the diamonds held, the bought multiplier and the daily gift.
/// </summary>
public class ShopPanel : Panel
{
    public const string StarterPackId = "fernwick.starterpack";

    public ShopPanelItem? ItemTemplate;
    public Button? MoreHardCurrency;
    public TextSource? HardCurrencyText;
    public SceneObject? StarterPackContainer;
    public Button? StarterPackButton;
    public TextSource? StarterPackDescription;
    public Label? StarterPackPrice;
    public SpecialOfferItem? SpecialOffer;
    public SceneObject? SpecialDinosRoot;
    public TextSource? Multiplier;
    public IUiEffect? MultplierEffect;
    public Button? OpenGiftButton;
    public SceneObject? GiftSection;

    /// <summary>Every row made at start, the special dinos first.</summary>
    public readonly List<ShopPanelItem> Rows = new();

    static SaveGame Save => SaveManager.Current;

    // An offer started by this show is live from its first instant, though its window excludes that instant.
    bool offerStarting;

    /// <summary>The offer's window, both ends excluded; an end past the latest date stops there.</summary>
    public static bool HasSpecialOffer
    {
        get
        {
            var now = Clock.Now;
            var last = Save.LastSpecialOffer;
            // With a start at 12:00 and a duration of two hours, 13:59 is inside, while 12:00 and
            // 14:00 are not. A start in the future fails the first test, which is how a bought
            // offer is closed.
            return last < now && now < SaturatingDates.Add(last, GameVars.SpecialOfferDuration);
        }
    }

    /// <summary>
    /// The same sum as in the window test, so the count-down ends when the offer does.
    /// </summary>
    static DateTime OfferEnd => SaturatingDates.Add(Save.LastSpecialOffer, GameVars.SpecialOfferDuration);

    protected override void Start()
    {
        base.Start();
        if (MoreHardCurrency != null) MoreHardCurrency.OnClick.AddListener(() =>
        {
            if (Gui.Views.HardCurrencyStore != null) Gui.Views.HardCurrencyStore.Push();
            ZeziZuvaradod.RegisterHardCurrencyShopOpenEvent();
        });
        if (ItemTemplate != null)
        {
            ItemTemplate.Owner.SetActive(false);
            if (SpecialDinosRoot != null)
            {
                // These rows use the common template but hang under their own root.
                Row(SpecialDinosRoot).Setup(ShopItems.PteroShopItem);
                Row(SpecialDinosRoot).Setup(IAPs.Ptero3Pack);
            }
            foreach (var item in ShopItems.List) Row(ItemTemplate.Owner.Parent).Setup(item);
        }
        if (StarterPackDescription != null)
        {
            var pack = IAPs.StarterPack;
            StarterPackDescription.SetInteger("Diamonds", pack.HardCurrency);
            StarterPackDescription.SetString("TimeWarp", pack.TimeWarp.Title);
            StarterPackDescription.SetString("Multiplier", pack.Multiplier.Title);
            StarterPackDescription.Apply();
        }
        // The grant itself starts the offers; the button's success only redraws.
        if (StarterPackButton != null) StarterPackButton.OnClick.AddListener(() => Purchaser.Instance.BuyProduct(StarterPackId, UpdateState, null));
        if (OpenGiftButton != null) OpenGiftButton.OnClick.AddListener(() =>
        {
            var gift = GiftManager.ClaimGift();
            if (Gui.Views.HardCurrencyGifted != null) Gui.Views.HardCurrencyGifted.Push(gift.HardCurrencyAmount);
            // Hidden by hand, because UpdateState does not touch the gift section.
            if (GiftSection != null) GiftSection.SetActive(false);
            UpdateState();
        });
    }

    /// <summary>
    /// Clones the template under the given parent and names it by its place in Rows, from Item0 on.
    /// The template must be set, which Start checks first, and the caller must still call Setup on
    /// the row.
    /// </summary>
    ShopPanelItem Row(SceneObject? parent)
    {
        var row = SceneObject.Instantiate(ItemTemplate!.Owner, parent).GetComponent<ShopPanelItem>()!;
        row.Owner.Name = "Item" + Rows.Count;
        row.Owner.SetActive(true);
        Rows.Add(row);
        return row;
    }

    public override void Show()
    {
        base.Show();
        if (StarterPackPrice != null) StarterPackPrice.Text = Purchaser.Instance.ProductPrice(StarterPackId);
        foreach (var row in Rows) row.RefreshPrice();
        var save = Save;
        var now = Clock.Now;
        // An offer is drawn when due even if the starter pack is not bought yet; UpdateState
        // decides whether its card shows.
        if (now > save.NextSpecialOffer)
        {
            save.LastSpecialOffer = now;
            save.NextSpecialOffer = GameVars.NextSpecialOffer;
            var offers = IAPs.AfterStarterPack;
            var product = offers[Rng.Below(0, offers.Count)];
            save.SpecialOffer = product.ProductId;
            // Set up here because SetupSpecialOffer returns early while the clock still reads the
            // offer's first instant.
            if (SpecialOffer != null) SpecialOffer.Setup(product, OfferEnd);
            SaveManager.Save(true);
            offerStarting = true;
        }
        // Written before UpdateState, so its comparison finds the text unchanged and merely
        // opening the shop does not play the effect.
        if (Multiplier != null)
        {
            Multiplier.SetInteger("Multiplier", save.Multiplier);
            Multiplier.Apply();
        }
        UpdateState();
        offerStarting = false;
        bool gift = GiftManager.HasGiftAvailable;
        if (GiftSection != null) GiftSection.SetActive(gift);
        // The first visit with a gift waiting completes this tutorial, and it is saved at once.
        if (gift && !save.VisitShopForGiftTutorialComplete)
        {
            save.VisitShopForGiftTutorialComplete = true;
            SaveManager.Save(true);
        }
    }

    public void UpdateState()
    {
        var save = Save;
        if (HardCurrencyText != null)
        {
            HardCurrencyText.SetBigNum("Amount", new BigNum(save.HardCurrency));
            HardCurrencyText.Apply();
        }
        // Goes before the card's visibility is set, since it can replace or clear the product
        // which that test reads.
        SetupSpecialOffer();
        if (StarterPackContainer != null) StarterPackContainer.SetActive(!save.StarterPackPurchased);
        if (SpecialOffer != null) SpecialOffer.Owner.SetActive(save.StarterPackPurchased && SpecialOffer.IAP != null && (offerStarting || HasSpecialOffer));
        if (Multiplier != null)
        {
            // A multiplier of 1 changes nothing, so the text shows from 2 up.
            Multiplier.Owner.SetActive(save.Multiplier >= 2);
            string before = Multiplier.ActualText;
            Multiplier.SetInteger("Multiplier", save.Multiplier);
            // The text is compared around the new value: going from 2 to 4 plays the effect,
            // staying at 2 does not.
            if (Multiplier.ActualText != before) MultplierEffect?.Play();
            Multiplier.Apply();
        }
    }

    public void SetupSpecialOffer()
    {
        // Outside the window the card keeps its product; UpdateState and Update do the hiding.
        if (!HasSpecialOffer) return;
        Log.Info("<color=orange>Special offer</color>: " + Save.SpecialOffer);
        var product = IAPs.GetIAP(Save.SpecialOffer);
        if (product == null)
        {
            // A saved id that matches no product clears the card, and the null product keeps
            // UpdateState from showing it again.
            if (SpecialOffer != null)
            {
                SpecialOffer.IAP = null;
                SpecialOffer.Owner.SetActive(false);
            }
            return;
        }
        if (SpecialOffer != null) SpecialOffer.Setup(product, OfferEnd);
    }

    protected override void Update()
    {
        base.Update();
        // The last test spares an offer that started at this very instant, which the strict window
        // would count as closed.
        if (Game.HasInstance && Game.Instance.Ready && SpecialOffer != null && SpecialOffer.Owner.ActiveInHierarchy && !HasSpecialOffer
            && Save.LastSpecialOffer != Clock.Now)
            SpecialOffer.Owner.SetActive(false);
    }

    public override bool HandlesBackButton => true;

    /// <summary>The back key presses the main menu's shop button, which closes the shop.</summary>
    public override void OnBackButton() { if (Gui.Views.MainMenu != null && Gui.Views.MainMenu.Shop != null) Gui.Views.MainMenu.Shop.Click(); }
}
